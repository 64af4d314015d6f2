using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Player;

/// <summary>
/// What the bot reads off the moving things in sight, beyond the traps fixed to their cells: the creek's water and its
/// rafts, the big gates and their buttons, the money chests, the creatures where they are and where they go, and the
/// projectiles in flight and those the dart traps are about to fire. Moving dangers are kept as spans of time in which
/// a cell is unsafe.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Timed dangers the window keeps at most.</summary>
    private const int MaxTimed = 2048;
    /// <summary>Seconds ahead the bot follows a projectile or a creature.</summary>
    private const float Foresight = 1.6f;
    private const float SightStep = 0.05f;
    /// <summary>Rows beyond the window in which the bot still looks for creatures and shooters.</summary>
    private const int CreatureMargin = 8;

    private int[] _timedCount = [];
    private readonly int[] _timedCell = new int[MaxTimed];
    private readonly float[] _timedFrom = new float[MaxTimed], _timedTo = new float[MaxTimed];
    /// <summary>Per timed danger: a creature's run at the hero (<see cref="Chaser"/>), which the route search races.</summary>
    private readonly bool[] _timedChase = new bool[MaxTimed];
    private int _timed;
    /// <summary>Per window cell: the extra a player puts on a cell a creature is near.</summary>
    private int[] _near = [];
    /// <summary>Per window cell: a creature is right there (shut unless there is no other way).</summary>
    private bool[] _shut = [];
    /// <summary>Seconds until the soonest running button countdown ends (infinity when none runs).</summary>
    private float _gateCountdown;
    /// <summary>Window cells next to a money chest that has not paid, and the direction of the bump into it.</summary>
    private int[] _chestBump = [];
    /// <summary>Per window row: the first and last column the route to the farthest cell passes.</summary>
    private int[] _routeMin = [], _routeMax = [];

    /// <summary>Money chests taken so far.</summary>
    public int ChestsTaken { get; private set; }
    /// <summary>Creeks crossed on a raft so far.</summary>
    public int RaftsRidden { get; private set; }

    /// <summary>Per window cell: a gate button that is up.</summary>
    private bool[] _button = [];
    /// <summary>The first run row ahead with a raised big gate (int.MaxValue when none is in sight).</summary>
    private int _raisedGate;
    private int _ferryColumn = -1;
    /// <summary>The bot has stepped forward from the bank to board a raft.</summary>
    private bool _boarding;
    /// <summary>The bot has stepped into a chest to open it.</summary>
    private bool _bumping;
    /// <summary>The run cell (row × columns + column) of the chest last bumped into: one bump each, paid or not.</summary>
    private int _bumpedChest = -1;
    /// <summary>The run cell of the chest the bot is on its way to (−1 when none).</summary>
    private int _chestErrand = -1;
    /// <summary>The chest bumped into last: once it has paid, the bot goes on at once.</summary>
    private MoneyChest? _bumpTarget;

    /// <summary>The run cell of the chest a bump from window cell <paramref name="cell"/> meets.</summary>
    private int ChestAt(int cell) => (cell / Cols + _low + DRow[_chestBump[cell]]) * Cols + cell % Cols + DCol[_chestBump[cell]];
    /// <summary>Seconds the bot has stood on the bank waiting for a raft in its column.</summary>
    private float _bankWait;

    private void AllocateSight(int cells)
    {
        _timedCount = new int[cells];
        _near = new int[cells];
        _shut = new bool[cells];
        _chestBump = new int[cells];
        _button = new bool[cells];
        _routeMin = new int[cells / Cols];
        _routeMax = new int[cells / Cols];
        AllocateSand(cells);
    }

    private bool InWindow(int runRow, int col) => runRow >= _low && runRow < _low + _span && col >= 0 && col < Cols;

    /// <summary>Whether run row <paramref name="runRow"/> is creek water: a creek anchored one to five rows back.</summary>
    private bool WaterRow(MapBuilder map, int runRow)
    {
        for (int k = MovingHazardSettings.WaterFirstRow; k < MovingHazardSettings.WaterFirstRow + MovingHazardSettings.WaterRows; k++)
            if (runRow - k >= 0 && PieceAt(map, runRow - k, 0) == CellPiece.Creek) return true;
        return false;
    }

    /// <summary>Reads the moving things: water and raised gates shut, creatures and projectiles as timed dangers and
    /// extra costs, chests to bump into.</summary>
    private void ReadMoving(MapBuilder map)
    {
        int cells = _span * Cols;
        Array.Clear(_timedCount);
        Array.Clear(_near);
        Array.Clear(_shut);
        Array.Fill(_chestBump, -1);
        Array.Clear(_button);
        ClearChase();
        ClearGhosts();
        _raisedGate = int.MaxValue;
        _timed = 0;
        _hatchCount = 0;
        _gateCountdown = float.PositiveInfinity;

        for (int r = 0; r < _span; r++)
        {
            int runRow = r + _low;
            if (runRow < 0) continue;
            if (WaterRow(map, runRow))
                for (int c = 0; c < Cols; c++) _open[r * Cols + c] = false;
        }

        for (int runRow = Math.Max(0, _low - CreatureMargin); runRow < _low + _span + CreatureMargin; runRow++)
        for (int c = 0; c < Cols; c++)
        {
            var piece = PieceAt(map, runRow, c);
            switch (piece)
            {
                case CellPiece.BigGate or CellPiece.BigGateOverPit:
                    if (map.BuiltObject(runRow, c)?.GetComponent<BigGate_0>() is not { } gate) break;
                    ReadFarButton(gate);
                    if (InWindow(runRow, 0) && !gate.down)
                    {
                        for (int cc = 0; cc < Cols; cc++) _open[Index(runRow, cc)] = false;
                        if (runRow > _low + AutopilotSettings.Lookbehind) _raisedGate = Math.Min(_raisedGate, runRow);
                    }
                    break;
                case CellPiece.GateButton:
                    if (map.BuiltObject(runRow, c)?.GetComponent<ButtonBigGate>() is not { } button) break;
                    if (button.active) _gateCountdown = MathF.Min(_gateCountdown, button.startTimer ? button.currentTime : button.timer);
                    else if (InWindow(runRow, c)) _button[Index(runRow, c)] = true;
                    break;
                case CellPiece.Scorpion:
                case CellPiece.Swarm:
                case CellPiece.Ghost:
                case CellPiece.SkeletonHand:
                case CellPiece.Spider:
                case CellPiece.Mushroom:
                    ReadCreature(map.BuiltObject(runRow, c), piece, runRow, c);
                    break;
                case CellPiece.FallingTile when InWindow(runRow, c):
                    if (map.BuiltObject(runRow, c)?.GetComponentInChildren<FallingGround>() is { } tile) ReadCrumbling(tile, Index(runRow, c));
                    break;
                case CellPiece.Tnt:
                    if (map.BuiltObject(runRow, c)?.GetComponentInChildren<TNT>() is { } tnt) ReadTnt(tnt);
                    break;
                case CellPiece.SewerHatch:
                    NoteHatch(runRow, c);
                    break;
                case CellPiece.Icicle:
                    ReadIcicle(map.BuiltObject(runRow, c), runRow, c);
                    break;
                case CellPiece.FallingTree:
                    ReadTree(map.BuiltObject(runRow, c));
                    break;
            }
        }
        ReadStrays(map);
        if (map.map == 0)
            for (int r = 0; r < _span; r++)
            for (int c = 0; c < Cols; c++)
            {
                int runRow = r + _low;
                if (runRow < 0 || map.BuiltCode(runRow, c) != DemoGenerator.ChestCode) continue;
                if (map.BuiltObject(runRow, c)?.GetComponentInChildren<MoneyChest>() is not { open: false }) continue;
                for (int d = 0; d < 4; d++)
                {
                    int fr = runRow - DRow[d], fc = c - DCol[d]; // the cell from which a step in d bumps into the chest
                    if (!InWindow(fr, fc) || !_open[Index(fr, fc)]) continue;
                    _chestBump[Index(fr, fc)] = d;
                }
            }
        ReadGates(map, _low + AutopilotSettings.Lookbehind);
        foreach (var stone in FallingStone.Live) ReadStone(stone);
        ReadDartTraps(map);
        foreach (var shot in Projectile.Live)
            if (!shot._destroy && shot.GameObject.ActiveInHierarchy) ReadProjectile(map, shot);
        _ = cells;
    }

    private void AddTimed(int runRow, int col, float from, float to)
    {
        if (!InWindow(runRow, col) || _timed >= MaxTimed) return;
        int i = Index(runRow, col);
        // Merge with the cell's last span when they touch, so a slow danger does not fill the list.
        for (int k = _timed - 1; k >= 0 && k >= _timed - 8; k--)
            if (_timedCell[k] == i && from <= _timedTo[k] + SightStep && _timedGhost[k] == _addingGhost && _timedChase[k] == _addingChase)
            {
                _timedTo[k] = MathF.Max(_timedTo[k], to);
                return;
            }
        _timedCell[_timed] = i;
        _timedFrom[_timed] = from;
        _timedTo[_timed] = to;
        _timedGhost[_timed] = _addingGhost;
        _timedChase[_timed] = _addingChase;
        _timed++;
        _timedCount[i]++;
    }

    /// <summary>Marks the cells a body of radius <paramref name="reach"/> at <paramref name="p"/> touches, from
    /// <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    private void AddTimedAround(Vector3 p, float reach, float from, float to)
    {
        int c0 = (int)MathF.Round(4.5f - p.X), r0 = (int)MathF.Round(p.Z - 4.5f);
        for (int dr = -1; dr <= 1; dr++)
        for (int dc = -1; dc <= 1; dc++)
        {
            int r = r0 + dr, c = c0 + dc;
            float cx = 4.5f - c, cz = r + 4.5f;
            // The hero's body is a box of half a cell less a little: the reach is measured to its edge.
            float ex = MathF.Max(0f, MathF.Abs(p.X - cx) - 0.4f), ez = MathF.Max(0f, MathF.Abs(p.Z - cz) - 0.4f);
            if (ex * ex + ez * ez <= reach * reach) AddTimed(r, c, from, to);
        }
    }

    private void Near(Vector3 p, float radius, int extra, float shutWithin)
    {
        int c0 = (int)MathF.Round(4.5f - p.X), r0 = (int)MathF.Round(p.Z - 4.5f);
        int span = (int)MathF.Ceiling(radius);
        for (int r = r0 - span; r <= r0 + span; r++)
        for (int c = c0 - span; c <= c0 + span; c++)
        {
            if (!InWindow(r, c)) continue;
            float dx = 4.5f - c - p.X, dz = r + 4.5f - p.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d > radius) continue;
            int i = Index(r, c);
            _near[i] += extra;
            if (extra >= AutopilotSettings.TrapCellExtra) _restless[i] = true; // one that comes at the hero
            if (d <= shutWithin) _shut[i] = true;
        }
    }

    private void ReadCreature(GameObject? go, CellPiece piece, int runRow, int col)
    {
        if (go == null || !go.ActiveInHierarchy) return;
        switch (piece)
        {
            case CellPiece.Scorpion when go.GetComponentInChildren<Scorpio>() is { _range: false } s:
            {
                var p = s.Transform.Position;
                // Asleep it wakes within 3; awake it runs at the hero, slower than the hero runs: keep moving, not close.
                float speed = s.currentSpeed * (Hazard.StaffId == StaffIds.SlowsScorpions ? 0.5f : 1f);
                if (s._visible)
                {
                    Near(p, 2.6f, AutopilotSettings.TrapCellExtra, 1.05f);
                    Chaser(p, Scorpio.BiteReach, speed);
                }
                else Sleeper(p, Scorpio.WakeAt, Scorpio.BiteReach, speed);
                break;
            }
            case CellPiece.Swarm when go.GetComponentInChildren<Swarm_10>() is { } s:
            {
                var p = s.Transform.Position;
                if (s._visible)
                {
                    Near(p, 2.6f, AutopilotSettings.TrapCellExtra, 1.05f);
                    Chaser(p, 0.5f, s.speed);
                }
                else Sleeper(p, Swarm_10.WakeAt, 0.5f, s.speed);
                break;
            }
            case CellPiece.Ghost when go.GetComponentInChildren<Ghost_7>() is { } g:
                Ghost(g);
                break;
            case CellPiece.SkeletonHand when go.GetComponentInChildren<SkeletonHand_7>() is { } h:
                Hand(h);
                break;
            case CellPiece.Spider when go.GetComponentInChildren<Spider_1>() is { gone: false, dead: false } s && s.spiderObj != null
                && HangSpan(s, out float from, out float to):
                // A hero running at it cannot stop dead: the cells before it are no place to stop while it hangs.
                AddTimedAround(s.spiderObj.Position with { Y = 0 }, SpiderStopReach, from, to);
                break;
            case CellPiece.Mushroom when go.GetComponentInChildren<Mushrom_10>() is { } m:
                ReadMushroom(m, runRow, col);
                break;
        }
    }

    /// <summary>The next two darts of a trap: when each leaves and which way it flies, followed along its line until it
    /// meets a cell that stops it.</summary>
    private void ReadDartTrap(MapBuilder map, DartTrap trap)
    {
        if (!trap.active || trap.targets.Length == 0 || trap.shootPoint == null) return;
        int count = trap.targets.Length, num = trap.num;
        float half = trap.dealy * 0.5f;
        float at = trap.shoot ? trap.dealy - trap.timer + half : half - trap.timer;
        if (trap.shoot) num = trap.direction == 1 ? (num + 1) % count : (num + count - 1) % count;
        var from = trap.shootPoint.Position;
        for (int k = 0; k < 2 && at <= Foresight; k++)
        {
            var dir = trap.targets[num].Position - trap.Transform.Position;
            dir.Y = 0;
            if (dir.LengthSquared() > 1e-6f) FollowLine(map, from, Vector3.Normalize(dir) * MovingHazardSettings.DartSpeed, 0f, at, 0.3f);
            at += trap.dealy;
            num = trap.direction == 1 ? (num + 1) % count : (num + count - 1) % count;
        }
    }

    private void ReadProjectile(MapBuilder map, Projectile shot)
    {
        if (shot._body is not { } body) return;
        float g = body.UseGravity ? shot.GameObject.World.Physics.Gravity.Y : 0f;
        FollowLine(map, shot.Transform.Position, body.Velocity, g, 0f, 0.3f);
    }

    /// <summary>Follows a body from <paramref name="p"/> at velocity <paramref name="v"/> (falling at
    /// <paramref name="g"/>) leaving <paramref name="start"/> seconds from now, marking the cells it passes at hero
    /// height until it leaves the floor, lands or meets a cell that stops it.</summary>
    private void FollowLine(MapBuilder map, Vector3 p, Vector3 v, float g, float start, float reach)
    {
        for (float t = 0f; start + t <= Foresight; t += SightStep)
        {
            var at = p + v * t;
            at.Y += 0.5f * g * t * t;
            if (at.Y < -0.2f || MathF.Abs(at.X) > 5.5f) return;
            int c = (int)MathF.Round(4.5f - at.X), r = (int)MathF.Round(at.Z - 4.5f);
            if (t > 0.1f && c >= 0 && c < Cols && r >= 0 && StopsShots(map, r, c)) return; // a block or a wall stops it
            if (at.Y < 1.4f) AddTimedAround(at, reach, start + t - 0.12f, start + t + 0.12f);
        }
    }

    /// <summary>Whether the cell holds something solid that stops a projectile (it flies on over pits and water).</summary>
    private bool StopsShots(MapBuilder map, int row, int col)
    {
        if (Monolith(map, row, col) || Monolith(map, row, col + 1) || Monolith(map, row + 1, col) || Monolith(map, row + 1, col + 1)) return true;
        return PieceAt(map, row, col) is CellPiece.Block or CellPiece.MoneyChest or CellPiece.DartTrap or CellPiece.SnowCannon
            or CellPiece.LoweringWall or CellPiece.Door or CellPiece.SawBox or CellPiece.Scarecrow or CellPiece.SewerHatch;
    }

    private bool TimedDangerous(int cell, float t0, float t1)
    {
        if (_timedCount[cell] == 0) return false;
        for (int k = 0; k < _timed; k++)
            if (_timedCell[k] == cell && _timedFrom[k] <= t1 && _timedTo[k] >= t0 && !(_timedGhost[k] && _ghostsByPath)
                && !(_chasesAside && _timedChase[k])) return true;
        return false;
    }

    /// <summary>Whether a gate over cells the hero would be in from <paramref name="t0"/> to <paramref name="t1"/> rises
    /// meanwhile: its button's countdown runs out, with the gate's rise and some slack.</summary>
    private bool GateRising(float t1) => _gateCountdown <= t1 + MovingHazardSettings.GateMoveTime + 0.6f;

    /// <summary>The cell the route goes to instead of the farthest one in sight (<paramref name="best"/>): a chest
    /// close by that has not paid, else the button of a raised gate that bars the way.</summary>
    private int Errand(int row, int best)
    {
        int cells = _span * Cols;
        // The route to the farthest cell: per window row, the columns it passes.
        Array.Fill(_routeMin, Cols);
        Array.Fill(_routeMax, -1);
        for (int at = best; at != -1; at = _prev[at])
        {
            int r = at / Cols, c = at % Cols;
            _routeMin[r] = Math.Min(_routeMin[r], c);
            _routeMax[r] = Math.Max(_routeMax[r], c);
        }
        int chest = -1;
        // A chest the bot set out for stays its errand while it can still reach it (the way ahead it is beside shifts
        // as the view moves on a row, and the bot would turn back and forth at a cell's edge).
        for (int i = 0; i < cells && _chestErrand >= 0; i++)
            if (_chestBump[i] >= 0 && ChestAt(i) == _chestErrand && ChestAt(i) != _bumpedChest && _cost[i] < Unreached && !CrossesCracked(i)) return i;
        _chestErrand = -1;
        for (int i = 0; i < cells; i++)
        {
            if (_chestBump[i] < 0 || ChestAt(i) == _bumpedChest || _cost[i] > AutopilotSettings.ChestDetour || CrossesCracked(i)) continue;
            // Only a chest beside the way ahead: a step or so off the route, never back down the floor.
            int r = i / Cols, c = i % Cols;
            if (r + _low < row || c < _routeMin[r] - AutopilotSettings.ChestSideSteps || c > _routeMax[r] + AutopilotSettings.ChestSideSteps) continue;
            if (chest < 0 || _cost[i] < _cost[chest]) chest = i;
        }
        if (chest >= 0)
        {
            _chestErrand = ChestAt(chest);
            return chest;
        }
        if (MapBuilder.Instance is { } map && KeyErrand(map) is var key and >= 0) return key;
        if (MapBuilder.Instance is { } built && CheckpointErrand(built) is var checkpoint and >= 0) return checkpoint;
        if (_raisedGate == int.MaxValue || best / Cols + _low >= _raisedGate) return best;
        int button = -1;
        for (int i = 0; i < cells; i++)
            if (_button[i] && _cost[i] < Unreached && i / Cols + _low < _raisedGate && (button < 0 || _cost[i] < _cost[button])) button = i;
        return button >= 0 ? button : TowardButton(best);
    }

    // ------------------------------------------------------------------ the creek

    /// <summary>Standing on a creek's near bank: go to a column from which a raft carries the hero across onto the far
    /// bank, wait there for a raft and step aboard as it comes. Returns false when the hero is not on such a bank.</summary>
    private bool Ferry(MapBuilder map, int row, int col, Vector3 p)
    {
        if (row < 0 || PieceAt(map, row, 0) != CellPiece.Creek || map.BuiltObject(row, 0) is not { } creekGo
            || creekGo.GetComponent<Creek_0>() is not { } creek)
        {
            _ferryColumn = -1;
            _boarding = false;
            _bankWait = 0f;
            return false;
        }
        _waiting = false;
        bool forward = _hero.move_value > 0 && !_hero.direction;
        if (_boarding)
        {
            if (forward) return true; // stepping aboard: let it go on
            _boarding = false;
        }
        else if (forward)
        {
            // Come up onto the bank: stop on it, the water is next.
            _hero.UpFingerJoystic(true);
            _lastRequest = -1;
            return true;
        }
        float speed = Raft_0.SpeedAt(MovingHazardSettings.RaftSpeed, creekGo.Transform.Position.Z);
        float ride = (MovingHazardSettings.WaterRows + 0.9f) / PlayerSettings.MaxSpeed + AutopilotSettings.StartUpTime;
        if (_ferryColumn < 0 || !FerryColumnFits(map, row, _ferryColumn, speed, ride)) _ferryColumn = FerryColumn(map, row, col, speed, ride);
        if (_ferryColumn < 0) return true; // no column lands on the far bank: stay and look again
        if (col != _ferryColumn)
        {
            int d = _ferryColumn > col ? 2 : 3;
            if (d != _lastRequest || _hero.move_value == 0) Request(d);
            return true;
        }
        if (_hero.move_value != 0)
        {
            _hero.UpFingerJoystic(true);
            _lastRequest = -1;
        }
        float cx = 4.5f - col;
        if (MathF.Abs(p.X - cx) > 0.12f) return true; // settling on the cell's centre
        // A while without a raft: pace to the next column that lands well, as a player walks the bank.
        _bankWait += Time.DeltaTime;
        if (_bankWait > AutopilotSettings.BankPacing)
        {
            _bankWait = 0f;
            for (int next = col + 1; next >= col - 1; next -= 2)
                if (next >= 0 && next < Cols && FerryColumnFits(map, row, next, speed, ride)) { _ferryColumn = next; return true; }
        }
        // At the column: wait for a raft that will be under the hero as it steps forward, and for a crossing that no
        // dart or creature meets.
        float board = AutopilotSettings.StartUpTime + 0.1f;
        ReadWindow(map, row);
        for (int k = 1; k <= MovingHazardSettings.WaterRows + 1; k++)
        {
            float t = board + k / PlayerSettings.MaxSpeed;
            for (int c = Math.Max(0, col - 2); c <= col; c++) // the raft carries the hero towards column 0
                if (InWindow(row + k, c) && TimedDangerous(Index(row + k, c), t - 0.4f, t + 0.4f)) return true;
        }
        // By index: a foreach over the children would make an enumerator every frame on the bank.
        for (int i = 0; i < creek.Transform.ChildCount; i++)
        {
            var child = creek.Transform.GetChild(i);
            // A raft back from the far side waits there hidden until its creek sends it again.
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<Raft_0>() is not { } raft) continue;
            float x = raft.Transform.Position.X + raft.speed * board;
            if (MathF.Abs(x - p.X) > 0.25f) continue;
            Request(0);
            _boarding = true;
            _bankWait = 0f;
            RaftsRidden++;
            return true;
        }
        return true;
    }

    private int FerryColumn(MapBuilder map, int row, int col, float speed, float ride)
    {
        int best = -1;
        for (int c = 0; c < Cols; c++)
            if (FerryColumnFits(map, row, c, speed, ride) && (best < 0 || Math.Abs(c - col) < Math.Abs(best - col))) best = c;
        return best;
    }

    /// <summary>Whether a raft boarded in column <paramref name="c"/> puts the hero down on the far bank's floor.</summary>
    private bool FerryColumnFits(MapBuilder map, int row, int c, float speed, float ride)
    {
        if (!Walkable(map, row, c)) return false;
        float exit = 4.5f - c + speed * ride;
        if (exit > 4.3f) return false;
        int far = row + MovingHazardSettings.WaterFirstRow + MovingHazardSettings.WaterRows;
        int a = (int)MathF.Round(4.5f - (exit + 0.45f)), b = (int)MathF.Round(4.5f - (exit - 0.45f));
        for (int k = Math.Max(0, a); k <= Math.Min(Cols - 1, b); k++)
            if (map.BuiltCode(far, k) == MapBuilder.Unbuilt || !Walkable(map, far, k)) return false;
        // Every bank cell the hero passes over on the far side is floor as well, and from there the floor goes on.
        return LeadsOn(map, far, Math.Clamp((int)MathF.Round(4.5f - exit), 0, Cols - 1));
    }

    /// <summary>Whether the floor from the far bank's cell (<paramref name="far"/>, <paramref name="col"/>) goes on
    /// past the bank, not into a pocket shut in by pits and blocks: some cell <see cref="AutopilotSettings.FerryLeadRows"/>
    /// rows on (or the last row built) is reached without going back into the water.</summary>
    private bool LeadsOn(MapBuilder map, int far, int col)
    {
        int rows = AutopilotSettings.FerryLeadRows + 1;
        if (_leadSeen.Length < rows * Cols)
        {
            _leadSeen = new bool[rows * Cols];
            _leadQueue = new int[rows * Cols];
        }
        Array.Clear(_leadSeen);
        int head = 0, tail = 0;
        _leadQueue[tail++] = col;
        _leadSeen[col] = true;
        while (head < tail)
        {
            int at = _leadQueue[head++], r = at / Cols, c = at % Cols;
            if (r == rows - 1) return true;
            for (int d = 0; d < 4; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nc < 0 || nc >= Cols) continue;
                if (map.BuiltCode(far + nr, nc) == MapBuilder.Unbuilt) return true; // the floor is still being laid ahead
                int i = nr * Cols + nc;
                if (_leadSeen[i] || !Walkable(map, far + nr, nc) || GateShut(map, far + nr)) continue;
                if (ButtonUp(map, far + nr, nc)) return true; // a button that lowers the gate ahead
                _leadSeen[i] = true;
                _leadQueue[tail++] = i;
            }
        }
        return false;
    }

    private bool[] _leadSeen = [];
    private int[] _leadQueue = [];
}
