using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Tests.Interface;
using Emberdeep.Tests.WorldCells;

namespace Emberdeep.Tests.Scenario;

/// <summary>Revivals at a checkpoint far behind the death spot, on the run where a revived hero once fell into the
/// pit beside the checkpoint a fifth of a second after coming back.</summary>
public sealed class RevivalLandingTests
{
    private static int Count(RunFixture f, string name) => f.Events.Count(e => e.Contains($"\"{name}\"", StringComparison.Ordinal));

    [Fact]
    public void On_the_autopilot_video_revivals_far_behind_land_on_shown_floor_and_the_run_goes_on()
    {
        // The first run of a seed whose first two deaths lie far past their checkpoint (44 with the bot as it plays
        // now: it reads trap timings in its route search, and the earlier seed 14 no longer dies in time), with the
        // tutorial done, from the start spot: the hero passes a checkpoint and dies well over two chunks further on,
        // twice; each time the player watches the video.
        using var f = new RunFixture(gold: 5000, seed: 44);
        f.Hero.Transform.Position = MapBuilder.StartSpot; // from the start spot, where every new run begins
        f.Hero.GameObject.AddComponent<Autopilot>();
        for (int revival = 1; revival <= 2; revival++)
        {
            Assert.True(f.Host.RunUntil(() => f.Hero.death, 60 * 120), $"no death before revival {revival}");
            float deathZ = f.Hero.Transform.Position.Z;
            Assert.True(deathZ > 300f, $"death {revival} at z {deathZ}");
            f.Seconds(1f);
            f.Tap(DeathPanelScene.VideoButtonName);
            f.Seconds(1.1f);
            int respawns = Count(f, "respawn");
            f.Ads.Close();
            Assert.True(f.Host.RunUntil(() => Count(f, "respawn") > respawns, 10), "the watched video revived no one");

            // The frame of the revival, as it is drawn and as the next physics step meets it.
            float z = f.Hero.Transform.Position.Z;
            Assert.Equal(f.Hero.RespawnPoint.Z, z, 3);
            Assert.True(deathZ - z > 60f, $"revival {revival} at z {z}, not far behind the death at z {deathZ}");
            Assert.Null(FloorUnderHero.Problem(f.Host.World, f.Hero));
            Assert.Equal((int)(z - 3.5f), Distance.Instance!.Get());
            int deaths = Count(f, "death");
            f.Seconds(2f);
            Assert.True(Count(f, "death") == deaths, $"revival {revival} from z {deathZ}: died again at {f.Hero.Transform.Position}");
        }
    }
}
