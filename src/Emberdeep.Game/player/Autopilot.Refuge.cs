using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// The bot in a cell it cannot wait in while the way ahead is not safe to take yet (a can flying at it, a creature
/// coming): rather than run on into a trap that is about to hurt, it steps to the nearest cell a few steps away that it
/// can reach unhurt and stand in until the way is clear, as a player steps out of a shot's line.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Steps the bot goes at most to find a cell to wait in.</summary>
    private const int RefugeSteps = 4;
    /// <summary>Seconds a refuge must stay clear of everything the bot sees coming once the hero stands in it.</summary>
    private const float RefugeHold = 1.2f;

    private int[] _refugeQueue = [], _refugePrev = [];
    private float[] _refugeTime = [];
    private int[] _refugeDepth = [];
    /// <summary>The route the bot follows leads to a refuge (cleared with every new cell).</summary>
    private bool _refuging;

    /// <summary>The first step to the nearest cell the hero can wait in, reached without a hurt on the way (the route is
    /// left in the path); −1 when there is none within <see cref="RefugeSteps"/>.</summary>
    private int Refuge(MapBuilder map, int row, int col, bool standing)
    {
        int cells = _span * Cols;
        if (_refugeQueue.Length != cells)
        {
            _refugeQueue = new int[cells];
            _refugePrev = new int[cells];
            _refugeTime = new float[cells];
            _refugeDepth = new int[cells];
        }
        int start = Index(row, col);
        if (start < 0 || start >= cells) return -1;
        Array.Fill(_refugeDepth, -1);
        float half = AutopilotSettings.BodyReach / PlayerSettings.MaxSpeed;
        int head = 0, tail = 0, pick = -1;
        _refugeQueue[tail++] = start;
        _refugeDepth[start] = 0;
        _refugePrev[start] = -1;
        _refugeTime[start] = standing ? AutopilotSettings.StartUpTime : 0f;
        while (head < tail)
        {
            int u = _refugeQueue[head++];
            if (u != start && RefugeFits(map, u) && StopsIn(u) && !Strands(u, _refugePrev) && (pick < 0 || _refugeTime[u] < _refugeTime[pick])) pick = u;
            if (_refugeDepth[u] >= RefugeSteps) continue;
            int r = u / Cols, c = u % Cols;
            for (int d = 0; d < 4; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) continue;
                int next = nr * Cols + nc;
                // Nor over a cracked tile: it drops once crossed, and the way on over it with it.
                if (_refugeDepth[next] >= 0 || !_open[next] || _shut[next] || _ground[next] is Slide or Belt or Crumbling) continue;
                float cross = CrossTime(_ground[next], d);
                float t = _refugeTime[u] + cross;
                if (CellDangerous(map, next, t - half, t + half + cross * 0.5f)) continue;
                _refugeDepth[next] = _refugeDepth[u] + 1;
                _refugePrev[next] = u;
                _refugeTime[next] = t;
                _stepDir[next] = d;
                _refugeQueue[tail++] = next;
            }
        }
        if (pick < 0) return -1;
        _pathLength = 0;
        for (int at = pick; at != -1; at = _refugePrev[at]) _path[_pathLength++] = at;
        Array.Reverse(_path, 0, _pathLength);
        if (_refugeRoute.Length < _pathLength) _refugeRoute = new int[cells];
        _refugeRouteLength = _pathLength;
        for (int k = 0; k < _pathLength; k++) _refugeRoute[k] = (_path[k] / Cols + _low) * Cols + _path[k] % Cols;
        return _stepDir[_path[1]];
    }

    /// <summary>The way to the refuge chosen, as run cells (row × columns + column).</summary>
    private int[] _refugeRoute = [];
    private int _refugeRouteLength;

    /// <summary>On the way to a refuge and not there yet: the next step of that way (its rest left in the path), so the
    /// hero does not turn back into the trap it was getting away from as it comes into a new cell; else −1 (and the way
    /// is forgotten).</summary>
    private int FollowRefuge(int row, int col)
    {
        int here = row * Cols + col, on = -1;
        for (int k = 0; k < _refugeRouteLength - 1 && on < 0; k++)
            if (_refugeRoute[k] == here) on = k;
        if (on < 0)
        {
            _refugeRouteLength = 0;
            return -1;
        }
        _pathLength = 0;
        for (int k = on; k < _refugeRouteLength; k++)
        {
            int r = _refugeRoute[k] / Cols, c = _refugeRoute[k] % Cols;
            if (!InWindow(r, c) || !_open[Index(r, c)] && k > on) break;
            _path[_pathLength++] = Index(r, c);
        }
        if (_pathLength < 2)
        {
            _refugeRouteLength = 0;
            return -1;
        }
        for (int k = 1; k < _pathLength; k++)
        {
            int dr = _path[k] / Cols - _path[k - 1] / Cols, dc = _path[k] % Cols - _path[k - 1] % Cols;
            _stepDir[_path[k]] = dr > 0 ? 0 : dr < 0 ? 1 : dc > 0 ? 2 : 3;
        }
        _refuging = true;
        return _stepDir[_path[1]];
    }

    /// <summary>Whether window cell <paramref name="cell"/>, reached <see cref="_refugeTime"/> from now, is a cell to
    /// stand in: no trap reaches it, its ground holds the hero still, and nothing the bot sees coming meets it a while.</summary>
    private bool RefugeFits(MapBuilder map, int cell)
    {
        if (_threatCount[cell] > 0 || _ground[cell] is Belt or Slide or Crumbling || _near[cell] >= AutopilotSettings.TrapCellExtra) return false;
        float t = _refugeTime[cell];
        return !TimedDangerous(cell, t - 0.2f, t + RefugeHold) && Walkable(map, cell / Cols + _low, cell % Cols) && CanDodgeShots(cell);
    }

    /// <summary>With no refuge in reach and the way ahead unsafe, the hero stays in a cell no trap reaches while nothing
    /// is on its way to it there (it would not wait there only for what comes later, a hatch in range with no step out of
    /// its line, a creature some way off). False when the cell is no place to stand at all.</summary>
    private bool StandInstead(MapBuilder map, int row, int col, bool standing)
    {
        int i = Index(row, col);
        if (_hero.conveyorValue > 0 || _hero._slide || i < 0 || i >= _span * Cols) return false;
        if (_threatCount[i] > 0 || _ground[i] is Belt or Slide or Crumbling || row >= 0 && !Walkable(map, row, col)) return false;
        // What comes at the hero where it stands meets it for sure; on the way ahead it may yet miss.
        if (TimedDangerous(i, 0f, RefugeHold)) return false;
        if (!_waiting) Waits++;
        _waiting = true;
        _waited += Time.DeltaTime;
        _stalled += Time.DeltaTime;
        if (!standing) _hero.UpFingerJoystic(true);
        return true;
    }

    /// <summary>How far the moving hero is past the centre of its cell (<paramref name="row"/>, <paramref name="col"/>)
    /// towards direction <paramref name="d"/>, in cells (negative before it): a stretch is timed from where the hero
    /// is, so a judgement made as it comes into a cell holds on as it runs on.</summary>
    private float Progress(int row, int col, int d)
    {
        var p = Transform.Position;
        float along = DRow[d] * (p.Z - (row + 4.5f)) - DCol[d] * (p.X - (4.5f - col));
        return Math.Clamp(along, -0.6f, 0.6f);
    }

    /// <summary>Frames in a row the hero must stay put before the bot takes it for standing.</summary>
    private const int StillFrames = 3;
    private int _stillFrames;

    /// <summary>Whether a cracked tile has dropped, or shakes already away from under the hero (stepped on once, it
    /// drops within a second): a hole, or about to be one.</summary>
    private bool Crumbled(MapBuilder map, int row, int col) =>
        row >= 0 && PieceAt(map, row, col) == CellPiece.FallingTile
        && map.BuiltObject(row, col)?.GetComponent<WorldCells.FallingGround>() is { } tile
        && (tile.fallGround || tile.shaking && !UnderHero(row, col));
}
