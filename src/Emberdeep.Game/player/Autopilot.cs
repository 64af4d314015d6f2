using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// A bot that plays the run for tests, long runs and benchmarks. It sees what a player sees: the cells built so far
/// around the hero, never the plan of rows not built yet, and reads each code as its map's table builds it. Each time the hero reaches a new cell it finds the walkable
/// route to the farthest row it can see and gives the direction of the route's next step, turning only near a cell's
/// centre as a careful player would.
/// </summary>
public sealed class Autopilot : Component
{
    private const int Cols = MapGenerator.Columns;
    private static readonly int[] DRow = [1, -1, 0, 0];   // up, down, left (column + 1 is x − 1), right
    private static readonly int[] DCol = [0, 0, 1, -1];

    private PlayerController _hero = null!;
    /// <summary>Walkable cell codes of the map <see cref="_walkableMap"/>, by code (−1 at 255).</summary>
    private readonly bool[] _walkable = new bool[256];
    private int _walkableMap = -1;
    /// <summary>Codes of the map <see cref="_walkableMap"/> that anchor a 2 × 2 monolith.</summary>
    private readonly bool[] _monolith = new bool[256];
    private int[] _prev = [];
    private int[] _queue = [];
    private int _lastRequest = -1;
    private (int row, int col) _plannedFrom = (int.MinValue, 0);
    private int _nextDirection = -1;
    private System.Numerics.Vector2 _lastPos;

    private GameRandom _slips = null!;

    /// <summary>Directions asked for so far (for tests and the event log).</summary>
    public int Requests { get; private set; }
    /// <summary>Slips of the finger so far.</summary>
    public int Slips { get; private set; }
    /// <summary>Whether the bot tires and slips past <see cref="AutopilotSettings.SureFootedDistance"/> (off: it plays as
    /// well as it can for ever, as the long-run benchmark wants).</summary>
    public bool Slipping = true;

    protected override void Awake()
    {
        _hero = GetComponent<PlayerController>()!;
        _slips = new GameRandom(GameObject.World.Random.CurrentSeed ^ 0x5A17);
        int cells = (AutopilotSettings.Lookahead + AutopilotSettings.Lookbehind + 1) * Cols;
        _prev = new int[cells];
        _queue = new int[cells];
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

    private bool Walkable(int row, int col)
    {
        if (col < 0 || col >= Cols) return false;
        if (row < 0) return row >= -HubLayout.RowsBehindFloor; // the start area and the hub before the floor
        var map = MapBuilder.Instance;
        if (map == null) return false;
        if (map.map != _walkableMap)
        {
            var table = MapTables.Of(map.map);
            for (int c = 0; c < _walkable.Length; c++)
            {
                int code = c == 255 ? -1 : c;
                _walkable[c] = WalkableCode(table, code);
                _monolith[c] = table.PieceOf(code) is CellPiece.BigBlock or CellPiece.BigBlockOverFloor;
            }
            _walkableMap = map.map;
        }
        int at = map.BuiltCode(row, col);
        if (at == MapBuilder.Unbuilt || at < -1 || at >= 256 || !_walkable[at & 0xFF]) return false;
        // A monolith stands on its anchor, the cell one column toward column 0 and the two cells one row back, whatever
        // codes those three cells carry.
        return !(Monolith(map, row, col + 1) || Monolith(map, row + 1, col) || Monolith(map, row + 1, col + 1));
    }

    private bool Monolith(MapBuilder map, int row, int col)
    {
        if (col >= Cols) return false;
        int code = map.BuiltCode(row, col);
        return code != MapBuilder.Unbuilt && code >= 0 && code < 256 && _monolith[code];
    }

    protected override void Update()
    {
        if (_hero.death || _hero.lockControl) { _plannedFrom = (int.MinValue, 0); return; }
        var p = Transform.Position;
        int col = (int)MathF.Round(4.5f - p.X);
        int row = (int)MathF.Round(p.Z - 4.5f);
        bool moved = MathF.Abs(p.X - _lastPos.X) + MathF.Abs(p.Z - _lastPos.Y) > 1e-4f;
        _lastPos = new System.Numerics.Vector2(p.X, p.Z);
        if ((row, col) != _plannedFrom)
        {
            _plannedFrom = (row, col);
            _nextDirection = Plan(row, col);
            if (Slipping && _nextDirection >= 0 && (Distance.Instance?.Get() ?? 0) >= AutopilotSettings.SureFootedDistance
                && _slips.Value < AutopilotSettings.SlipChance)
            {
                _nextDirection = (_nextDirection + 1 + _slips.Range(0, 3)) % 4;
                Slips++;
            }
        }
        if (_nextDirection < 0) return;
        float cx = 4.5f - col, cz = row + 4.5f;
        bool centred = MathF.Abs(p.X - cx) < AutopilotSettings.TurnWindow && MathF.Abs(p.Z - cz) < AutopilotSettings.TurnWindow;
        if (_nextDirection == _lastRequest && moved) return;
        if (!centred && moved) return;
        Request(_nextDirection);
    }

    private void Request(int d)
    {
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

    /// <summary>Breadth-first search over the visible cells; the direction of the first step towards the farthest
    /// reachable row (−1 when the hero should stay).</summary>
    private int Plan(int row, int col)
    {
        int low = row - AutopilotSettings.Lookbehind;
        int span = AutopilotSettings.Lookahead + AutopilotSettings.Lookbehind + 1;
        Array.Fill(_prev, -2);
        int start = (row - low) * Cols + col;
        if (start < 0 || start >= _prev.Length) return -1;
        int head = 0, tail = 0;
        _queue[tail++] = start;
        _prev[start] = -1;
        int best = start;
        while (head < tail)
        {
            int cell = _queue[head++];
            int r = cell / Cols, c = cell % Cols;
            if (r > best / Cols) best = cell;
            for (int d = 0; d < 4; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nr >= span || nc < 0 || nc >= Cols) continue;
                int next = nr * Cols + nc;
                if (_prev[next] != -2 || !Walkable(nr + low, nc)) continue;
                _prev[next] = cell;
                _queue[tail++] = next;
            }
        }
        if (best == start) return -1;
        int step = best;
        while (_prev[step] != start) step = _prev[step];
        int dr = step / Cols - start / Cols, dc = step % Cols - start % Cols;
        return dr > 0 ? 0 : dr < 0 ? 1 : dc > 0 ? 2 : 3;
    }
}
