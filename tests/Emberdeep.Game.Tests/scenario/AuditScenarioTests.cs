/*
 * Runs the built game headless under the autopilot and checks where the hero ends up. The first
 * class builds the whole scene for a seed, steps it frame by frame and stops at the first frame
 * that finds the living hero out of bounds. The second lets the bot run well past a checkpoint,
 * switches it off, then kills and revives the hero to compare the distance shown with the saved
 * record.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Persistence;
using Emberdeep.Tests.Player;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Scenario;

public sealed class AuditScenarioTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_whole_game_on_the_autopilot_keeps_the_living_hero_on_the_floor(int seed)
    {
        using var folder = new GameFolder();
        // These subscriptions are static and outlive a world, so they are cleared before the game
        // is built and again in the finally block; otherwise handlers of an earlier game would
        // answer this one's events.
        MyEvents.ClearAllSubscriptions();
        Distance.ClearSubscriptions();
        PlayerHooks.Reset();
        Localization.ResetStatics();
        var host = new HeadlessHost(seed);
        try
        {
            GameScene.Build(host.World);
            var hero = PlayerController.Instance!;
            hero.GameObject.AddComponent<Autopilot>();
            int deaths = 0, alive = 0, best = 0;
            MyEvents.DeathPlayerEvent += () => deaths++;
            string? bad = null;
            for (int i = 0; i < 20000 && bad == null; i++)
            {
                host.RunFrame();
                var p = hero.Transform.Position;
                best = Math.Max(best, Distance.Instance!.Get());
                // A dead hero may rightly be below the floor or off it, so the bounds apply only
                // to living frames.
                if (hero.death) continue;
                alive++;
                if (p.Y < 0.3f) bad = $"frame {i}: alive below the floor at {p}";
                else if (p.X < -5f || p.X > 5f) bad = $"frame {i}: alive outside the floor at {p}";
                else if (float.IsNaN(p.X) || float.IsNaN(p.Z)) bad = $"frame {i}: NaN position";
            }
            Assert.True(bad == null, bad + $" ({deaths} deaths)");
        }
        finally
        {
            host.World.Clear();
            MyEvents.ClearAllSubscriptions();
            Distance.ClearSubscriptions();
            PlayerHooks.Reset();
        }
    }
}

public sealed class RevivalScenarioTests : IDisposable
{
    private readonly RunFixture _f = new(seed: 3);
    private PlayerController Hero => _f.Hero;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_revival_at_a_checkpoint_brings_the_distance_back_keeps_the_record_and_the_hero_stands()
    {
        var bot = Hero.GameObject.AddComponent<Autopilot>();
        bot.Slipping = false;
        // The 40 units past the checkpoint ensure that going back to it lowers the distance
        // measurably; the search gives up after 7200 frames.
        _f.Host.RunUntil(() => Hero.RespawnPoint.Z > 0f && Distance.Instance!.Get() > Hero.RespawnPoint.Z + 40f, 60 * 120);
        Assert.True(Hero.RespawnPoint.Z > 0f, "no checkpoint reached");
        bot.Enabled = false;
        int record = (int)_f.Save.distanceRecords[0];
        int deaths = 0;
        // Subscribed only after the bot's run, so the expected count of 1 is the Crushed call
        // alone and a second death after the revival would show.
        MyEvents.DeathPlayerEvent += () => deaths++;
        Hero.Crushed();
        _f.Host.RunFrames(30);
        Hero.Respawn(false);
        _f.Host.RunFrames(10);
        Assert.True(Distance.Instance!.Get() < record, $"distance {Distance.Instance!.Get()} record {record}");
        Assert.Equal(record, (int)_f.Save.distanceRecords[0]);
        _f.Seconds(3f);
        Assert.False(Hero.death, $"the revived hero died at {Hero.Transform.Position}");
        Assert.Equal(1, deaths);
        Assert.True(Hero.Transform.Position.Y > 0.3f);
    }
}
