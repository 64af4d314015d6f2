namespace Emberdeep.Player;

/// <summary>
/// The bot and the cells it cannot stop on: a route may cross a cracked tile but never end on one (short of the view's
/// far edge, where the floor beyond is not seen yet), so a way round the traps, a way kept to and the farthest cell in
/// sight all end where the hero can stand; the stretch check judges a route up to such a cell, and the route search
/// and the stretch check agree on where a stretch ends.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Whether window cell <paramref name="cell"/> may end a route: on a challenge map not a cracked tile
    /// (it drops under a hero who stops there) unless it lies in the view's farthest row.</summary>
    private bool GoalFits(int cell) => !Challenge || _ground[cell] != Crumbling || cell / Cols >= _span - 1;
}
