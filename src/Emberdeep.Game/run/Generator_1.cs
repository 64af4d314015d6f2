using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>
/// Map 1: a key lies in a random column once the distance passes <see cref="keyPosition"/>; 5 to
/// 14 rows later a wall with one door blocks the whole width; the next key is due 8 to 27 rows
/// after the door.
/// </summary>
public sealed class Generator_1 : MapGenerator
{
    public const int WallCode = 5;
    public const int DoorCode = 6;
    public const int KeyCode = 7;

    /// <summary>Distance at which the pending door is built; −1 (or the 9999 of a fresh
    /// generator) when none is pending.</summary>
    public int doorPosition = 9999;

    /// <summary>Distance after which the next key is placed; −1 once it has been.</summary>
    public int keyPosition;

    /// <summary>Column of the next key.</summary>
    public int keyCols;

    public Generator_1(GameRandom random)
        : base(random, new GeneratorConfig
        {
            Map = 1,
            EndCode = 10,
            MapSize = MapSizes.Map1,
            WaySeed = SeedTable.Parse("9 9"),
            BandPathCode = 0,
            BandPathCodeStyle2 = 0,
            RowKinds = [0, 1],
            RandomEvents = new RandomEventsSeedGen_1(),
            RandomObjects = new RandomObjectSeedGen_1(),
            Objects = new ObjectsSeedGen_1(),
        })
    {
    }

    public override void PrepareOnEnable()
    {
        keyPosition = random.Range(14, 28);
        keyCols = random.Range(0, 10);
    }

    protected override void ResetFeatures(bool teardown)
    {
        doorPosition = -1;
        keyPosition = random.Range(10, 28);
        keyCols = random.Range(0, 10);
    }

    /// <summary>The door rule: a door due on row 0 waits 2 rows, on row 1 or 29 it waits 4.</summary>
    protected override void RowRule()
    {
        if (doorPosition < 1 || doorPosition > distance) return;
        if (arrRows == 0) doorPosition += 2;
        else if (arrRows == 1 || arrRows == chunkSize - 1) doorPosition += 4;
        else DoorGenerate();
    }

    /// <summary>The key, with a corridor to the path; no key when its door would fall past the end.</summary>
    protected override void FeatureStep()
    {
        if (keyPosition < 1 || keyPosition >= distance || keyCols != arrCols) return;
        doorPosition = distance + random.Range(5, 15);
        if (doorPosition < mapSize)
        {
            arr[arrRows, arrCols] = KeyCode;
            Corridor(keepProtected: false);
        }
        keyPosition = -1;
    }

    /// <summary>The key stays where it was laid: a checkpoint's corridor goes round it, and a checkpoint due on the
    /// key's own cell is dropped for the chunk (a door with no key before it would shut the map).</summary>
    protected override bool IsKeptByCorridor(int code) => code == 14 || code == KeyCode;

    protected override void AfterCell()
    {
        if (arrRows < chunkSize && arrCols < Columns && arr[arrRows, arrCols] == KeyCode) return;
        base.AfterCell();
    }

    /// <summary>
    /// The door, before row r is filled: row r − 1 becomes a wall (its pits stay) with the door
    /// in its highest path column, and rows r − 2 and r get corridors joining their path to it.
    /// </summary>
    public void DoorGenerate()
    {
        int r = arrRows;
        int door = 0;
        for (int c = 0; c < Columns; c++)
        {
            if (wayArr[r - 1, c] == 1) door = c;
        }

        JoinToDoor(r - 2, door);
        JoinToDoor(r, door);

        for (int c = 0; c < Columns; c++)
        {
            if (arr[r - 1, c] != Config.PitCode) arr[r - 1, c] = WallCode;
        }
        arr[r - 1, door] = DoorCode;

        doorPosition = -1;
        keyPosition = distance + random.Range(8, 28);
        keyCols = random.Range(0, 10);
    }

    private void JoinToDoor(int row, int door)
    {
        int pathMask = 0;
        for (int c = 0; c < Columns; c++)
        {
            if (wayArr[row, c] == 1) pathMask |= 1 << c;
        }

        for (int j = 0; j < Columns; j++)
        {
            if ((pathMask & (1 << j)) == 0) continue;
            int step = j > door ? 1 : -1;
            for (int k = door; k != j; k += step)
            {
                wayArr[row, k] = 1;
                arr[row, k] = DrawWaySeed();
            }
        }
    }
}
