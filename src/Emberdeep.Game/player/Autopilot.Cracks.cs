namespace Emberdeep.Player;

/// <summary>
/// The bot set off over cracked tiles: each tile it has stepped on drops within a second, so a step back from one
/// leaves it before a hole where the way on was, and where that was the only way over the pit band it stands there
/// until the floor is laid again. Once on such a tile it goes on along its way whatever it now reads ahead: what it
/// judged as it set off is all it can go by. Where the floor leads on some other way, it may still step back.
/// </summary>
public sealed partial class Autopilot
{
    private int[] _crackQueue = [];
    private bool[] _crackSeen = [];

    /// <summary>Whether the hero stands on a cracked tile on a challenge map with its way leading on from it, and the
    /// tile is the only way on: with it gone, no cell as far as the way's end is reached from round it.</summary>
    private bool KeepsOnOverCracks(int row, int col)
    {
        if (!Challenge || _pathLength < 2) return false;
        int cells = _span * Cols, i = Index(row, col);
        if (i < 0 || i >= cells || _path[0] != i || _ground[i] != Crumbling || !_open[_path[1]]) return false;
        if (_crackQueue.Length != cells)
        {
            _crackQueue = new int[cells];
            _crackSeen = new bool[cells];
        }
        Array.Clear(_crackSeen);
        int end = _path[_pathLength - 1] / Cols, head = 0, tail = 0;
        _crackSeen[i] = _crackSeen[_path[1]] = true;
        for (int d = 0; d < 4; d++)
        {
            int nr = row - _low + DRow[d], nc = col + DCol[d];
            if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) continue;
            int n = nr * Cols + nc;
            if (_crackSeen[n] || !_open[n]) continue;
            _crackSeen[n] = true;
            _crackQueue[tail++] = n;
        }
        while (head < tail)
        {
            int u = _crackQueue[head++];
            if (u / Cols >= end) return false;
            for (int d = 0; d < 4; d++)
            {
                int nr = u / Cols + DRow[d], nc = u % Cols + DCol[d];
                if (nr < 0 || nr >= _span || nc < 0 || nc >= Cols) continue;
                int n = nr * Cols + nc;
                if (_crackSeen[n] || !_open[n]) continue;
                _crackSeen[n] = true;
                _crackQueue[tail++] = n;
            }
        }
        return true;
    }

    /// <summary>Whether the hero, come into run row <paramref name="row"/>, has only stepped a row or two back from the row
    /// it has been held in on a challenge map (a way round tried and given up, to and fro between two ghosts' beats):
    /// that does not make a player patient again.</summary>
    private bool SteppedBackAside(int row) => Challenge && row < _stallRow && row >= _stallRow - 2;
}
