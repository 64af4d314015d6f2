using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>
/// Pockets the bot has backed out of. Shut in ahead with the floor beyond it built, it backs out toward the way round,
/// which lies behind its view; a step back moves the view back a row, and from there the pocket's floor was again the
/// farthest it saw, so it turned back into it, to and fro at the pocket's mouth. A player remembers a dead end: the
/// cells of the row it was shut in on are kept shut for the rest of the life (a new life or another map forgets
/// them), so each step back finds the next row's way or backs out of that one too.
/// </summary>
public sealed partial class Autopilot
{
    private readonly HashSet<int> _deadEnds = new();
    private int _deadEndsMap = -1;

    /// <summary>Keeps the cells the last search reached on the hero's own row <paramref name="row"/> (the farthest it
    /// reached) as a dead end, when nothing awake is about and no tile dropped near it.</summary>
    private void RememberDeadEnd(MapBuilder map, int row)
    {
        // Not one cut off by tiles that dropped: a revival puts them back, and a stranded hero steps into one for it.
        if (DroppedTileNear(map, row)) return;
        // Only a pocket shut by the floor itself: with something coming at the hero, the way on may be shut for now.
        foreach (float at in _chaseAt)
            if (!float.IsPositiveInfinity(at)) return;
        int start = Index(row, 0);
        for (int c = 0; c < Cols; c++)
            if (_cost[start + c] != Unreached) _deadEnds.Add(row * Cols + c);
    }

    /// <summary>Shuts the window's cells of the pockets backed out of, but for the hero's own.</summary>
    private void ShutDeadEnds(int row, int col)
    {
        if (_deadEndsMap != _walkableMap || _hero.death)
        {
            _deadEnds.Clear();
            _deadEndsMap = _walkableMap;
        }
        if (_deadEnds.Count == 0) return;
        foreach (int at in _deadEnds)
        {
            int r = at / Cols, c = at % Cols;
            if (InWindow(r, c) && (r, c) != (row, col)) _open[Index(r, c)] = false;
        }
    }

    /// <summary>Forgets the pockets backed out of (a new life).</summary>
    private void ForgetDeadEnds() => _deadEnds.Clear();

    private bool _wasDead;

    /// <summary>Called first every frame: a hero back from a death (a revival, a new run) starts a new life, whoever
    /// played the panels meanwhile (the whole-game bot's panel turns skip the floor's turn, and with it what a death
    /// makes the floor's turn forget): no dead ends or endless-floor pockets remembered, no stand on a patch cut off, no
    /// step into a hole under way.</summary>
    private void NoteLife()
    {
        if (_hero.death) _wasDead = true;
        else if (_wasDead)
        {
            _wasDead = false;
            ForgetDeadEnds();
            ForgetStranding();
            ForgetPockets();
        }
    }
}
