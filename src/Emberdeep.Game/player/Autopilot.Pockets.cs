namespace Emberdeep.Player;

/// <summary>
/// The bot held back on a challenge map. A cracked tile stepped on drops, so a place reached over one is a trap when
/// the floor beyond leads nowhere else (a pocket): the bot gets out of a blast over a cracked tile only onto floor that
/// leads on. Held back short of the way on for long, getting no farther, it goes on anyway. Stranded with no hole
/// beside it to step into, it walks to the nearest cell with one beside it.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Cells the floor beyond a cracked tile must hold (or reach the far edge of the view) to lead on.</summary>
    private const int PocketCells = 16;

    private int[] _pocketQueue = [];
    private bool[] _pocketSeen = [];

    /// <summary>Whether window cell <paramref name="cell"/> lies in a pocket: the floor it is on, not counting cracked
    /// tiles, holds fewer than <see cref="PocketCells"/> cells and does not reach the far rows of the view.</summary>
    private bool Pocket(int cell)
    {
        int cells = _span * Cols;
        if (_pocketQueue.Length != cells)
        {
            _pocketQueue = new int[cells];
            _pocketSeen = new bool[cells];
        }
        Array.Clear(_pocketSeen);
        int head = 0, tail = 0;
        _pocketQueue[tail++] = cell;
        _pocketSeen[cell] = true;
        while (head < tail)
        {
            int u = _pocketQueue[head++], r = u / Cols, c = u % Cols;
            if (tail >= PocketCells || r >= _span - 2) return false;
            for (int d = 0; d < 4; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) continue;
                int next = nr * Cols + nc;
                if (_pocketSeen[next] || !_open[next] || _ground[next] == Crumbling) continue;
                _pocketSeen[next] = true;
                _pocketQueue[tail++] = next;
            }
        }
        return true;
    }

    private int[] _holeQueue = [], _holePrev = [];

    /// <summary>Stranded with no hole beside the hero: a step toward the nearest cell in sight with one beside it, over
    /// the floor the hero stands on; false when there is none.</summary>
    private bool TowardHole(Run.MapBuilder map, int row, int col, System.Numerics.Vector3 p)
    {
        int cells = _span * Cols;
        if (!InWindow(row, col) || _open.Length != cells) return false;
        if (_holeQueue.Length != cells)
        {
            _holeQueue = new int[cells];
            _holePrev = new int[cells];
        }
        Array.Fill(_holePrev, -2);
        int start = Index(row, col), head = 0, tail = 0, found = -1;
        _holeQueue[tail++] = start;
        _holePrev[start] = -1;
        while (head < tail && found < 0)
        {
            int u = _holeQueue[head++], r = u / Cols, c = u % Cols;
            if (u != start && HoleBeside(map, r + _low, c) >= 0) found = u;
            for (int d = 0; d < 4 && found < 0; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) continue;
                int next = nr * Cols + nc;
                if (_holePrev[next] != -2 || !_open[next] || _ground[next] is not Plain) continue;
                _holePrev[next] = u;
                _holeQueue[tail++] = next;
            }
        }
        if (found < 0) return false;
        int step = found;
        while (_holePrev[step] != start) step = _holePrev[step];
        int dr = step / Cols - start / Cols, dc = step % Cols - start % Cols;
        Steer(map, dr > 0 ? 0 : dr < 0 ? 1 : dc > 0 ? 2 : 3, row, col, p, _stillFrames < StillFrames);
        return true;
    }

    /// <summary>When the bot first held back short of the way on in row <see cref="_holdRow"/> (−1: it does not).</summary>
    private double _holdSince = -1;
    private int _holdRow;

    /// <summary>Whether the bot has held back short of the way on for long, getting no farther: it goes on anyway,
    /// as a player does who sees no better (never out of a blast to come, which it waits out).</summary>
    private bool HeldTooLong(int row, int start, bool held)
    {
        if (!held || _blasting[start])
        {
            if (!held) _holdSince = -1;
            return false;
        }
        if (_holdSince < 0 || row > _holdRow)
        {
            _holdSince = Platform.Time.Now;
            _holdRow = row;
        }
        return Platform.Time.Now - _holdSince > Content.AutopilotSettings.Patience;
    }
}
