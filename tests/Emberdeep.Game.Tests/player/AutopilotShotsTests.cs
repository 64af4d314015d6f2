using Emberdeep.Player;

namespace Emberdeep.Tests.Player;

/// <summary>Where the bot may stand with a sewer hatch in range: only where a step takes it out of a can's line.</summary>
public sealed class AutopilotShotsTests
{
    private const int Up = 0, Down = 1, Left = 2, Right = 3;

    [Theory]
    // Straight ahead of the hatch: a step to either side leaves the line, a step along it does not.
    [InlineData(6, 0, Left, true)]
    [InlineData(6, 0, Right, true)]
    [InlineData(6, 0, Up, false)]
    [InlineData(6, 0, Down, false)]
    // Beside it in its row: steps forward or back.
    [InlineData(0, 5, Up, true)]
    [InlineData(0, 5, Left, false)]
    // On a diagonal any step leaves the line far enough.
    [InlineData(4, 4, Up, true)]
    [InlineData(4, -4, Right, true)]
    // Steeply ahead and a little aside: only sideways.
    [InlineData(8, 2, Up, false)]
    [InlineData(8, 2, Left, true)]
    public void A_step_leaves_the_line_of_a_can_when_it_is_square_enough_to_it(int dz, int dx, int d, bool leaves) =>
        Assert.Equal(leaves, Autopilot.StepsOutOfLine(dz, dx, d));

    [Theory]
    [InlineData(2, 0, false)]  // too close: the hatch sleeps
    [InlineData(3, 0, true)]
    [InlineData(10, 6, true)]
    [InlineData(16, 0, true)]
    [InlineData(17, 0, false)] // too far
    public void A_hatch_shoots_only_at_a_hero_in_its_range(int dz, int dx, bool shoots) =>
        Assert.Equal(shoots, Autopilot.ShootsAt(dz, dx));
}
