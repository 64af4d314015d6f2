namespace Emberdeep.Player;

/// <summary>
/// The bot set off over cracked tiles: each tile it has stepped on drops within a second, so a step back from one
/// leaves it before a hole where the way on was (as a rule the only way over a pit band), and it stands there until
/// the floor is laid again. Once on a cracked tile it goes on along its way whatever it now reads ahead: what it judged
/// as it set off is all it can go by.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Whether the hero stands on a cracked tile on a challenge map with its way leading on from it.</summary>
    private bool KeepsOnOverCracks(int row, int col)
    {
        if (!Challenge || _pathLength < 2) return false;
        int i = Index(row, col);
        return i >= 0 && i < _span * Cols && _path[0] == i && _ground[i] == Crumbling && _open[_path[1]];
    }
}
