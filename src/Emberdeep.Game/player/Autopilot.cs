using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// A bot that plays the run for tests, long runs and benchmarks. It sees what a player sees: the cells built so far
/// around the hero, never the plan of rows not built yet. Each time the hero reaches a new cell it finds the walkable
/// route to the farthest row it can see and gives the direction of the route's next step, turning only near a cell's
/// centre as a careful player would.
/// </summary>
public sealed class Autopilot : Component
{
    private const int Cols = MapGenerator.Columns;
    private static readonly int[] DRow = [1, -1, 0, 0];   // up, down, left (column + 1 is x − 1), right
    private static readonly int[] DCol = [0, 0, 1, -1];

    private PlayerController _hero = null!;
    private readonly bool[] _walkable = new bool[256];
    private int[] _prev = [];
    private int[] _queue = [];
    private int _lastRequest = -1;
    private (int row, int col) _plannedFrom = (int.MinValue, 0);
    private int _nextDirection = -1;
    private System.Numerics.Vector2 _lastPos;

    /// <summary>Directions asked for so far (for tests and the event log).</summary>
    public int Requests { get; private set; }

    protected override void Awake()
    {
        _hero = GetComponent<PlayerController>()!;
        foreach (int code in AutopilotSettings.WalkableCodes) _walkable[code & 0xFF] = true;
        int cells = (AutopilotSettings.Lookahead + AutopilotSettings.Lookbehind + 1) * Cols;
        _prev = new int[cells];
        _queue = new int[cells];
    }

    private bool Walkable(int row, int col)
    {
        if (col < 0 || col >= Cols) return false;
        if (row < 0) return row >= -StartArea.Rows; // the start area before the floor
        var map = MapBuilder.Instance;
        if (map == null) return false;
        int code = map.BuiltCode(row, col);
        return code != MapBuilder.Unbuilt && code >= -1 && code < 256 && _walkable[code & 0xFF];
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
