namespace Emberdeep.Player;

/// <summary>Where a route may end. A cracked tile short of the view's last row is never the end of a way (on the main
/// map too: a way ending on one before a shaft row left the hero on it as the shaft came up, and it turned back): the hero would stand on it as it shook, turn back to wait and find it gone, its way on with it (a pit band
/// crossed on a row of such tiles is crossed in one go, or waited for on the floor before it).</summary>
public sealed partial class Autopilot
{
    /// <summary>Whether a route may end in window cell <paramref name="cell"/>.</summary>
    private bool GoalFits(int cell) => !(_ground[cell] == Crumbling && cell / Cols < _span - 1);

    /// <summary>Whether a hero running into window cell <paramref name="cell"/> along the last step to it
    /// (<see cref="_stepDir"/>) and letting go there stops on floor: it slides on some way into the cell, so the cell
    /// after it that way is floor too (a refuge right before a pit or a hole sent the hero over its edge).</summary>
    private bool StopsIn(int cell)
    {
        int d = _stepDir[cell], r = cell / Cols + DRow[d], c = cell % Cols + DCol[d];
        return r >= 0 && r < _span && c >= 0 && c < Cols && _open[r * Cols + c];
    }

    /// <summary>Whether the hero stands on a cracked tile on a challenge map with no way on behind it but over the
    /// tile: stepped on, it shakes and drops once the hero is off it, so a step back off it to wait is a way on lost
    /// for good (a pocket behind it); the bot goes on.</summary>
    private bool OnCrackedTile(int row, int col) =>
        Challenge && InWindow(row, col) && _ground[Index(row, col)] == Crumbling && !WayOnBehind(Index(row, col));

    private int[] _behindQueue = [];
    private bool[] _behindSeen = [];

    /// <summary>Whether the floor the hero would step back to from the cracked tile <paramref name="tile"/> (its cells
    /// no farther on than the tile's row) still leads past the tile's row once the tile is gone: then a step back to
    /// wait loses nothing.</summary>
    private bool WayOnBehind(int tile)
    {
        int cells = _span * Cols;
        if (_behindQueue.Length != cells)
        {
            _behindQueue = new int[cells];
            _behindSeen = new bool[cells];
        }
        Array.Clear(_behindSeen);
        _behindSeen[tile] = true;
        int head = 0, tail = 0, r0 = tile / Cols, c0 = tile % Cols;
        for (int d = 0; d < 4; d++)
        {
            int r = r0 + DRow[d], c = c0 + DCol[d];
            if (r < 0 || r > r0 || c < 0 || c >= Cols || !_open[r * Cols + c] || _behindSeen[r * Cols + c]) continue;
            _behindSeen[r * Cols + c] = true;
            _behindQueue[tail++] = r * Cols + c;
        }
        while (head < tail)
        {
            int u = _behindQueue[head++], r = u / Cols, c = u % Cols;
            if (r > r0 + 1) return true;
            for (int d = 0; d < 4; d++)
            {
                int nr = r + DRow[d], nc = c + DCol[d];
                if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) continue;
                int next = nr * Cols + nc;
                if (_behindSeen[next] || !_open[next]) continue;
                _behindSeen[next] = true;
                _behindQueue[tail++] = next;
            }
        }
        return false;
    }
}
