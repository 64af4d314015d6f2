/*
 * Places two kinds of objects around the cursor, both marking their extra cells with PartnerCode
 * so that later placements can see them as taken. A box waits for a distance and a drawn column,
 * and each try draws the next pair whether or not it fitted. A big object needs only its distance,
 * and keeps trying cell after cell until one fits.
 */
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>Map 7: boxes, each a box with its partner cell, and big 2 × 2 objects.</summary>
public sealed class Generator_7 : MapGenerator
{
    public const int PartnerCode = 12;
    public const int BigObjectCode = 13;

    /// <summary>Distance from which the next box may come.</summary>
    public int boxInterval;

    /// <summary>Column of the next box.</summary>
    public int boxCols;

    /// <summary>Distance after which the next big object may come.</summary>
    public int object4x4_value = 10;

    public Generator_7(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 7,
            EndCode = 5,
            MapSize = MapSizes.Map7,
            WaySeed = SeedTable.Parse("4 4"),
            BandPathCode = 4,
            BandPathCodeStyle2 = 4,
            RowKinds = [0, 1],
            RandomEvents = new RandomEventsSeedGen_7(),
            RandomObjects = new RandomObjectSeedGen_7(),
            Objects = new ObjectsSeedGen_7(),
        })
    {
    }

    public override void PrepareOnEnable()
    {
        boxInterval = distance + random.Range(5, 10);
        boxCols = random.Range(1, 9);
    }

    protected override void ResetFeatures(bool teardown)
    {
        boxInterval = random.Range(5, 10);
        boxCols = random.Range(1, 9);
        object4x4_value = 10;
    }

    protected override void FeatureStep()
    {
        // The box goes first: its codes are above 6, so a big object cannot cover a box laid in
        // this same step.
        Box(arrRows, arrCols);
        BigObject(arrRows, arrCols);
    }

    private void Box(int r, int c)
    {
        if (distance < boxInterval || c != boxCols) return;

        // Column 2 draws 1 to 3, column 5 draws 0 to 3 and column 8 draws 0 to 2: near an edge,
        // the orientation pointing at that edge is left out.
        int orientation = random.Range(c < 4 ? 1 : 0, c < 7 ? 4 : 3);
        switch (orientation)
        {
            case 0:
                if (!OnPath(r, c) && !OnPath(r, c - 1) && arr[r, c] != CheckpointCode && Free(r, c - 1))
                {
                    arr[r, c] = 10;
                    arr[r, c - 1] = PartnerCode;
                }
                break;
            case 1:
                if (r >= 3 && !OnPath(r, c) && !OnPath(r - 1, c) && arr[r, c] != CheckpointCode && Free(r - 1, c))
                {
                    arr[r, c] = 9;
                    arr[r - 1, c] = PartnerCode;
                }
                break;
            case 2:
                // Both cells lie behind the cursor, at r − 3 and r − 2, so the cursor's own cell
                // is neither tested nor written.
                if (r >= 3 && r <= 27 && !OnPath(r - 3, c) && !OnPath(r - 2, c) && Free(r - 3, c) && Free(r - 2, c))
                {
                    arr[r - 3, c] = 8;
                    arr[r - 2, c] = PartnerCode;
                }
                break;
            default:
                if (!OnPath(r, c) && !OnPath(r, c + 1) && arr[r, c] != CheckpointCode && Free(r, c + 1))
                {
                    arr[r, c] = 11;
                    arr[r, c + 1] = PartnerCode;
                }
                break;
        }

        // Reached also when the box did not fit, so a blocked try costs a gap of 5 to 9.
        boxInterval = distance + random.Range(5, 10);
        boxCols = random.Range(1, 9);
    }

    private bool Free(int row, int col) => arr[row, col] != PartnerCode && arr[row, col] != CheckpointCode;

    private void BigObject(int r, int c)
    {
        // The cursor is the corner with the highest row and column; these bounds keep r − 1 and c
        // − 1 inside the grid for the tests below.
        if (object4x4_value >= distance || c < 1 || c > 9 || r < 1) return;
        if (OnPath(r, c) || OnPath(r - 1, c) || OnPath(r, c - 1) || OnPath(r - 1, c - 1)) return;
        // Codes above 6 include boxes, partner cells and other big objects, so none of these is
        // overwritten.
        if (arr[r, c] > 6 || arr[r - 1, c] > 6 || arr[r, c - 1] > 6 || arr[r - 1, c - 1] > 6) return;

        arr[r, c] = BigObjectCode;
        arr[r - 1, c] = PartnerCode;
        arr[r, c - 1] = PartnerCode;
        arr[r - 1, c - 1] = PartnerCode;
        // Set only after a placement; the refusals above leave the old value, so the next cell
        // tries again.
        object4x4_value = distance + random.Range(10, 20);
    }
}
