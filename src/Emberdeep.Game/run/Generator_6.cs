using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>Map 6: spear traps firing along a lane of three cells, and full-width rows.</summary>
public sealed class Generator_6 : MapGenerator
{
    public const int LaneCode = 11;
    public const int FullRowCode = 12;

    /// <summary>Cells of a full-width row beside its object: nothing is cloned there.</summary>
    public const int NothingCode = -1;

    /// <summary>Distance from which the next spear trap may come.</summary>
    public int spearTrapInterval;

    /// <summary>Column of the next spear trap.</summary>
    public int spearTrapCols;

    public Generator_6(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 6,
            EndCode = 5,
            MapSize = MapSizes.Map6,
            WaySeed = SeedTable.Parse("4 4 4 4"),
            BandPathCode = 6,
            BandPathCodeStyle2 = 4,
            RowKinds = [0, 1, 2],
            RandomEvents = new RandomEventsSeedGen_6(),
            RandomObjects = new RandomObjectSeedGen_6(),
            Objects = new ObjectsSeedGen_6(),
        })
    {
    }

    public override void PrepareOnEnable()
    {
        spearTrapInterval = distance + random.Range(0, 5);
        spearTrapCols = random.Range(1, 9);
    }

    protected override void ResetFeatures(bool teardown)
    {
        spearTrapInterval = random.Range(0, 5);
        spearTrapCols = random.Range(1, 9);
    }

    /// <summary>Row kind 2 is a full-width row, laid at the row's first cell off the path.</summary>
    protected override void RowKindStep()
    {
        if (randomEventValue != 2)
        {
            base.RowKindStep();
            return;
        }

        arr[arrRows, 0] = FullRowCode;
        for (int c = 1; c < Columns; c++) arr[arrRows, c] = NothingCode;
        arrCols = Columns;
    }

    protected override void FeatureStep()
    {
        int r = arrRows;
        int c = arrCols;
        if (distance < spearTrapInterval || c != spearTrapCols) return;

        int orientation = random.Range(c < 4 ? 1 : 0, c < 7 ? 4 : 3);
        switch (orientation)
        {
            case 0: // fires toward column 0
                if (!OnPath(r, c) && !OnPath(r, c - 1) && arr[r, c] != CheckpointCode
                    && !Holds(r, c - 1, LaneCode, CheckpointCode))
                {
                    arr[r, c] = 9;
                    arr[r, c - 1] = LaneCode;
                    Lane(r, c - 2);
                    Lane(r, c - 3);
                }
                break;
            case 1: // fires back toward the start
                if (r >= 3 && !OnPath(r, c) && !OnPath(r - 1, c) && arr[r, c] != CheckpointCode
                    && !Holds(r - 1, c, LaneCode, CheckpointCode, NothingCode)
                    && !Holds(r - 2, c, LaneCode, NothingCode)
                    && arr[r - 3, c] != NothingCode)
                {
                    arr[r, c] = 8;
                    arr[r - 1, c] = LaneCode;
                    Lane(r - 2, c);
                    Lane(r - 3, c);
                }
                break;
            case 2: // stands three rows back and fires forward
                // Its lane's third cell, (r − 1, c), is guarded too: a full-width row there holds nothing beside its
                // object, and a lane piece must not be built inside it.
                if (r >= 3 && r <= 27 && !OnPath(r - 3, c) && !OnPath(r - 2, c)
                    && !Holds(r - 3, c, LaneCode, CheckpointCode, NothingCode)
                    && !Holds(r - 2, c, LaneCode, CheckpointCode, NothingCode)
                    && arr[r - 1, c] != NothingCode)
                {
                    arr[r - 3, c] = 7;
                    arr[r - 2, c] = LaneCode;
                    Lane(r - 1, c);
                    Lane(r, c);
                }
                break;
            default: // fires toward column 9; the filling goes on after the lane
                if (!OnPath(r, c) && !OnPath(r, c + 1) && arr[r, c] != CheckpointCode
                    && !Holds(r, c + 1, LaneCode, CheckpointCode) && arr[r, c + 2] != LaneCode)
                {
                    arr[r, c] = 10;
                    arr[r, c + 1] = LaneCode;
                    Lane(r, c + 2);
                    Lane(r, c + 3);
                    arrCols = c + 3;
                }
                break;
        }

        spearTrapInterval = distance + random.Range(0, 3);
        spearTrapCols = random.Range(1, 9);
    }

    private bool Holds(int row, int col, int a, int b, int c = int.MinValue)
    {
        int code = arr[row, col];
        return code == a || code == b || code == c;
    }

    /// <summary>A lane cell past the first: marked unless it is a pit.</summary>
    private void Lane(int row, int col)
    {
        if (arr[row, col] != Config.PitCode) arr[row, col] = LaneCode;
    }
}
