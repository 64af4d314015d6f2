using Emberdeep.Platform;

namespace Emberdeep.Run;

/// <summary>
/// The chunk planner shared by every map: the path walk, the filling from distance seeds, the
/// checkpoint, pit bands and pit blocks. A map's generator gives its configuration and overrides
/// the steps where its floor differs. Planning works in place on <see cref="arr"/> and
/// <see cref="wayArr"/>, draws only from the generator's random source, allocates nothing and
/// needs no scene.
/// </summary>
/// <remarks>
/// A run of planning, as the chunk builder drives it: <see cref="PrepareOnEnable"/> once when the
/// generator is enabled, then <see cref="ArrayWayGenerate"/> for chunk 0; after each chunk is
/// built add 1 to <see cref="mapCounter"/>; when the hero enters the newest chunk call
/// <see cref="PlanNextChunk"/>, unless the chunk built last held the end code
/// (<see cref="EndRow"/>). <see cref="ResetForNewRun"/> and <see cref="ResetForTeardown"/> put the
/// planning state back for a new run or when the map is torn down.
/// </remarks>
public abstract partial class MapGenerator
{
    /// <summary>Rows per chunk.</summary>
    public const int chunkSize = 30;

    /// <summary>Columns of the floor.</summary>
    public const int Columns = 10;

    /// <summary>Distance units per chunk in the distance of a row (not tied to chunkSize).</summary>
    public const int ChunkDistance = 30;

    /// <summary>Code of a checkpoint.</summary>
    public const int CheckpointCode = 110;

    /// <summary>Direction of a path step: column − 1.</summary>
    public const int StepLeft = 0;

    /// <summary>Direction of a path step: row + 1.</summary>
    public const int StepForward = 1;

    /// <summary>Direction of a path step: column + 1.</summary>
    public const int StepRight = 2;

    /// <summary>Cell code of every cell of the chunk being planned, [row, column].</summary>
    public readonly int[,] arr = new int[chunkSize, Columns];

    /// <summary>1 where the cell lies on the path, else 0, [row, column].</summary>
    public readonly int[,] wayArr = new int[chunkSize, Columns];

    /// <summary>Column in which the previous chunk's path reached its last row.</summary>
    public int wayLastCell = 5;

    /// <summary>The next path is the first one of a run.</summary>
    public bool firstGenerationWay = true;

    /// <summary>Path modes from which a mode is drawn.</summary>
    public readonly int[] randomWayEvent = [0, 1, 2, 3];

    public int randomWayEventRange;
    public int way_rows;
    public int way_cols;

    /// <summary>The last step direction; kept between chunks and never reset.</summary>
    public int randomEvent;

    /// <summary>Chunks already built in this run; the chunk builder adds 1 per chunk.</summary>
    public int mapCounter;

    public int arrRows;
    public int arrCols;

    /// <summary>Distance of the row being filled.</summary>
    public int distance;

    public int randomEventValue;
    public int randomObjectValue;

    public int checkpointRows;
    public int checkpointCols;
    public bool checkpointBool;

    /// <summary>Member index and renewal distance of the over-distance row-kind group.</summary>
    public int overDistEventSeed;
    public int overDistEventSeedInterval;

    /// <summary>Member index and renewal distance of the over-distance objects group.</summary>
    public int overDistObjectsSeed;
    public int overDistObjectsSeedInterval;

    /// <summary>Distance at which the map ends; −1 on the main map.</summary>
    public int mapSize;

    /// <summary>Codes for path cells.</summary>
    public readonly int[] WaySeed;

    public readonly RandomEventsSeed randomEventsSeed;
    public readonly RandomObjectSeed randomObjectSeed;
    public readonly ObjectsSeed objectsSeed;

    /// <summary>The map's configuration.</summary>
    public GeneratorConfig Config { get; }

    /// <summary>Row of the planned chunk whose column 0 holds the end code, or −1. Building stops
    /// at that cell: nothing after it in the chunk is built and no further chunk is planned.</summary>
    public int EndRow { get; private set; } = -1;

    /// <summary>The row kind drawn for each row of the chunk; rows inside a pit band are 1, rows the
    /// filling never started (after the end, under a creek) are −1. For inspection only.</summary>
    internal readonly int[] RowKinds = new int[chunkSize];

    /// <summary>The random source every draw of the planner comes from.</summary>
    protected readonly GameRandom random;

    protected MapGenerator(GameRandom random, GeneratorConfig config)
    {
        this.random = random;
        Config = config;
        mapSize = config.MapSize;
        WaySeed = config.WaySeed;
        randomEventsSeed = config.RandomEvents;
        randomObjectSeed = config.RandomObjects;
        objectsSeed = config.Objects;
    }

    /// <summary>Map number: 0 the main map, 1 to 11 the challenge maps.</summary>
    public int Map => Config.Map;

    /// <summary>Whether the map ends at <see cref="mapSize"/>.</summary>
    public bool HasEnd => Config.EndCode >= 0;

    /// <summary>Whether the builder clones anything for the cell: false for every cell after the
    /// end code of a chunk that holds it.</summary>
    public bool IsBuilt(int row, int col) => EndRow < 0 || row < EndRow || (row == EndRow && col == 0);

    /// <summary>Draws made when the generator is enabled, before the first chunk is planned.</summary>
    public virtual void PrepareOnEnable()
    {
    }

    /// <summary>
    /// Puts the planning state back for a new run: distance, chunk counter and checkpoint back to
    /// 0, the next path the first of a run starting in column 5, the over-distance objects group
    /// due for renewal, the map's feature fields re-drawn, both grids zeroed. Plan chunk 0 with
    /// <see cref="ArrayWayGenerate"/> afterwards.
    /// </summary>
    public void ResetForNewRun()
    {
        ResetCommon();
        ResetFeatures(teardown: false);
        ClearGrids();
        wayLastCell = 5;
    }

    /// <summary>The same state put back when the map is torn down; the main map also forgets its
    /// last gate button and creek.</summary>
    public void ResetForTeardown()
    {
        ResetCommon();
        ResetFeatures(teardown: true);
        ClearGrids();
        wayLastCell = 5;
    }

    /// <summary>
    /// Plans the next chunk of the run, as when the hero enters the newest chunk: clears the
    /// pending checkpoint, zeroes both grids and runs the path walk and the filling. The chunk is
    /// planned for distance <see cref="mapCounter"/> × 30 onward.
    /// </summary>
    public void PlanNextChunk()
    {
        ClearChunkFields();
        ClearGrids();
        ArrayWayGenerate();
    }

    /// <summary>Zeroes both grids.</summary>
    public void ClearGrids()
    {
        Array.Clear(arr);
        Array.Clear(wayArr);
        EndRow = -1;
    }

    /// <summary>The fields cleared before planning the next chunk.</summary>
    protected virtual void ClearChunkFields()
    {
        checkpointBool = false;
        checkpointRows = 0;
        checkpointCols = 0;
    }

    /// <summary>The map's feature fields at a new run (or at teardown).</summary>
    protected virtual void ResetFeatures(bool teardown)
    {
    }

    private void ResetCommon()
    {
        distance = 0;
        mapCounter = 0;
        checkpointBool = false;
        checkpointRows = 0;
        checkpointCols = 0;
        firstGenerationWay = true;
        overDistObjectsSeedInterval = 0;
        ClearChunkFields();
    }
}
