using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Tests.Interface;
using Emberdeep.Tests.Persistence;
using Emberdeep.Tests.Player;
using Emberdeep.Tests.WorldCells;

namespace Emberdeep.Tests.Scenario;

public sealed class AutopilotSoakTests
{
    [Theory]
    // Seeds on which the bot gets past the distance it starts to slip at within the frames (4 was one until the bot
    // learnt the cracked tiles).
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_whole_game_on_the_slipping_autopilot_keeps_the_living_hero_on_the_floor_and_never_stuck(int seed)
    {
        using var folder = new GameFolder();
        var host = new HeadlessHost(seed);
        try
        {
            GameScene.Build(host.World);
            var hero = PlayerController.Instance!;
            var bot = hero.GameObject.AddComponent<Autopilot>();
            bot.PlaysRunEnd = true;
            int deaths = 0, alive = 0, still = 0, maxStill = 0, deadRun = 0, maxDead = 0;
            var last = Vector3.Zero;
            MyEvents.DeathPlayerEvent += () => deaths++;
            string? bad = null;
            for (int i = 0; i < 20000 && bad == null; i++)
            {
                bool wasDead = hero.death;
                host.RunFrame();
                var p = hero.Transform.Position;
                // Every way back lands on built, shown floor in the very frame it happens.
                if (wasDead && !hero.death && FloorUnderHero.Problem(host.World, hero) is { } floor) { bad = $"frame {i}: back from death {floor}"; break; }
                if (hero.death || hero.lockControl) { deadRun++; maxDead = Math.Max(maxDead, deadRun); still = 0; continue; }
                deadRun = 0;
                if (Vector3.Distance(p, last) < 1e-4f) { still++; maxStill = Math.Max(maxStill, still); } else still = 0;
                last = p;
                alive++;
                if (p.Y < 0.3f) bad = $"frame {i}: alive below the floor at {p}";
                else if (p.X < -5f || p.X > 5f) bad = $"frame {i}: alive outside the floor at {p}";
                else if (float.IsNaN(p.X) || float.IsNaN(p.Z)) bad = $"frame {i}: NaN position";
            }
            Assert.True(bad == null, bad + $" ({deaths} deaths)");
            // Never stuck: the living hero keeps moving and every death leads back into a run.
            Assert.True(maxStill < 300, $"the living hero stood still for {maxStill} frames");
            Assert.True(maxDead < 600, $"the hero stayed dead or locked for {maxDead} frames");
            Assert.True(deaths > 0 && alive > 0);
            Assert.True(bot.Slips > 0, "the bot never got far enough to tire and slip");
        }
        finally
        {
            host.World.Clear();
        }
    }
}
