namespace Emberdeep.Player;

/// <summary>
/// The bot and the cracked tiles it has stepped on, and the dead ends it backs out of. A cracked tile the hero has
/// stepped on is gone for good: a turn aside (a way round the traps, a cell to wait in) or a goal that can reach the
/// floor ahead only over such a tile (one stepped on before, or on the way there) leaves the hero on an island once it
/// drops, so the bot goes on instead. (A route never ends on a cracked tile: <see cref="GoalFits"/>.)
/// </summary>
public sealed partial class Autopilot
{
    private bool[] _gone = [], _strandSeen = [];
    private int[] _strandQueue = [];
    /// <summary>Whether the window as last read was looked at for <see cref="Strands"/>: its farthest row the hero
    /// reaches (−1: no cracked tile in sight, nothing strands).</summary>
    private bool _strandRead;
    private int _farRow;

    /// <summary>Whether the cracked tile in window cell <paramref name="cell"/> is going to drop: it shakes, or the
    /// hero is over it now.</summary>
    private bool Doomed(int cell)
    {
        if (_ground[cell] != Crumbling || !_open[cell]) return false;
        return _dropAt[cell] > 0 || UnderHero(cell / Cols + _low, cell % Cols);
    }

    /// <summary>Whether a hero gone to window cell <paramref name="goal"/> by the way <paramref name="prev"/> leads
    /// back along could no longer reach the farthest row the floor reaches from where it stands now: every way on
    /// from there crosses a cracked tile that has been stepped on by then (on the way there, or before).</summary>
    private bool Strands(int goal, int[] prev)
    {
        int cells = _span * Cols;
        if (!_strandRead) ReadFarRow();
        if (_farRow < 0 || goal / Cols >= _farRow) return false;
        for (int i = 0; i < cells; i++) _gone[i] = Doomed(i);
        for (int at = goal, n = 0; at >= 0 && n < cells; at = prev[at], n++)
        {
            if (_ground[at] == Crumbling) _gone[at] = true;
        }
        Array.Clear(_strandSeen);
        int head = 0, tail = 0;
        _strandQueue[tail++] = goal;
        _strandSeen[goal] = true;
        while (head < tail)
        {
            int u = _strandQueue[head++];
            if (u / Cols >= _farRow) return false;
            int r = u / Cols, c = u % Cols;
            for (int d = 0; d < 4; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) continue;
                int next = nr * Cols + nc;
                if (_strandSeen[next] || !_open[next] || _gone[next]) continue;
                _strandSeen[next] = true;
                _strandQueue[tail++] = next;
            }
        }
        return true;
    }

    /// <summary>Works out <see cref="_farRow"/>: the farthest window row reached from the hero's cell over open floor
    /// (traps aside, they pass), or −1 when no cracked tile is in sight.</summary>
    private void ReadFarRow()
    {
        _strandRead = true;
        _farRow = -1;
        int cells = _span * Cols;
        if (_gone.Length != cells)
        {
            _gone = new bool[cells];
            _strandSeen = new bool[cells];
            _strandQueue = new int[cells];
        }
        bool cracked = false;
        for (int i = 0; i < cells && !cracked; i++) cracked = _ground[i] == Crumbling && _open[i];
        if (!cracked) return;
        var p = Transform.Position;
        int row = (int)MathF.Round(p.Z - 4.5f), col = (int)MathF.Round(4.5f - p.X);
        if (!InWindow(row, col)) return;
        int start = Index(row, col);
        Array.Clear(_strandSeen);
        int head = 0, tail = 0, far = start / Cols;
        _strandQueue[tail++] = start;
        _strandSeen[start] = true;
        while (head < tail)
        {
            int u = _strandQueue[head++];
            far = Math.Max(far, u / Cols);
            int r = u / Cols, c = u % Cols;
            for (int d = 0; d < 4; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) continue;
                int next = nr * Cols + nc;
                if (_strandSeen[next] || !_open[next]) continue;
                _strandSeen[next] = true;
                _strandQueue[tail++] = next;
            }
        }
        _farRow = far;
    }

    /// <summary>The route just planned as a turn aside, or −1 when its end strands the hero.</summary>
    private int UnlessStranded(int direction) =>
        direction >= 0 && _pathLength >= 2 && Strands(_path[_pathLength - 1], _prev) ? -1 : direction;

    /// <summary>Whether coming into row <paramref name="row"/> starts the bot's patience afresh: on the main map any new
    /// row; on a challenge map only a row beyond the one it waited in, or one well back (a revival): a step into a
    /// stretch of traps and back again, as the bot turns back from a blade, is no progress.</summary>
    private bool StallRowChanged(int row) => Challenge ? row > _stallRow || row < _stallRow - 2 : row != _stallRow;

    /// <summary>Rows the bot backs out of a dead end at most looking for the way round (a true dead end has none; the
    /// bot then steps into a hole there, <see cref="StrandedStep"/>).</summary>
    private const int BackingRows = 6;

    /// <summary>The row of the dead end the bot is backing out of (int.MinValue when none).</summary>
    private int _deadEndRow = int.MinValue;

    /// <summary>Whether the bot, backing out of a dead end whose way round lies behind its view, goes on backing: the
    /// farthest cell it reaches is still no farther than the dead end (a step back moves the view back a row, and
    /// the dead end's own cell looks like the way on again). A way beyond it, backing <see cref="BackingRows"/> rows, the
    /// start area (behind its gate) or a revival far back ends it.</summary>
    private bool StillBacking(int row, int best)
    {
        if (_deadEndRow == int.MinValue) return false;
        if (best / Cols + _low > _deadEndRow || row <= _deadEndRow - BackingRows || row > _deadEndRow || row < 1)
        {
            _deadEndRow = int.MinValue;
            return false;
        }
        return true;
    }

    /// <summary>The dead end backed out of last, once: met again, it has no way round near (the bot does not back
    /// out of it a second time).</summary>
    private int _backedOutOf = int.MinValue;

    /// <summary>Shut in ahead at row <paramref name="row"/>: backing out starts, unless this dead end was backed out
    /// of before.</summary>
    private void NoteDeadEnd(int row)
    {
        if (row == _backedOutOf) return;
        _backedOutOf = row;
        _deadEndRow = Math.Max(_deadEndRow, row);
    }

    /// <summary>Backing out: the reachable cell farthest back, or <paramref name="best"/> (and the backing ends) when
    /// there is no farther back to go.</summary>
    private int BackFarther(int start, int best)
    {
        int back = BackOut(start);
        if (back / Cols < start / Cols) return back;
        _deadEndRow = int.MinValue;
        return best;
    }
}
