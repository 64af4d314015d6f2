namespace Emberdeep.Player;

/// <summary>Where a route may end. On a challenge map a cracked tile is never the end of a way: the hero would stand
/// on it as it shook, turn back to wait and find it gone, its way on with it (a pit band crossed on a row of such
/// tiles is crossed in one go, or waited for on the floor before it).</summary>
public sealed partial class Autopilot
{
    /// <summary>Whether a route may end in window cell <paramref name="cell"/>.</summary>
    private bool GoalFits(int cell) => !(Challenge && _ground[cell] == Crumbling);

    /// <summary>Whether a hero running into window cell <paramref name="cell"/> along the last step to it
    /// (<see cref="_stepDir"/>) and letting go there stops on floor: it slides on some way into the cell, so the cell
    /// after it that way is floor too (a refuge right before a pit or a hole sent the hero over its edge).</summary>
    private bool StopsIn(int cell)
    {
        int d = _stepDir[cell], r = cell / Cols + DRow[d], c = cell % Cols + DCol[d];
        return r >= 0 && r < _span && c >= 0 && c < Cols && _open[r * Cols + c];
    }

    /// <summary>Whether the hero stands on a cracked tile on a challenge map: stepped on, it shakes and drops once the
    /// hero is off it, so a step back off it to wait is a way on lost for good (a pocket behind it); the bot goes on.</summary>
    private bool OnCrackedTile(int row, int col) => Challenge && InWindow(row, col) && _ground[Index(row, col)] == Crumbling;
}
