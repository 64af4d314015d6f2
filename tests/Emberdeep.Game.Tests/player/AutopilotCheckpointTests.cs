using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.WorldCells;
using static Emberdeep.Tests.Player.AutopilotFloorTests;

namespace Emberdeep.Tests.Player;

/// <summary>The bot and a checkpoint off its way on the sewer map: it walks through it, so a death after it is not the
/// end of the run.</summary>
public sealed class AutopilotCheckpointTests
{
    private const string Clear = "..........";

    [Fact]
    public void The_bot_walks_through_a_checkpoint_at_the_side_of_the_floor_before_going_on()
    {
        // Open floor straight ahead of the hero; the checkpoint stands three rows on, at the floor's far edge.
        using var f = Floor(8, seed: 3, col: 7, Clear, Clear, Clear, Clear, Clear, Clear, Clear, Clear, Clear, "K.........", Clear, Clear);
        var checkpoint = MapBuilder.Instance!.BuiltObject(Start + 3, 0)!.GetComponent<Checkpoint>()!;
        Assert.False(checkpoint._activeted);
        f.Hero.GameObject.AddComponent<Autopilot>();
        f.Seconds(5f);
        Assert.True(checkpoint._activeted, $"the checkpoint was passed by; the hero stands at {f.Hero.Transform.Position}");
        Assert.True(f.Hero.Transform.Position.Z > 4.5f + Start + 4f, $"the hero stays at {f.Hero.Transform.Position}");
    }
}
