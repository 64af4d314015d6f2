using System.Collections;
using System.Numerics;
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;

namespace Emberdeep.Run;

/// <summary>
/// The generator of one map as it stands in the scene: it turns each planned chunk into scene objects a row at a time
/// ahead of the hero, keeps the hero's chunk and its two neighbours visible, builds the next chunk when the hero enters
/// the newest one, puts fallen floor back at every respawn, and throws the floor away at every new run.
/// <para>The planning itself (path walk, filling, seed tables, the map's feature step) is the map's
/// <see cref="MapGenerator"/>; every map shares this builder and differs only in its planner, its templates and its
/// side scenery. Only the builder of the current map is enabled; <see cref="Instance"/> is that one.</para>
/// <para>Chunks stay built behind the hero so that a respawn can put their fallen floor back, but only as far back as
/// a respawn can reach: a revival shows the respawn point's chunk and the one before it, so chunks before those are
/// released (destroyed, their codes forgotten) as the hero moves on, and a long run keeps a bounded floor.</para>
/// <para>A chunk that is still being built when a new run starts or the map is torn down is abandoned at once: the
/// building routine is stopped and also checks, after every pause, that its run and its root are still current, so
/// it never places cells into the new run's floor or into destroyed roots.</para>
/// </summary>
public sealed class MapBuilder : Component
{
    /// <summary>Columns 0 to 9 lie at x 4.5 down to −4.5; the first row at z 4.5.</summary>
    public static readonly Vector3 MoverStart = new(4.5f, 0f, 4.5f);
    /// <summary>Where a new run puts the hero: the start spot just before the floor.</summary>
    public static readonly Vector3 StartSpot = new(1.5f, 0.5f, -0.5f);
    /// <summary>Pause between two rows of a chunk built during a run (in practice a row per frame).</summary>
    public const float RowPause = 0.01f;
    /// <summary>Above this speed the hero would catch a chunk built row by row, so it is built at once.</summary>
    public const float FastHeroSpeed = 5f;

    /// <summary>The builder of the current map.</summary>
    public static MapBuilder? Instance { get; private set; }

    /// <summary>Map number: 0 the main map, 1 to 11 the challenge maps.</summary>
    public int map;
    /// <summary>The builder's cursor: clones are placed at its position. Set up by the scene, or made on Awake.</summary>
    public Transform Mover = null!;
    /// <summary>Distance at which the map ends (−1 on the main map).</summary>
    public int mapSize = -1;
    /// <summary>The map's templates indexed by cell code (null: nothing is cloned for that code).</summary>
    public Template?[] map_0 = [];
    /// <summary>Scenery beside the floor, by element.</summary>
    public Template?[] backgroundObject = [];
    /// <summary>The checkpoint (code 110).</summary>
    public Template? chekpointObj;
    /// <summary>The main map's chests (element 0 for code 100).</summary>
    public Template?[] chests = [];

    /// <summary>One root per kept chunk, in building order: chunk number = <see cref="ReleasedChunks"/> + index.</summary>
    public readonly List<GameObject> AllMap = new();
    /// <summary>How many chunks of this run, from its first, are released (no respawn can reach them).</summary>
    public int ReleasedChunks { get; private set; }
    public GameObject? CurrentMap;
    public int rows, cols;
    public bool mapGenerated;
    public bool mapEnd;
    /// <summary>The run row of the end cell once the map's end is built (−1 before).</summary>
    public int EndRunRow { get; private set; } = -1;
    public bool speedLimitGeneration;

    /// <summary>Cell code not built (yet, or ever: after a map's end).</summary>
    public const int Unbuilt = int.MinValue;

    private readonly List<int[]> _builtCodes = new();
    /// <summary>What was cloned at each built cell, by chunk (null where nothing was).</summary>
    private readonly List<GameObject?[]> _builtObjects = new();
    private MapGenerator _planner = null!;
    private SideScenery _scenery = null!;
    private Routine? _building;
    private int _runToken;
    private int _cellsLeft;
    private bool _subscribed;

    /// <summary>The map's planner (its grids, counters and feature fields).</summary>
    public MapGenerator Planner => _planner;
    public SideScenery Scenery => _scenery;
    public int mapCounter => _planner.mapCounter;
    /// <summary>A chunk is still being built row by row.</summary>
    public bool Building => _cellsLeft > 0;

    protected override void Awake()
    {
        _planner = MapGenerators.Create(map, GameObject.World.Random);
        mapSize = _planner.mapSize;
        _scenery = new SideScenery(map, GameObject.World.Random);
        if (Mover == null)
        {
            var mover = GameObject.CreateChild("Mover");
            Mover = mover.Transform;
        }
    }

    protected override void OnEnable()
    {
        Instance = this;
        if (!_subscribed)
        {
            MyEvents.RespawnEvent += NewRun;
            MyEvents.ReturnFGround += ReturnFallGround;
            Distance.PlayerNextPosition += NewMap;
            _subscribed = true;
        }
        // The map selector learns the length of the map now current (−1 on the endless main map).
        if (MapChanger.Instance is { } changer) changer.sizeMap = mapSize;
        _planner.PrepareOnEnable();
        _scenery.Reset(firstOfSession: true);
        Mover.Position = MoverStart;
        _planner.ArrayWayGenerate();
        MapCreation();
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            MyEvents.RespawnEvent -= NewRun;
            MyEvents.ReturnFGround -= ReturnFallGround;
            Distance.PlayerNextPosition -= NewMap;
            _subscribed = false;
        }
        if (mapGenerated) DeleteMap();
        else AbandonBuilding();
        if (Instance == this) Instance = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ---------------------------------------------------------------- building

    /// <summary>Starts building the planned chunk. The first chunk of a run is built completely before this returns;
    /// later ones one row per pause, or at once while the hero is fast.</summary>
    public void MapCreation()
    {
        if (_cellsLeft > 0) FinishBuilding(); // never plan over a chunk still being built
        if (mapGenerated) speedLimitGeneration = (PlayerController.Instance?.current_speed ?? 0f) > FastHeroSpeed;
        var root = new GameObject(GameObject.World, "Map" + _planner.mapCounter);
        CurrentMap = root;
        AllMap.Add(root);
        GameEventLog.Emit("chunk", ("map", map), ("index", _planner.mapCounter));
        _planner.mapCounter++;
        var codes = new int[MapGenerator.chunkSize * MapGenerator.Columns];
        Array.Fill(codes, Unbuilt);
        _builtCodes.Add(codes);
        _builtObjects.Add(new GameObject?[codes.Length]);
        _cellsLeft = MapGenerator.chunkSize * MapGenerator.Columns;
        bool paced = mapGenerated && !speedLimitGeneration;
        if (!paced)
        {
            FinishBuilding();
            return;
        }
        _building = StartCoroutine(BuildRowByRow(_runToken, root));
    }

    private IEnumerator BuildRowByRow(int token, GameObject root)
    {
        while (_cellsLeft > 0)
        {
            BuildCells(untilRowEnds: true);
            if (_cellsLeft == 0) break;
            yield return new WaitForSeconds(RowPause);
            if (token != _runToken || root.IsDestroyed || root != CurrentMap) yield break;
        }
        _building = null;
    }

    /// <summary>Builds what is left of the current chunk without pauses.</summary>
    private void FinishBuilding()
    {
        StopCoroutine(_building);
        _building = null;
        while (_cellsLeft > 0) BuildCells(untilRowEnds: false);
    }

    /// <summary>Builds cells of the current chunk: one row's worth (up to the move to the next row) or all.</summary>
    private void BuildCells(bool untilRowEnds)
    {
        var root = CurrentMap!;
        while (_cellsLeft > 0)
        {
            int code = _planner.arr[rows, cols];
            bool onPath = _planner.wayArr[rows, cols] == 1;
            var at = Mover.Position;
            int cell = rows * MapGenerator.Columns + cols;
            _builtCodes[^1][cell] = code;
            if (code == MapGenerator.CheckpointCode) _builtObjects[^1][cell] = Clone(chekpointObj, at, root);
            else if (code == DemoGenerator.ChestCode && map == 0) _builtObjects[^1][cell] = Clone(chests.Length > 0 ? chests[0] : null, at, root);
            else if (code is >= 0 and <= 99)
            {
                _builtObjects[^1][cell] = Clone(code < map_0.Length ? map_0[code] : null, at, root);
                _scenery.AfterCell(this, code, onPath, at, root);
                if (_planner.HasEnd && code == _planner.Config.EndCode)
                {
                    mapEnd = true;
                    EndRunRow = (ReleasedChunks + AllMap.Count - 1) * MapGenerator.chunkSize + rows;
                    rows = cols = 0;
                    mapGenerated = true;
                    _cellsLeft = 0;
                    _building = null;
                    return;
                }
            }
            _cellsLeft--;
            bool rowEnded = MoveMover();
            _scenery.AfterMove(this, Mover.Position.Z, root);
            if (_cellsLeft == 0)
            {
                rows = cols = 0;
                mapGenerated = true;
                return;
            }
            if (rowEnded && untilRowEnds) return;
        }
    }

    /// <summary>Moves the cursor to the next cell; true when it went on to the next row.</summary>
    private bool MoveMover()
    {
        var p = Mover.Position;
        if (p.X > -4.5f + 1e-3f)
        {
            Mover.Position = p with { X = p.X - 1f };
            cols++;
            return false;
        }
        Mover.Position = new Vector3(4.5f, p.Y, p.Z + 1f);
        rows++;
        cols = 0;
        return true;
    }

    internal GameObject? Clone(Template? template, Vector3 at, GameObject root)
    {
        if (template == null) return null;
        return GameObject.World.Instantiate(template, at, Quaternion.Identity, root.Transform);
    }

    /// <summary><see cref="BuiltCode"/> as a function of run row and column, made once, for readers of the floor that
    /// take one (a fresh one each time would be made anew on every read).</summary>
    public Func<int, int, int> CodeAt => _codeAt ??= BuiltCode;
    private Func<int, int, int>? _codeAt;

    /// <summary>The code of a built cell, by run row (chunk × 30 + row) and column, or <see cref="Unbuilt"/>.
    /// What a player could see of the floor: nothing is told about rows not built yet.</summary>
    /// Rows of released chunks read as not built.
    public int BuiltCode(int runRow, int col)
    {
        if (runRow < 0 || col < 0 || col >= MapGenerator.Columns) return Unbuilt;
        int chunk = runRow / MapGenerator.chunkSize - ReleasedChunks;
        if (chunk < 0 || chunk >= _builtCodes.Count) return Unbuilt;
        return _builtCodes[chunk][(runRow % MapGenerator.chunkSize) * MapGenerator.Columns + col];
    }

    /// <summary>The object cloned at a built cell (what stands there: a tile, a trap, the anchor of a row piece), or
    /// null when nothing was cloned there, the cell is not built or its object is gone.</summary>
    public GameObject? BuiltObject(int runRow, int col)
    {
        if (runRow < 0 || col < 0 || col >= MapGenerator.Columns) return null;
        int chunk = runRow / MapGenerator.chunkSize - ReleasedChunks;
        if (chunk < 0 || chunk >= _builtObjects.Count) return null;
        var go = _builtObjects[chunk][(runRow % MapGenerator.chunkSize) * MapGenerator.Columns + col];
        return go == null || go.IsDestroyed ? null : go;
    }

    /// <summary>Lays cell code <paramref name="code"/> at a built cell in place of what stands there (what was cloned
    /// there goes, the code's piece is cloned at the cell): a floor of a test's own making over a built chunk.</summary>
    internal void Relay(int runRow, int col, int code)
    {
        int chunk = runRow / MapGenerator.chunkSize - ReleasedChunks;
        if (runRow < 0 || col < 0 || col >= MapGenerator.Columns || chunk < 0 || chunk >= _builtCodes.Count) return;
        int cell = (runRow % MapGenerator.chunkSize) * MapGenerator.Columns + col;
        var old = _builtObjects[chunk][cell];
        if (old != null && !old.IsDestroyed) old.Destroy();
        _builtCodes[chunk][cell] = code;
        var at = new Vector3(4.5f - col, MoverStart.Y, runRow + 4.5f);
        _builtObjects[chunk][cell] = code == MapGenerator.CheckpointCode ? Clone(chekpointObj, at, AllMap[chunk])
            : code is >= 0 and <= 99 && code < map_0.Length ? Clone(map_0[code], at, AllMap[chunk]) : null;
    }

    /// <summary>The root of chunk <paramref name="number"/>, or null when it is released or not built.</summary>
    public GameObject? Chunk(int number)
    {
        int i = number - ReleasedChunks;
        return i >= 0 && i < AllMap.Count ? AllMap[i] : null;
    }

    private void Show(int number, bool visible) => Chunk(number)?.SetActive(visible);

    // ---------------------------------------------------------------- following the hero

    /// <summary>The hero's chunk changed: shows its chunk and the two around it, and builds the next chunk when the
    /// hero entered the newest one (or caps the distance once the map's end is built).</summary>
    public void NewMap(int mapPosition)
    {
        if (mapPosition < 0) return;
        int built = ReleasedChunks + AllMap.Count;
        if (mapPosition == 0)
        {
            for (int i = ReleasedChunks; i < built; i++) Show(i, i == 0);
        }
        else
        {
            if (mapPosition == 1 && built > 0)
            {
                Show(0, true);
                for (int i = 2; i < built; i++) Show(i, false);
            }
            for (int i = ReleasedChunks; i <= mapPosition - 3 && i < built; i++) Show(i, false);
            Show(mapPosition - 1, true);
            Show(mapPosition - 2, true);
            Show(mapPosition, true);
            for (int i = Math.Max(mapPosition + 1, ReleasedChunks); i < built; i++) Show(i, false);
        }
        ReleaseUnreachable(mapPosition);
        if (mapEnd)
        {
            Distance.Instance?.SetLimiter(mapSize);
            return;
        }
        if (mapPosition == _planner.mapCounter)
        {
            if (_cellsLeft > 0) FinishBuilding();
            // The chunk just finished may hold the map's end: nothing is planned after it.
            if (mapEnd)
            {
                Distance.Instance?.SetLimiter(mapSize);
                return;
            }
            _planner.PlanNextChunk();
            MapCreation();
        }
    }

    // ---------------------------------------------------------------- run lifecycle

    /// <summary>A new run on this map: the hero back on the start spot, the old floor thrown away, planning reset and
    /// the first chunk built at once.</summary>
    public void NewRun()
    {
        AbandonBuilding();
        GameEventLog.Emit("run_start", ("map", map));
        var hero = PlayerController.Instance;
        if (hero != null)
        {
            // On the main map the first-run tutorial keeps its own respawn point in the hub until it is completed; a
            // checkpoint passed meanwhile goes with the old floor, so the new run starts on the start spot.
            bool tutorialHubSpot = map == 0 && (SaveLoadData.Instance?.tutorialState ?? 1) == 0 && hero.RespawnPoint.Z <= -1f;
            if (!tutorialHubSpot) hero.RespawnPoint = StartSpot;
            hero.Respawn(true);
        }
        DestroyChunks();
        mapGenerated = false;
        mapEnd = false;
        EndRunRow = -1;
        _scenery.Reset(firstOfSession: false);
        _planner.ResetForNewRun();
        if (map != 0) hero?.EmptyHand();
        Mover.Position = MoverStart;
        _planner.ArrayWayGenerate();
        MapCreation();
    }

    /// <summary>Tears the floor down (the map is switched off). The end-of-map flag goes too, so the map builds
    /// normally when it is chosen again.</summary>
    public void DeleteMap()
    {
        AbandonBuilding();
        DestroyChunks();
        _planner.ResetForTeardown();
        mapGenerated = false;
        mapEnd = false;
        EndRunRow = -1;
    }

    /// <summary>Every visible chunk is switched off and on again, so fallen floor, sprung traps and moved creatures
    /// return to their start. Hidden chunks stay hidden.</summary>
    public void ReturnFallGround()
    {
        for (int i = 0; i < AllMap.Count; i++)
        {
            var root = AllMap[i];
            if (!root.ActiveSelf) continue;
            root.SetActive(false);
            root.SetActive(true);
        }
    }

    /// <summary>Releases the chunks no respawn can bring back: those before the chunk preceding the respawn point's
    /// chunk (a revival shows the respawn chunk and its two neighbours) and before the hero's own neighbours. The chunk
    /// being built is never among them.</summary>
    private void ReleaseUnreachable(int mapPosition)
    {
        var hero = PlayerController.Instance;
        if (hero == null) return;
        float z = hero.GetRespawnPoint();
        int respawnPosition = z > 3.5f ? ((int)(z - 3f) + 25) / MapGenerator.ChunkDistance : 0; // as the distance counts
        int keepFrom = Math.Min(respawnPosition, mapPosition) - 2;
        int release = Math.Min(keepFrom - ReleasedChunks, AllMap.Count - 1);
        if (release <= 0) return;
        for (int i = 0; i < release; i++)
        {
            AllMap[i].SetActive(false);
            AllMap[i].Destroy();
        }
        AllMap.RemoveRange(0, release);
        _builtCodes.RemoveRange(0, release);
        _builtObjects.RemoveRange(0, release);
        ReleasedChunks += release;
    }

    private void AbandonBuilding()
    {
        _runToken++;
        StopCoroutine(_building);
        _building = null;
        _cellsLeft = 0;
        rows = cols = 0;
    }

    private void DestroyChunks()
    {
        for (int i = AllMap.Count - 1; i >= 0; i--)
        {
            // Hidden at once so nothing of the old floor takes part in the new run's first frame.
            AllMap[i].SetActive(false);
            AllMap[i].Destroy();
        }
        AllMap.Clear();
        _builtCodes.Clear();
        _builtObjects.Clear();
        ReleasedChunks = 0;
        CurrentMap = null;
    }
}
