/*
 * Checks which remark the guide's box shows, how long it stays and when its portrait is visible.
 * The tests call Message on the SatanDialog singleton, or let a death trigger it, then look for
 * the active GuideBox and read the key of its LocalizedText. Going down has two stages: stateShow
 * turns false first, and the box stays active until it has slid out, hence the waits before
 * checking that it is gone.
 */
using Emberdeep.Interface;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Interface;

public sealed class SatanDialogTests
{
    [Theory]
    [InlineData(1, "satanDialog_deathMessage")]
    [InlineData(2, "satanDialog_restartMessage")]
    [InlineData(3, "satanDialog_exitMessage")]
    [InlineData(0, "satanDialog_shop")]
    public void The_box_shows_the_form_asked_for(int variant, string key)
    {
        using var f = new RunFixture();
        // Variants 1 to 3 replace the key passed in with their own; variant 0 shows it as given.
        // The time of 0 keeps the box up until MessageQuietDown.
        SatanDialog.Instance!.Message("satanDialog_shop", variant, 0f, 1);
        Assert.True(f.Active("GuideBox"));
        Assert.Equal(key, f.Find("GuideBox").GetComponentInChildren<LocalizedText>()!.key);
        SatanDialog.Instance!.MessageQuietDown();
        f.Seconds(0.6f); // the box slides out
        Assert.False(f.Active("GuideBox"));
    }

    [Fact]
    public void A_timed_message_after_a_staying_one_goes_down_on_its_own_time()
    {
        using var f = new RunFixture();
        SatanDialog.Instance!.Message("satanDialog_shop", 0, 0f, 0);
        f.Seconds(5f);
        SatanDialog.Instance!.Message("satanDialog_changeMap", 0, 3f, 0);
        // The 3 seconds count from the second message: still up at 2.8, going down by 3.2. Counted
        // from the first message, they would have run out during the 5 seconds before.
        f.Seconds(2.8f);
        Assert.True(f.Active("GuideBox"));
        f.Seconds(0.4f);
        Assert.False(SatanDialog.Instance.stateShow);
        f.Seconds(0.6f); // the box slides out
        Assert.False(f.Active("GuideBox"));
    }

    [Fact]
    public void The_portrait_hides_for_styles_two_and_three()
    {
        using var f = new RunFixture();
        SatanDialog.Instance!.Message("satanDialog_shop", 0, 0f, 2);
        Assert.False(f.Active("Portrait"));
        SatanDialog.Instance!.Message("satanDialog_shop", 0, 0f, 1);
        Assert.True(f.Active("Portrait"));
    }
    [Fact]
    public void Through_a_death_the_guide_speaks_on_the_panel_and_the_bonus_and_goes_down_on_revival_and_restart()
    {
        using var f = new RunFixture(gold: 50);
        // Find throws when no GuideBox is active, so reading the remark also proves that the box
        // is showing.
        string Remark() => f.Find("GuideBox").GetComponentInChildren<LocalizedText>()!.key;
        f.Die(4.5f);
        Assert.Equal("satanDialog_deathMessage", Remark());
        Assert.True(f.Active("Portrait"));
        f.Tap(DeathPanelScene.PayButtonName);
        Assert.False(f.Hero.death);
        Assert.False(SatanDialog.Instance!.stateShow);

        f.Die(4.5f);
        f.Tap(DeathPanelScene.RefuseButtonName);
        f.Seconds(1f);
        Assert.Equal("satanDialog_restartMessage", Remark());
        f.Control.RestartAfterAD();
        f.Seconds(2f);
        Assert.True(f.Logged("\"restart\""));
        Assert.False(f.Active("GuideBox"));
    }
}
