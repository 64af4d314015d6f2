using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// A bot that plays the run for tests, long runs and benchmarks, as a patient player would. It sees what a player
/// sees: the cells built so far around the hero (never the plan of rows not built yet), each read as its map's table
/// builds it, and the traps standing on them as they show (<see cref="HazardForecast"/>). Each time the hero reaches a
/// new cell it finds the cheapest route to the farthest row it can see (slow sand and belts crossed against their run
/// cost more, a trap's cells cost more than open floor, ice is crossed in a straight slide) and gives the direction of
/// the route's next step, turning only near a cell's centre. Before it steps into the cells a trap reaches, it makes
/// sure it can cross them all while the trap is harmless; if not, it lifts its finger in the safe cell it stands in and
/// waits for the trap's safe phase (as a joystick player stops by letting go), trying another way after a while and
/// going anyway before it has stood still for long.
/// </summary>
public sealed partial class Autopilot : Component
{
    private const int Cols = MapGenerator.Columns;
    private static readonly int[] DRow = [1, -1, 0, 0];   // up, down, left (column + 1 is x − 1), right
    private static readonly int[] DCol = [0, 0, 1, -1];
    /// <summary>Traps one cell may be reached by that the bot keeps track of.</summary>
    private const int MaxThreats = 4;
    private const int Unreached = int.MaxValue;

    private PlayerController _hero = null!;
    private MapTable? _table;
    /// <summary>Walkable cell codes of the map <see cref="_walkableMap"/>, by code (−1 at 255).</summary>
    private readonly bool[] _walkable = new bool[256];
    private int _walkableMap = -1;
    /// <summary>Codes of the map <see cref="_walkableMap"/> that anchor a 2 × 2 monolith.</summary>
    private readonly bool[] _monolith = new bool[256];
    /// <summary>The piece of each code of the map (<see cref="CellPiece.Nothing"/> where none).</summary>
    private readonly CellPiece[] _piece = new CellPiece[256];

    private int _low, _span;
    private int[] _cost = [];
    private int[] _prev = [];
    private int[] _stepDir = [];
    private bool[] _done = [];
    private bool[] _open = [];
    private bool[] _ice = [];
    private int[] _ground = [];
    /// <summary>Per window cell: how many traps reach it and where they stand (run row × columns + column).</summary>
    private int[] _threatCount = [];
    private int[] _threats = [];
    private int[] _path = [];
    private int _pathLength;
    /// <summary>The last plan's way, as run cells (row × columns + column), and the row it went for.</summary>
    private int[] _route = [];
    private int _routeLength;
    private int _goalRow = int.MinValue;

    private int _lastRequest = -1;
    private (int row, int col) _plannedFrom = (int.MinValue, 0);
    private int _nextDirection = -1;
    private System.Numerics.Vector2 _lastPos;
    private bool _waiting;
    /// <summary>The bot has waited long enough in this cell and goes whatever the traps do.</summary>
    private bool _brave;
    /// <summary>The bot has judged this cell's traps once (and may have misjudged them).</summary>
    private bool _judged;
    /// <summary>The bot has looked for a way round this cell's traps already.</summary>
    private bool _detoured;
    private float _waited;
    /// <summary>Seconds waited in row <see cref="_stallRow"/> since the hero came into it: a few steps aside and back do
    /// not make a player patient again.</summary>
    private float _stalled;
    private int _stallRow = int.MinValue;
    private float _sincePlan;

    private GameRandom _slips = null!;

    /// <summary>Directions asked for so far (for tests and the event log).</summary>
    public int Requests { get; private set; }
    /// <summary>Slips of the finger so far.</summary>
    public int Slips { get; private set; }
    /// <summary>Times the bot stopped in front of a trap to wait for its safe phase.</summary>
    public int Waits { get; private set; }
    /// <summary>Times the bot stepped into a trap's cells without reading its timing.</summary>
    public int Misjudged { get; private set; }
    /// <summary>Whether the bot is standing in front of a trap, waiting for it to be harmless.</summary>
    public bool Waiting => _waiting;
    /// <summary>Whether the bot tires and slips past <see cref="AutopilotSettings.SureFootedDistance"/> and now and then
    /// misjudges a trap's timing (off: it plays as well as it can for ever, as the long-run benchmarks want).</summary>
    public bool Slipping = true;

    // Ground kinds of a window cell.
    private const int Plain = 0, Slow = 1, Belt = 2, Slide = 3, Crumbling = 4;

    protected override void Awake()
    {
        _hero = GetComponent<PlayerController>()!;
        _slips = new GameRandom(GameObject.World.Random.CurrentSeed ^ 0x5A17);
        _span = AutopilotSettings.Lookahead + AutopilotSettings.Lookbehind + 1;
        int cells = _span * Cols;
        _cost = new int[cells];
        _prev = new int[cells];
        _stepDir = new int[cells];
        _done = new bool[cells];
        _open = new bool[cells];
        _ice = new bool[cells];
        _ground = new int[cells];
        _threatCount = new int[cells];
        _threats = new int[cells * MaxThreats];
        _path = new int[cells];
        _route = new int[cells];
        AllocateSight(cells);
    }

    /// <summary>Whether cell code <paramref name="code"/> of the map of <paramref name="table"/> can be walked on: the
    /// piece its table builds there, the checkpoint, the main map's chest, and the cells a row piece covers (−1).</summary>
    public static bool WalkableCode(MapTable table, int code)
    {
        if (code == -1) return true;
        if (code == MapGenerator.CheckpointCode) return CellPieces.Walkable(table.Checkpoint);
        if (table.Map == 0 && code == DemoGenerator.ChestCode) return table.Chests.Length > 0 && CellPieces.Walkable(table.Chests[0]);
        return table.PieceOf(code) is { } piece && CellPieces.Walkable(piece);
    }

    private void LearnMap(int mapIndex)
    {
        var table = MapTables.Of(mapIndex);
        for (int c = 0; c < _walkable.Length; c++)
        {
            int code = c == 255 ? -1 : c;
            _walkable[c] = WalkableCode(table, code);
            var piece = table.PieceOf(code) ?? CellPiece.Nothing;
            _piece[c] = piece;
            _monolith[c] = piece is CellPiece.BigBlock or CellPiece.BigBlockOverFloor;
            // A set bear trap holds the hero until death: a player walks round it.
            if (piece == CellPiece.BearTrap) _walkable[c] = false;
        }
        _table = table;
        _walkableMap = mapIndex;
        _deathCount = 0;
        _checkpointsStood.Clear();
        _chasersOnMap = table.Pieces.Contains(CellPiece.Scorpion) || table.Pieces.Contains(CellPiece.Swarm);
    }

    private bool Walkable(MapBuilder map, int row, int col)
    {
        if (col < 0 || col >= Cols) return false;
        if (row < 0) return (row >= -HubLayout.RowsBehindFloor || TutorialCell(row, col)) && !BehindShutGate(row); // the start area and the hub before the floor
        if (EndRoomFront(map, row)) return true;
        int at = map.BuiltCode(row, col);
        if (at == MapBuilder.Unbuilt || at < -1 || at >= 256 || !_walkable[at & 0xFF]) return false;
        // A monolith stands on its anchor, the cell one column toward column 0 and the two cells one row back, whatever
        // codes those three cells carry.
        return !(Monolith(map, row, col + 1) || Monolith(map, row + 1, col) || Monolith(map, row + 1, col + 1))
            && !UnderCoffin(map, row, col) && !LockedDoor(map, row, col);
    }

    private bool Monolith(MapBuilder map, int row, int col)
    {
        if (col >= Cols) return false;
        int code = map.BuiltCode(row, col);
        return code != MapBuilder.Unbuilt && code >= 0 && code < 256 && _monolith[code];
    }

    private CellPiece PieceAt(MapBuilder map, int row, int col)
    {
        int code = map.BuiltCode(row, col);
        return code is >= 0 and < 256 ? _piece[code] : CellPiece.Nothing;
    }

    protected override void Update()
    {
        NoteDeath();
        if (FirstStartStep()) return;
        NoteLife();
        if (WholeGame && PlayOffTheFloor()) return;
        if (_hero.death || _hero.lockControl)
        {
            RunEndStep();
            ForgetDeadEnds();
            ForgetStranding();
            _plannedFrom = (int.MinValue, 0);
            _waiting = false;
            _boarding = _bumping = false;
            _stepAboard = _steppingAboard = false;
            ForgetPockets();
            return;
        }
        var map = MapBuilder.Instance;
        if (map == null) return;
        if (map.map != _walkableMap) LearnMap(map.map);
        var p = Transform.Position;
        int col = (int)MathF.Round(4.5f - p.X);
        int row = (int)MathF.Round(p.Z - 4.5f);
        // A frame without a physics step leaves the hero where it was: that is no stop.
        _stillFrames = MathF.Abs(p.X - _lastPos.X) + MathF.Abs(p.Z - _lastPos.Y) > 1e-4f ? 0 : _stillFrames + 1;
        bool moved = Challenge ? _stillFrames < StillFrames : _stillFrames == 0;
        _lastPos = new System.Numerics.Vector2(p.X, p.Z);
        if (EndRoom(map, p, moved)) return;
        float dt = Time.DeltaTime;
        // Sliding on ice, the hero goes where the ice takes it: a swipe would only turn it.
        if (_hero._slide) return;
        // Aboard a raft the hero walks straight across; on a creek's bank it waits for one.
        if (_hero.onRaft)
        {
            _waiting = false;
            _plannedFrom = (int.MinValue, 0);
            if (StepAboard(p)) return;
            if (_hero.move_value <= 0 || _hero.direction) Request(0);
            return;
        }
        if (Ferry(map, row, col, p))
        {
            _plannedFrom = (int.MinValue, 0);
            _strandedFor = 0f; // waiting on a bank for a raft is no stand
            return;
        }
        if (StrandedStep(map, row, col, p)) return;
        // Into a chest: once it has paid (the hero stops against it), look again.
        if (_bumping && (_bumpTarget is { open: true } || !moved && _sincePlan > AutopilotSettings.StartUpTime + 0.1f))
        {
            _bumping = false;
            _plannedFrom = (int.MinValue, 0);
        }

        _sincePlan += dt;
        // A new cell, or a while standing (waiting, or with nowhere to go yet: the floor ahead may not be built).
        bool fresh = (row, col) != _plannedFrom;
        if (Challenge && (NewShot() || CrateLitSinceLook()) || fresh || ((_waiting || !moved) && _sincePlan >= AutopilotSettings.ReplanWhileWaiting))
        {
            _plannedFrom = (row, col);
            if (fresh)
            {
                _waited = 0f;
                _brave = _misjudging = false;
                _judged = false;
                _detoured = false;
                _refuging = false;
                if (StallRowChanged(row) && !SteppedBackAside(row))
                {
                    _stallRow = row;
                    _stalled = 0f;
                }
            }
            _sincePlan = 0f;
            bool detour = _waiting && _waited >= AutopilotSettings.PatienceBeforeDetour;
            _nextDirection = Plan(map, row, col, avoidNow: detour);
            if (detour) _nextDirection = UnlessStranded(_nextDirection);
            if (detour && _nextDirection < 0) _nextDirection = Plan(map, row, col, avoidNow: false);
            if (_nextDirection < 0 && !_bumping) _nextDirection = Plan(map, row, col, avoidNow: false, keepClear: false);
            if (fresh && Challenge && FollowRefuge(row, col) is var onward and >= 0) _nextDirection = onward;
            if (fresh && Tiring && _nextDirection >= 0 && (Distance.Instance?.Get() ?? 0) >= AutopilotSettings.SureFootedDistance
                && _slips.Value < AutopilotSettings.SlipChance)
            {
                _nextDirection = (_nextDirection + 1 + _slips.Range(0, 3)) % 4;
                _pathLength = 0;
                Slips++;
            }
        }
        if (OutOfBlast(map, row, col, p, moved)) return;
        if (_nextDirection < 0)
        {
            _waiting = false;
            if (BarredByGate && _hero.move_value != 0 || AtLightingCell(row, col)) _hero.UpFingerJoystic(true);
            else StopBeforeEdge(map, row, col);
            return;
        }

        // Before stepping into the cells a trap reaches: cross them all while the traps are harmless, or wait.
        bool standing = _hero.move_value == 0;
        if (_waited >= AutopilotSettings.Patience || _stalled >= AutopilotSettings.Patience) _brave = true;
        if (!_judged && NextStepIsTrapped() && TimingToMisread(map, _path[1]))
        {
            // Now and then a player steps into a trap's cells without reading its timing (a creature, a shot in flight
            // or a mine cart is watched as it comes, not misread).
            _judged = true;
            if (Tiring && (Distance.Instance?.Get() ?? 0) >= AutopilotSettings.MisjudgeFrom && _slips.Value < AutopilotSettings.MisjudgeChance)
            {
                _brave = _misjudging = true;
                Misjudged++;
            }
        }
        // Going anyway, a player still never runs under a gate about to come down on it, nor into a spider hanging low.
        bool safeAhead = _brave
            ? StretchIsSafe(map, row, col, standing, gatesOnly: true) && TiredGoes(map, row, col, standing)
                && !(Challenge && SpiderInTheWay(map, row, col, standing))
            : StretchIsSafe(map, row, col, standing) || OutrunsChase(map, row, col, standing);
        if (!safeAhead && KeepsOnOverCracks(row, col)) safeAhead = true;
        if (!safeAhead && CanWaitIn(map, row, col))
        {
            if (!_waiting) Waits++;
            _waiting = true;
            // Held by a gate about to come down, a player waits it out rather than tiring of the traps.
            if (_brave || StretchIsSafe(map, row, col, standing, gatesOnly: true))
            {
                _waited += dt;
                _stalled += dt;
            }
            if (!standing) _hero.UpFingerJoystic(true);
            return;
        }
        if (Challenge && !safeAhead && !_brave && !_refuging && !OnCrackedTile(row, col) && Refuge(map, row, col, standing) is var refuge and >= 0)
        {
            // No waiting here: a cell close by to wait in, out of what is coming.
            _refuging = _detoured = true;
            _nextDirection = refuge;
        }
        if (!safeAhead && !_detoured && !OnCrackedTile(row, col))
        {
            // No waiting here (a trap's cell, a crumbling tile, a belt): a way round the traps that hurt now, if any.
            _detoured = true;
            int round = UnlessStranded(Plan(map, row, col, avoidNow: true));
            if (round < 0) round = NearestClearCell(row, col);
            if (round >= 0) _nextDirection = round;
            else if (Challenge && Plan(map, row, col, avoidNow: false) is var way and >= 0) _nextDirection = way; // the way stays in sight to read on
        }
        if (Challenge && !safeAhead && !_brave && !_refuging && !StretchIsSafe(map, row, col, standing) && StandInstead(map, row, col, standing)) return;
        if (_waiting)
        {
            _waiting = false;
            _waited = 0f;
            _lastRequest = -1;
        }

        float cx = 4.5f - col, cz = row + 4.5f;
        bool centred = MathF.Abs(p.X - cx) < AutopilotSettings.TurnWindow && MathF.Abs(p.Z - cz) < AutopilotSettings.TurnWindow;
        if (Challenge && LastLook(map, row, col, standing)) return;
        if (_nextDirection == _lastRequest && moved) return;
        if (!centred && moved && !HeadingIntoEdge(map, row, col, p)) return;
        Request(_nextDirection);
    }

    private void Request(int d)
    {
        _hero.UpFingerJoystic(false);
        switch (d)
        {
            case 0: _hero.swipedUp = true; break;
            case 1: _hero.swipedDown = true; break;
            case 2: _hero.swipedLeft = true; break;
            default: _hero.swipedRight = true; break;
        }
        _lastRequest = d;
        Requests++;
    }

    // ------------------------------------------------------------------ the route

    private int Index(int row, int col) => (row - _low) * Cols + col;

    /// <summary>Reads the window: which cells can be walked on, their ground and which traps reach them.</summary>
    private void ReadWindow(MapBuilder map, int row)
    {
        _low = row - AutopilotSettings.Lookbehind;
        Array.Clear(_threatCount);
        for (int r = 0; r < _span; r++)
        for (int c = 0; c < Cols; c++)
        {
            int i = r * Cols + c;
            int runRow = r + _low;
            _open[i] = Walkable(map, runRow, c) && !(Challenge && Crumbled(map, runRow, c));
            var piece = runRow >= 0 ? PieceAt(map, runRow, c) : CellPiece.Nothing;
            _ice[i] = piece == CellPiece.Ice;
            _ground[i] = piece switch
            {
                CellPiece.Sand => Slow, CellPiece.Conveyor => Belt, CellPiece.Ice => Slide, CellPiece.FallingTile => Crumbling, _ => Plain,
            };
        }
        // The traps standing in the window or just beyond it, and the cells they reach.
        for (int runRow = _low - HazardForecast.Reach; runRow < _low + _span + HazardForecast.Reach; runRow++)
        {
            if (runRow < 0) continue;
            for (int c = 0; c < Cols; c++)
            {
                var piece = PieceAt(map, runRow, c);
                if (!HazardForecast.IsHazard(piece)) continue;
                int reach = HazardForecast.IsRowPiece(piece) ? 0 : HazardForecast.Reach;
                for (int r = runRow - reach; r <= runRow + reach; r++)
                {
                    if (r < _low || r >= _low + _span) continue;
                    for (int cc = 0; cc < Cols; cc++)
                    {
                        if (!HazardForecast.Reaches(piece, runRow, c, r, cc)) continue;
                        int i = Index(r, cc);
                        if (_threatCount[i] < MaxThreats) _threats[i * MaxThreats + _threatCount[i]++] = runRow * Cols + c;
                    }
                }
            }
        }
        ReadCrumbling(map);
        ReadMoving(map);
        _strandRead = false;
    }

    /// <summary>Seconds the hero takes to cross a cell of ground <paramref name="kind"/> in direction <paramref name="d"/>
    /// (sand: <see cref="StepTime"/>).</summary>
    private static float CrossTime(int kind, int d) => kind switch
    {
        Belt => d == 0 ? 0.7f / PlayerSettings.MaxSpeed : d == 1 ? 1.6f / PlayerSettings.MaxSpeed : 3f / PlayerSettings.MaxSpeed,
        _ => 1f / PlayerSettings.MaxSpeed,
    };

    /// <summary>The cheapest route to the farthest row in sight; the direction of its first step (−1 when the hero
    /// should stay). With <paramref name="avoidNow"/> the cells of traps that hurt in the next moments are shut.</summary>
    private int Plan(MapBuilder map, int row, int col, bool avoidNow, bool keepClear = true)
    {
        ReadWindow(map, row);
        if (Challenge) ShutDeadEnds(row, col);
        _pathLength = 0;
        _bumping = false;
        int cells = _span * Cols;
        int start = Index(row, col);
        if (start < 0 || start >= cells) return -1;
        // Next to a chest that has not paid: step into it.
        if (_chestBump[start] >= 0 && ChestAt(start) != _bumpedChest)
        {
            _bumping = true;
            _bumpedChest = ChestAt(start);
            _bumpTarget = map.BuiltObject(_bumpedChest / Cols, _bumpedChest % Cols)?.GetComponentInChildren<Economy.MoneyChest>();
            ChestsTaken++;
            return _chestBump[start];
        }
        Array.Fill(_cost, Unreached);
        Array.Clear(_done);
        _cost[start] = 0;
        _prev[start] = -1;
        _time[start] = 0f;
        _sandRun[start] = WadeAtStart(start);
        _woke2[start] = -1;
        _woke[start] = LitFromStart(start);
        _wokeAt[start] = 0f;
        _caught[start] = false;
        int best = start;
        while (true)
        {
            // Dijkstra over a small window: pick the cheapest open cell by scanning.
            int u = -1, least = Unreached;
            for (int i = 0; i < cells; i++)
                if (!_done[i] && _cost[i] < least) { least = _cost[i]; u = i; }
            if (u < 0) break;
            _done[u] = true;
            if (GoalFits(u) && (u / Cols > best / Cols || (u / Cols == best / Cols && _cost[u] < _cost[best]))) best = u;
            int r = u / Cols, c = u % Cols;
            for (int d = 0; d < 4; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) continue;
                int next = nr * Cols + nc;
                if (!_open[next]) continue;
                if (Challenge && d >= 2 && (_ground[u] == Belt || _ground[next] == Belt) && DriftsOffBelt(map, r + 1, c, nc)) continue;
                float arrive = _time[u] + StepTime(next, d, _sandRun[u], out float waded);
                int step = Cost(next, arrive - _time[u]);
                // On ice the hero slides on to the first cell past it.
                while (_ice[next])
                {
                    nr += DRow[d];
                    nc += DCol[d];
                    if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) { next = -1; break; }
                    next = nr * Cols + nc;
                    if (!_open[next]) { next = -1; break; }
                    float slide = StepTime(next, d, 0f, out waded);
                    arrive += slide;
                    step += Cost(next, slide);
                }
                if (next < 0 || _done[next]) continue;
                var (woke, wokeAt) = Wakes(u, next, arrive);
                var (woke2, wokeAt2) = SecondWake(u, next, arrive, woke);
                int chased = Math.Max(ChaseExtra(next, arrive, woke, wokeAt), woke2 < 0 ? 0 : ChaseExtra(next, arrive, woke2, wokeAt2));
                if (chased == 0 && Challenge) chased = WadeOutExtra(u, arrive);
                if (chased == 0 && LightsAnother(woke, next)) chased = AutopilotSettings.ChasedCellExtra;
                // A trap that hurts as the route would cross its cell costs as much as a creature there first (but
                // leaves the cells beyond it goals: the trap's safe phase comes round, and the stretch check waits for it).
                int trapped = chased == 0 && _threatCount[next] > 0 && keepClear && CellDangerous(map, next,
                        MathF.Max(0f, arrive - AutopilotSettings.BodyReach / PlayerSettings.MaxSpeed), arrive + AutopilotSettings.BodyReach / PlayerSettings.MaxSpeed)
                    ? AutopilotSettings.ChasedCellExtra : 0;
                step += chased + trapped;
                if (keepClear && _shut[next]) continue;
                if (!OffBeforeDrop(next, _cost[u] + step)) continue;
                if (avoidNow && (_threatCount[next] > 0 || _timedCount[next] > 0) && CellDangerous(map, next, 0f, AutopilotSettings.DetourCaution)) continue;
                if (_cost[u] + step < _cost[next])
                {
                    _cost[next] = _cost[u] + step;
                    _prev[next] = u;
                    _stepDir[next] = d;
                    _time[next] = arrive;
                    _sandRun[next] = waded;
                    _woke[next] = woke;
                    _caught[next] = _caught[u] || chased > 0;
                    _wokeAt[next] = wokeAt;
                    _woke2[next] = woke2;
                    _wokeAt2[next] = wokeAt2;
                }
            }
        }
        int farthest = best;
        int goal = LightOnPurpose(start, ChaseGoal(start, best));
        // Held back short of the way on for long, the bot goes on anyway.
        if (HeldTooLong(row, start, held: Challenge && NoCreatures && goal != farthest)) goal = farthest;
        best = KeepRoute(row, col, goal != best && Strands(goal, _prev) ? best : goal);
        if (!Challenge) best = AwayFromPocket(start, best, row);
        // Kept to the way chosen before, the bot still heads for the row that way went for.
        int kept = _keptRoute ? best : -1;
        best = Errand(row, best);
        if (Challenge && best != kept) best = CheckpointOnTheWay(map, row, col, best);
        if (best == start) best = StepOffButton(start);
        if (best != start && StillBacking(row, best)) best = BackFarther(start, best);
        // Backing out is for a hero shut in ahead, not one held where it is by what comes (a blast, a crate to light).
        if (best == start && (farthest == start || !NoCreatures) && !keepClear && !BarredByGate && row > 0 && map.BuiltCode(row + 2, 0) != MapBuilder.Unbuilt)
        {
            if (!Challenge) NoteDeadEnd(row);
            best = Challenge ? BackOut(start) : BackOutOfPocket(start);
            if (Challenge && best != start) RememberDeadEnd(map, row);
        }
        if (best == start) return -1;
        for (int at = best; at != -1; at = _prev[at]) _path[_pathLength++] = at;
        Array.Reverse(_path, 0, _pathLength);
        if (best == kept) return _stepDir[_path[1]];
        _routeLength = 0;
        for (int k = 0; k < _pathLength; k++) _route[_routeLength++] = (_path[k] / Cols + _low) * Cols + _path[k] % Cols;
        _goalRow = best / Cols + _low;
        return _stepDir[_path[1]];
    }

    /// <summary>Shut in ahead with the floor beyond it built (a dead end the way out of lies behind the view): the
    /// reachable cell farthest back, so the view takes in the way round; else <paramref name="start"/>.</summary>
    private int BackOut(int start)
    {
        int cells = _span * Cols, pick = start;
        for (int i = 0; i < cells; i++)
            if (_cost[i] < Unreached && (i / Cols < pick / Cols || i / Cols == pick / Cols && i != start && pick != start && _cost[i] < _cost[pick]))
                pick = i;
        return pick;
    }

    /// <summary>On the way the last plan chose, toward a row farther than any now in sight (the view moved back a row
    /// with the step back the way goes), the bot keeps to that way: its farthest cell still in sight and reachable.
    /// Otherwise <paramref name="best"/>.</summary>
    private int KeepRoute(int row, int col, int best)
    {
        _keptRoute = false;
        if (best / Cols + _low >= _goalRow || _routeLength < 2 || OwnCrateGoal(row, col)) return best;
        int here = row * Cols + col, on = -1;
        for (int k = 0; k < _routeLength - 1 && on < 0; k++)
            if (_route[k] == here) on = k;
        if (on < 0) return best;
        int keep = -1;
        for (int k = on + 1; k < _routeLength; k++)
        {
            int r = _route[k] / Cols, c = _route[k] % Cols;
            if (!InWindow(r, c)) break;
            int i = Index(r, c);
            if (_cost[i] == Unreached || _caught[i]) break;
            if (GoalFits(i)) keep = i;
        }
        if (keep < 0) return best;
        _keptRoute = true;
        return keep;
    }

    /// <summary>The last plan kept to the way before it (<see cref="KeepRoute"/>).</summary>
    private bool _keptRoute;

    /// <summary>What entering <paramref name="cell"/> in <paramref name="seconds"/> costs, in hundredths of a second,
    /// with the extra a player puts on the cells a trap reaches.</summary>
    private int Cost(int cell, float seconds)
    {
        int cost = (int)(seconds * 100f) + _near[cell];
        if (_threatCount[cell] > 0 || _timedCount[cell] > 0) cost += AutopilotSettings.TrapCellExtra;
        return cost;
    }

    private bool CellDangerous(MapBuilder map, int cell, float t0, float t1, bool gatesOnly = false)
    {
        if (!gatesOnly && TimedDangerous(cell, t0, t1)) return true;
        int n = _threatCount[cell];
        int r = cell / Cols + _low, c = cell % Cols;
        for (int k = 0; k < n; k++)
        {
            int at = _threats[cell * MaxThreats + k];
            int ar = at / Cols, ac = at % Cols;
            var piece = PieceAt(map, ar, ac);
            if (gatesOnly && piece is not (CellPiece.BigGate or CellPiece.BigGateOverPit)) continue;
            var go = map.BuiltObject(ar, ac);
            bool danger = piece switch
            {
                CellPiece.SawBox => !_bladesByRoute && HazardForecast.SawBoxDangerous(go, r - ar, c - ac, t0, t1),
                CellPiece.BigGate or CellPiece.BigGateOverPit => go?.GetComponent<Hazards.BigGate_0>() is not { down: true } || GateRising(t1),
                _ => HazardForecast.Dangerous(piece, go, c, t0, t1),
            };
            if (danger) return true;
        }
        return false;
    }

    /// <summary>Whether the hero, going now, crosses every cell a trap reaches on its route up to the next cell none
    /// reaches and it can stop on, while each of those traps is harmless (with <paramref name="gatesOnly"/>, only the big gates read).</summary>
    private bool StretchIsSafe(MapBuilder map, int row, int col, bool standing, bool gatesOnly = false)
    {
        if (_pathLength < 2) return true;
        if (_path[0] != Index(row, col)) return true; // the route is from an earlier cell (a slip): nothing to check
        float t = Challenge ? StretchStart() : standing ? AutopilotSettings.StartUpTime : 0f;
        float half = AutopilotSettings.BodyReach / PlayerSettings.MaxSpeed, start = t;
        // Saw boxes are judged along the hero's way as a whole (BladesClear), not cell by cell, and on a challenge map
        // the ghosts are held against the hero's own way as it runs it.
        _bladesByRoute = !gatesOnly;
        _ghostsByPath = Challenge && !gatesOnly;
        for (int k = 1; k < _pathLength; k++)
        {
            int cell = _path[k];
            float cross = _time[cell] - _time[_path[k - 1]];
            t += cross;
            if (Challenge && DriftMeets(map, k, t - cross - half, t + half, gatesOnly)) return StretchEnds(map, -1, start, standing);
            // The stretch ends at the first cell nothing reaches where the hero can also stop.
            if (_threatCount[cell] == 0 && _timedCount[cell] == 0 && (_ground[cell] is Plain or Slow) && !_restless[cell])
                return StretchEnds(map, k, start, standing);
            if (CellDangerous(map, cell, t - half, t + half + cross * 0.5f, gatesOnly)) return StretchEnds(map, -1, start, standing);
        }
        return StretchEnds(map, _pathLength - 1, start, standing);
    }

    /// <summary>Whether a trap with a timing of its own reaches window cell <paramref name="cell"/> (not only mine carts,
    /// which a player sees coming).</summary>
    private bool TimingToMisread(MapBuilder map, int cell)
    {
        for (int k = 0; k < _threatCount[cell]; k++)
        {
            int at = _threats[cell * MaxThreats + k];
            if (PieceAt(map, at / Cols, at % Cols) is not (CellPiece.Trolleys or CellPiece.TrolleysOverPit)) return true;
        }
        return false;
    }

    /// <summary>Whether the route's next step is into a cell a trap reaches.</summary>
    private bool NextStepIsTrapped() => _pathLength >= 2 && (_threatCount[_path[1]] > 0 || _timedCount[_path[1]] > 0);

    /// <summary>Whether the hero can stop and wait in its cell: no trap reaches it, it is not on a belt or ice, and it
    /// can stop there at all.</summary>
    private bool CanWaitIn(MapBuilder map, int row, int col)
    {
        if (_hero.conveyorValue > 0 || _hero._slide) return false;
        int i = Index(row, col);
        if (i < 0 || i >= _span * Cols) return false;
        if (_threatCount[i] > 0 || _ground[i] is Belt or Slide or Crumbling) return false;
        // Not where something is about to come, nor where a creature is close.
        if (TimedDangerous(i, 0f, AutopilotSettings.Patience) || _restless[i]) return false;
        return (row < 0 || Walkable(map, row, col)) && CanDodgeShots(i);
    }
}
