using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>
/// The generators of maps 9, 10 and 11, which share the saw-box and steam-vent fields; only
/// map 9 places saw boxes and steam vents.
/// </summary>
public abstract class SawBoxSteamGenerator : MapGenerator
{
    public const int SawBoxCode = 7;
    public const int SawRangeCode = 13;

    /// <summary>Distance from which the next saw box may come.</summary>
    public int sawBoxInterval;

    /// <summary>Column of the cell that triggers the next saw box (the box stands a row before it).</summary>
    public int sawBoxCols;

    /// <summary>Distance from which the next steam vent may come.</summary>
    public int steamInterval;

    /// <summary>Column of the next steam vent.</summary>
    public int steamCols;

    protected SawBoxSteamGenerator(GameRandom random, GeneratorConfig config)
        : base(random, config)
    {
    }

    public override void PrepareOnEnable()
    {
        sawBoxInterval = distance + random.Range(1, 10);
        sawBoxCols = random.Range(0, 10);
        steamInterval = distance + random.Range(0, 5);
        steamCols = random.Range(0, 10);
    }

    protected override void ResetFeatures(bool teardown)
    {
        sawBoxInterval = random.Range(0, 10);
        sawBoxCols = random.Range(0, 10);
        steamInterval = random.Range(0, 5);
        steamCols = random.Range(0, 10);
    }

    /// <summary>A saw box in the row before the cursor, its eight neighbours the saw's range.</summary>
    protected void SawBox(int r, int c)
    {
        if (distance < sawBoxInterval || c != sawBoxCols) return;

        if (r > 1 && !OnPath(r - 1, c))
        {
            if (arr[r - 1, c] != CheckpointCode) arr[r - 1, c] = SawBoxCode;
            for (int i = r - 2; i <= r; i++)
            {
                for (int j = c - 1; j <= c + 1; j++)
                {
                    if ((i == r - 1 && j == c) || !InGrid(i, j)) continue;
                    int code = arr[i, j];
                    if (code != Config.PitCode && code != CheckpointCode) arr[i, j] = SawRangeCode;
                }
            }
        }

        sawBoxInterval = distance + random.Range(0, 5);
        sawBoxCols = random.Range(0, 10);
    }

    /// <summary>A steam vent two rows back, blowing one of four ways over a cell it clears.</summary>
    protected void SteamVent(int r, int c)
    {
        if (distance < steamInterval || c != steamCols) return;

        if (r >= 3 && !OnPath(r - 2, c) && arr[r - 2, c] != SawRangeCode && arr[r - 2, c] != CheckpointCode
            && (arr[r - 3, c] < 9 || arr[r - 3, c] > 12))
        {
            switch (random.Range(0, 4))
            {
                case 0:
                    arr[r - 2, c] = 11;
                    if (c >= 1) ClearInFront(r - 2, c - 1);
                    break;
                case 1:
                    arr[r - 2, c] = 10;
                    ClearInFront(r - 1, c);
                    break;
                case 2:
                    arr[r - 2, c] = 9;
                    ClearInFront(r - 3, c);
                    break;
                default:
                    arr[r - 2, c] = 12;
                    if (c <= 8) ClearInFront(r - 2, c + 1);
                    break;
            }
        }

        steamInterval = distance + random.Range(0, 5);
        steamCols = random.Range(0, 10);
    }

    private void ClearInFront(int row, int col)
    {
        if (arr[row, col] != Config.PitCode && arr[row, col] != CheckpointCode) arr[row, col] = 0;
    }
}
