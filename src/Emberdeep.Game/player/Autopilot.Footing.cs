using Emberdeep.Content;

namespace Emberdeep.Player;

/// <summary>What the bot reads off the ground under its feet: a cracked tile shaking under the hero is still its
/// footing; one that shakes anywhere else or has dropped is a hole (<see cref="Crumbled"/>).</summary>
public sealed partial class Autopilot
{
    /// <summary>Whether the hero's body is over cell (<paramref name="row"/>, <paramref name="col"/>), if only with its
    /// leading edge.</summary>
    private bool UnderHero(int row, int col)
    {
        const float touch = 0.5f + PlayerSettings.BodySize * 0.5f;
        var p = Transform.Position;
        return MathF.Abs(p.X - (4.5f - col)) < touch && MathF.Abs(p.Z - (row + 4.5f)) < touch;
    }

    /// <summary>The direction of the route's next step as last planned (−1: stay), for tests.</summary>
    internal int NextDirection => _nextDirection;
}
