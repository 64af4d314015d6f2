using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Scenes;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Scenes;

/// <summary>The dart-trap preview puts the hero beside a wall trap of map 1, on floor, in neither its row nor its column.</summary>
public sealed class DartTrapPreviewTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void The_hero_stands_beside_a_wall_dart_trap_off_its_lines(int seed)
    {
        using var folder = new GameFolder();
        var host = new HeadlessHost(seed);
        try
        {
            DartTrapPreview.Build(host.World);
            host.RunFrames(DartTrapPreview.MostChunks + 3);
            var hero = PlayerController.Instance!.Transform.Position;
            var trap = Assert.Single(DartTrap.Live, t => MathF.Abs(t.Transform.Position.X - hero.X) <= 2.01f
                && MathF.Abs(t.Transform.Position.Z - hero.Z) <= 1.01f).Transform.Position;
            Assert.NotEqual(trap.X, hero.X, 2);
            Assert.NotEqual(trap.Z, hero.Z, 2);
            // On floor: standing there a while, the hero neither falls nor is hit.
            host.RunFrames(120);
            Assert.False(PlayerController.Instance!.death, "the hero died where it was put");
            Assert.Equal(hero.Z, PlayerController.Instance!.Transform.Position.Z, 1);
        }
        finally { host.World.Clear(); }
    }
}
