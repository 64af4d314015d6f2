using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Run;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Interface;

/// <summary>Revivals played through the whole game: after an advert that never reports closed, and far from the
/// checkpoint.</summary>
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
}
