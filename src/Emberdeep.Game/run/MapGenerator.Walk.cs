/*
 * Draws a chunk's path as a walk of single-cell steps, so that each path cell shares an edge with
 * the one before it. A mode picks each step, and the mode is redrawn as the walk gains rows. The
 * walk starts in the column where the previous chunk's walk ended, which keeps the floor joined
 * across chunks. The filling then runs on the finished path, and MapBuilder clones the resulting
 * codes.
 */
namespace Emberdeep.Run;

public abstract partial class MapGenerator
{
    /// <summary>
    /// Target edge of a zigzag or sweep; SideNone makes the next step of that mode choose one from
    /// the current column.
    /// </summary>
    private const int SideNone = 0;
    private const int SideTowardNine = 1;
    private const int SideTowardZero = 2;

    /// <summary>
    /// Plans the path of one chunk into <see cref="wayArr"/> by a random walk from row 0 to row 29,
    /// stores the column where it ended in <see cref="wayLastCell"/>, then fills the chunk
    /// (<see cref="ArrayRandomGenerate"/>). The caller has zeroed both grids.
    /// </summary>
    public void ArrayWayGenerate()
    {
        // Columns 4 and 5 (x 0.5 and −0.5) are opened besides the walk's own start cell, for one
        // chunk only.
        if (firstGenerationWay)
        {
            wayArr[0, 4] = 1;
            wayArr[0, 5] = 1;
            firstGenerationWay = false;
        }

        randomWayEventRange = 10;
        way_rows = 0;
        way_cols = wayLastCell;
        int mode = randomWayEvent[random.Range(0, randomWayEvent.Length)];
        wayArr[way_rows, way_cols] = 1;

        int previous = StepForward;
        int zigzagSide = SideNone;
        int sweepSide = SideNone;

        while (way_rows < chunkSize - 1)
        {
            int step;
            switch (mode)
            {
                case 0: // free walk
                    step = randomEvent = random.Range(0, 3);
                    break;
                case 1: // forward walk: never straight back
                    step = randomEvent = previous switch
                    {
                        StepRight => random.Range(1, 3),
                        StepForward => random.Range(0, 3),
                        _ => random.Range(0, 2),
                    };
                    break;
                case 2: // zigzag to the far edge and back
                    // The opening and turning steps repeat the last randomEvent, a field that also
                    // carries over from the previous chunk.
                    if (zigzagSide == SideNone)
                    {
                        zigzagSide = way_cols <= 4 ? SideTowardNine : SideTowardZero;
                        step = randomEvent;
                    }
                    else if (zigzagSide == SideTowardNine)
                    {
                        if (way_cols == 9)
                        {
                            zigzagSide = SideNone;
                            step = randomEvent;
                        }
                        else
                        {
                            // Alternating sideways and forward gives a staircase: from column 4,
                            // reaching column 9 takes five steps right with forward steps between.
                            step = randomEvent = previous == StepForward ? StepRight : StepForward;
                        }
                    }
                    else if (way_cols == 0)
                    {
                        zigzagSide = SideNone;
                        step = randomEvent;
                    }
                    else
                    {
                        step = randomEvent = previous == StepLeft ? StepForward : StepLeft;
                    }
                    break;
                case 3: // sweep straight across, then another mode
                    if (sweepSide == SideNone)
                    {
                        sweepSide = way_cols <= 4 ? SideTowardNine : SideTowardZero;
                        step = randomEvent;
                    }
                    else if (way_cols == (sweepSide == SideTowardNine ? 9 : 0))
                    {
                        // The upper bound is exclusive, so this draw leaves out the table's last
                        // entry.
                        mode = randomWayEvent[random.Range(0, randomWayEvent.Length - 1)];
                        sweepSide = SideNone;
                        step = randomEvent;
                    }
                    else
                    {
                        step = randomEvent = sweepSide == SideTowardNine ? StepRight : StepLeft;
                    }
                    break;
                default:
                    step = randomEvent;
                    break;
            }

            if (step == StepRight)
            {
                // At an edge the step is spent without moving, yet it still counts as the previous
                // step.
                if (way_cols <= 8) way_cols++;
            }
            else if (step == StepForward)
            {
                way_rows++;
            }
            else if (step == StepLeft)
            {
                if (way_cols >= 1) way_cols--;
            }

            previous = step;
            wayArr[way_rows, way_cols] = 1;

            // With the limit at 10, then 20, the mode is redrawn on reaching rows 11 and 21; the
            // limit of 30 is never passed.
            if (way_rows > randomWayEventRange)
            {
                mode = randomWayEvent[random.Range(0, randomWayEvent.Length)];
                randomWayEventRange += 10;
            }
        }

        // The loop stops on entering row 29, so this is the walk's only column there.
        wayLastCell = way_cols;
        ArrayRandomGenerate();
    }
}
