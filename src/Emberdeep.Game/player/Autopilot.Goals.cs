namespace Emberdeep.Player;

/// <summary>Where a route may end. On a challenge map a cracked tile is never the end of a way: the hero would stand
/// on it as it shook, turn back to wait and find it gone, its way on with it (a pit band crossed on a row of such
/// tiles is crossed in one go, or waited for on the floor before it).</summary>
public sealed partial class Autopilot
{
    /// <summary>Whether a route may end in window cell <paramref name="cell"/>.</summary>
    private bool GoalFits(int cell) => !(Challenge && _ground[cell] == Crumbling);
}
