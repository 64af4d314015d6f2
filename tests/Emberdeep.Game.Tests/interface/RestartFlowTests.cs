/*
 * Checks that a restart survives being disturbed: by a death, a second tap or a pause. The tests
 * kill the hero through RunFixture, start the restart and step the game on, then read the outcome
 * from the event log, the gold and the black screen's state. UntilNewRun must come before a
 * disturbance meant for the black phase, because it stops at the frame that logs "restart".
 */
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Interface;

/// <summary>The restart from the death bonus through the black screen, played through the whole game.</summary>
public sealed class RestartFlowTests
{
    /// <summary>
    /// The quotes are part of the search, so counting "restart" leaves out "restart_press".
    /// </summary>
    private static int Count(RunFixture f, string name) => f.Events.Count(e => e.Contains($"\"{name}\"", StringComparison.Ordinal));

    /// <summary>Runs frames until the new run of a restart has been set up; the screen is then still black.</summary>
    private static void UntilNewRun(RunFixture f, int restarts = 1)
    {
        // The log is never emptied, so the count is a total: a second restart is awaited with 2,
        // not 1. The cap of 300 frames turns a restart that never comes into a failed assertion.
        for (int i = 0; i < 300 && Count(f, "restart") < restarts; i++) f.Host.RunFrame();
        Assert.Equal(restarts, Count(f, "restart"));
        Assert.False(f.Hero.death);
    }

    [Fact]
    public void A_death_in_the_new_run_while_the_screen_is_still_black_opens_the_panel()
    {
        using var f = new RunFixture(gold: 50);
        f.Die(-0.5f);
        f.Control.RestartBtn();
        UntilNewRun(f);
        Assert.True(f.Control.Restarting);
        // A respawn point above 0 gives a place to revive, so the panel opens. Paying there takes
        // 5 of the 50 gold.
        f.Die(4.5f);
        f.Seconds(1f);
        Assert.True(f.Hero.death);
        Assert.True(f.Control.deathPanel!.ActiveSelf);
        Assert.Equal("begin", f.Control.blackScreenTransition!.CurrentState);
        f.Tap(DeathPanelScene.PayButtonName);
        Assert.False(f.Hero.death);
        Assert.Equal(45, f.Gold);
    }

    [Fact]
    public void A_death_in_the_first_run_tutorial_while_the_screen_is_still_black_restarts_again()
    {
        using var f = new RunFixture(tutorialState: 0);
        f.Die(-0.5f);
        // No button is pressed here: with tutorial state 0 the death itself leads to the restart.
        UntilNewRun(f);
        f.Die(-0.5f);
        UntilNewRun(f, restarts: 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quick_second_tap_on_restart_starts_one_new_run_whether_or_not_the_advert_reports_closed(bool closes)
    {
        using var f = new RunFixture();
        f.Adverts.interstitialReady = true;
        f.Die(-0.5f);
        f.Seconds(5f);
        f.Tap(DeathBonusScene.RestartButtonName);
        // Called directly because Tap would fail the test if the button were already gone. Tap
        // runs three frames, so this second tap lands three frames after the first.
        InterfaceAutomation.TapWidget(f.Host.World, DeathBonusScene.RestartButtonName);
        f.Seconds(1.5f);
        Assert.Single(f.Ads.Shows);
        if (closes) f.Ads.Close();
        else f.Seconds(f.Adverts.closeTimeout + 0.5f);
        f.Seconds(1f);
        if (!closes) f.Ads.Close(); // the report comes late: it changes nothing
        f.Seconds(1f);
        Assert.Equal(1, Count(f, "restart_press"));
        Assert.Equal(1, Count(f, "restart"));
        Assert.False(f.Hero.death);
        Assert.False(f.Control.deathBonusObject!.ActiveSelf);
        Assert.False(f.Adverts.Busy);
    }

    [Fact]
    public void A_pause_while_the_screen_is_still_black_holds_the_fade_and_the_resume_finishes_it()
    {
        using var f = new RunFixture();
        f.Die(-0.5f);
        f.Control.RestartBtn();
        UntilNewRun(f);
        f.Tap(RunButtonsScene.PauseButtonName);
        f.Seconds(1f);
        Assert.Equal(0f, Time.TimeScale);
        // The pause sets the time scale to 0, so a full second of frames leaves the fade in "end".
        // Half a second after the resume it has reached "begin".
        Assert.Equal("end", f.Control.blackScreenTransition!.CurrentState);
        f.Tap(RunButtonsScene.PauseButtonName);
        f.Seconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("begin", f.Control.blackScreenTransition.CurrentState);
    }
}
