using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Tests.WorldCells;

namespace Emberdeep.Tests.Interface;

/// <summary>Revivals played through the whole game: after an advert that never reports closed, far from the
/// checkpoint, and where each way back puts the hero.</summary>
public sealed class RevivalFlowTests
{
    private static int Count(RunFixture f, string name) => f.Events.Count(e => e.Contains($"\"{name}\"", StringComparison.Ordinal));

    [Fact]
    public void An_advert_that_never_reports_closed_revives_once_and_its_late_report_does_not_revive_the_next_death()
    {
        using var f = new RunFixture(gold: 50);
        f.Adverts.interstitialReady = true;
        f.Die(4.5f);
        f.Tap(DeathPanelScene.PayButtonName);
        f.Seconds(1.1f);
        Assert.Single(f.Ads.Shows);
        f.Seconds(f.Adverts.closeTimeout + 1f);
        Assert.False(f.Hero.death);
        Assert.Equal(45, f.Gold);
        f.Seconds(2f);
        f.Die(4.5f);
        f.Ads.Close(); // the first advert's report, long after the game gave up on it
        f.Seconds(1f);
        Assert.True(f.Hero.death);
        Assert.True(f.Control.deathPanel!.ActiveSelf);
        Assert.Equal(45, f.Gold);
        f.Tap(DeathPanelScene.PayButtonName);
        Assert.False(f.Hero.death);
        Assert.Equal(40, f.Gold);
        Assert.Equal(2, Count(f, "revived"));
    }

    [Fact]
    public void A_revival_at_a_checkpoint_whose_chunk_was_hidden_shows_it_again()
    {
        using var f = new RunFixture(gold: 500);
        var builder = MapBuilder.Instance!;
        for (int z = 5; z < 160; z += 2)
        {
            f.Hero.Transform.Position = new Vector3(0.5f, 0.5f, z + 0.5f);
            f.Host.RunFrame();
        }
        Assert.False(builder.AllMap[0].ActiveSelf);
        f.Die(4.5f);
        f.Tap(DeathPanelScene.PayButtonName);
        Assert.True(builder.AllMap[0].ActiveSelf);
        f.Seconds(2f);
        Assert.False(f.Hero.death);
    }

    /// <summary>The ways back after a death, each checked in the very frame the hero comes back: paid and watched
    /// revivals at a checkpoint whose chunk was hidden at the death and at one still shown, a restart, and a new
    /// player's first death: the bot plays the first-run tutorial from a fresh save, passes a checkpoint, dies and
    /// restarts (the new run starts on the start spot, not at the old floor's checkpoint).</summary>
    [Theory]
    [InlineData("gold", 100f)]
    [InlineData("video", 100f)]
    [InlineData("gold", 8f)]
    [InlineData("restart", 100f)]
    [InlineData("tutorial", 100f)]
    public void Every_way_back_puts_the_hero_on_built_shown_floor_in_the_frame_it_happens(string way, float past)
    {
        // The new player's case runs seed 7, whose first run the bot gets past a checkpoint in; the bot dying on the
        // way there would say nothing about where a respawn lands.
        using var f = new RunFixture(tutorialState: way == "tutorial" ? 0 : 1, gold: 500, seed: way == "tutorial" ? 7 : 3);
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        bot.Slipping = false;
        Assert.True(f.Host.RunUntil(() => f.Hero.RespawnPoint.Z > 0f && Distance.Instance!.Get() > f.Hero.RespawnPoint.Z + past, 60 * 120),
            "no checkpoint passed");
        bot.Enabled = false;
        var checkpoint = f.Hero.RespawnPoint;
        int checkpointChunk = (int)(checkpoint.Z - 4.5f) / MapGenerator.chunkSize;
        Assert.Equal(past < 30f, MapBuilder.Instance!.Chunk(checkpointChunk)!.ActiveSelf);
        f.Hero.Crushed();
        f.Seconds(1f);
        int respawns = Count(f, "respawn");
        switch (way)
        {
            case "gold":
                Assert.True(InterfaceAutomation.TapWidget(f.Host.World, DeathPanelScene.PayButtonName));
                break;
            case "video":
                f.Adverts.rewardResurectReady = true;
                f.Tap(DeathPanelScene.VideoButtonName);
                f.Seconds(1.1f);
                f.Ads.Close();
                break;
            case "tutorial":
                Assert.Equal(1, f.Save.tutorialState);
                f.Tap(DeathPanelScene.RefuseButtonName);
                f.Control.RestartBtn();
                break;
            case "restart":
                f.Tap(DeathPanelScene.RefuseButtonName);
                f.Control.RestartBtn();
                break;
        }
        // An interstitial may be due on the way; it is watched to the end.
        int shows = f.Ads.Shows.Count;
        Assert.True(f.Host.RunUntil(() =>
        {
            if (f.Ads.Shows.Count > shows) { shows = f.Ads.Shows.Count; f.Ads.Close(); }
            return Count(f, "respawn") > respawns;
        }, 600), "the hero never came back");
        var expected = way is "restart" or "tutorial" ? MapBuilder.StartSpot : checkpoint;
        Assert.Equal(expected.Z, f.Hero.Transform.Position.Z, 3);
        Assert.Null(FloorUnderHero.Problem(f.Host.World, f.Hero));
        float z = f.Hero.Transform.Position.Z;
        Assert.Equal(z > 3.5f ? (int)(z - 3f) : 0, Distance.Instance!.Get());
    }
}
