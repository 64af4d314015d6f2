/*
 * Plays the distance bonus that follows a death: the run's distance is taken off what is left to
 * the next ticket, a bar counts it down, and the panel ends with a headstone or a box to tap. Two
 * tests check the arithmetic of DeathBonus alone; the others go through Open and then advance a
 * RunFixture's clock. Tickets and the remaining distance are settled at the start, before the bar
 * moves, so a quit partway loses nothing.
 */
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Run;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Interface;

public sealed class DeathBonusTests
{
    [Theory]
    [InlineData(1000, 2500, 2, 500)]
    [InlineData(1000, 300, 0, 700)]
    [InlineData(1000, 1000, 1, 1000)]
    [InlineData(1000, 3000, 3, 1000)]
    [InlineData(200, 350, 1, 850)]
    [InlineData(1000, 0, 0, 1000)]
    public void A_run_pays_a_ticket_for_each_full_stretch_and_carries_the_rest(float toGo, float run, int tickets, float left)
    {
        // For 1000 to go and a run of 2500, the first 1000 wins one ticket, the next 1000 a
        // second, and the last 500 leave 500 of a new stretch. Landing exactly on the end wins the
        // ticket and leaves a full stretch, never 0.
        var (won, rest) = DeathBonus.Count(toGo, run, 1000f);
        Assert.Equal(tickets, won);
        Assert.Equal(left, rest);
    }

    /// <summary>
    /// The rows fit a hundredth of the smallest of the run, the distance shown and 200: 300 run
    /// with 1000 shown gives 2, and with 150 shown gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(150, 1000, 1.5)]
    [InlineData(150, 100, 1)]
    [InlineData(300, 1000, 2)]
    [InlineData(300, 150, 1.5)]
    public void The_bar_counts_down_in_steps_set_by_the_run_and_what_is_left(float run, float shown, float step) =>
        Assert.Equal(step, DeathBonus.Step(run, shown), 4);

    /// <summary>
    /// Both distances must be set before the death, because the panel does its sums as it opens:
    /// callers read the ticket count with no frame run in between. The saved distance counts on the
    /// first opening; later ones go by the value in memory.
    /// </summary>
    private static DeathBonus Open(RunFixture f, int run, int toGo)
    {
        f.Save.deathBonusDistance = toGo;
        Distance.Instance!.Set(run);
        f.Die(-0.5f);
        return f.Control.deathBonusObject!.GetComponent<DeathBonus>()!;
    }

    [Fact]
    public void A_run_short_of_a_ticket_counts_down_saves_what_is_left_and_shows_restart_by_a_headstone()
    {
        using var f = new RunFixture();
        var bonus = Open(f, 150, 1000);
        Assert.Equal("1000", bonus.distanceUIText!.PlainText);
        f.Seconds(1.2f);
        Assert.True(bonus.turnOn);
        f.Seconds(2f);
        Assert.Equal("850", bonus.distanceUIText.PlainText);
        Assert.Equal(850, f.Save.deathBonusDistance);
        Assert.True(bonus.Headstone!.ActiveSelf);
        Assert.False(bonus.bonusCell!.ActiveSelf);
        f.Seconds(1f);
        Assert.True(f.Active(DeathBonusScene.RestartButtonName));
    }

    [Fact]
    public void A_won_ticket_waits_in_the_box_and_the_ticket_panel_shows_it_when_the_box_opens()
    {
        using var f = new RunFixture();
        var bonus = Open(f, 2500, 1000);
        Assert.Equal(2, bonus.ticetCounter);
        // Long enough for the bar to run through both full stretches and the 500 beyond them.
        f.Seconds(13f);
        Assert.Equal(500, f.Save.deathBonusDistance);
        Assert.True(f.Active(DeathBonusScene.TapZoneName));
        Assert.False(f.Active(DeathBonusScene.RestartButtonName));
        Assert.Equal(2, Tickets.Instance!.Get()); // kept when counted; the panel stays out until the box opens
        Assert.False(Tickets.Instance.active);
        f.Tap(DeathBonusScene.TapZoneName);
        f.Seconds(1f);
        Assert.Equal(2, Tickets.Instance.Get()); // shown, not paid a second time
        Assert.True(Tickets.Instance.active);
        Assert.True(bonus.bonusObject!.ActiveSelf);
        Assert.True(f.Active(DeathBonusScene.RestartButtonName));
        f.Tap(DeathBonusScene.RestartButtonName);
        Assert.False(Tickets.Instance.active);
    }

    [Theory]
    [InlineData(0.5f)] // before the bar moves
    [InlineData(3f)]   // while it counts
    [InlineData(13f)]  // while the box waits to be opened
    public void A_game_that_quits_before_the_box_is_opened_keeps_the_tickets_and_the_distance_in_the_save(float quitAfter)
    {
        using var f = new RunFixture();
        Tickets.Instance!.Set(1);
        Open(f, 2500, 1000);
        f.Seconds(quitAfter);
        // Confirms that only the 13 s case has reached the waiting box, so the three cases really
        // quit at different stages.
        Assert.Equal(quitAfter > 12f, f.Active(DeathBonusScene.TapZoneName));

        f.Host.World.SendApplicationQuit();

        Assert.Equal(SaveLoadOutcome.Loaded, f.Save.Store.Load(out var saved));
        // One ticket held before plus two won makes 3, the same at each of the three stages.
        Assert.Equal(3, saved!.tickets.Value);
        Assert.Equal(500, saved.deathBonusDistance);
        Assert.False(f.Save.LastSaveFailed);
    }

    [Fact]
    public void A_second_ticket_won_in_the_same_session_opens_its_box_and_pays_too()
    {
        using var f = new RunFixture();
        Open(f, 2500, 1000);
        f.Seconds(13f);
        f.Tap(DeathBonusScene.TapZoneName);
        f.Seconds(2f);
        f.Tap(DeathBonusScene.RestartButtonName);
        f.Seconds(1f);
        Assert.Equal(2, Tickets.Instance!.Get());
        // 2500 - 500 = 2000, so one ticket for the short stretch and two full ones; with the 2
        // already held that makes 5.
        Distance.Instance!.Set(2500); // 500 left to go: three tickets this time
        f.Die(-0.5f);
        f.Seconds(13f);
        f.Tap(DeathBonusScene.TapZoneName);
        f.Seconds(2f);
        Assert.Equal(5, Tickets.Instance.Get());
        Assert.True(f.Active(DeathBonusScene.RestartButtonName));
    }

    [Fact]
    public void The_runner_comes_back_standing_on_the_next_opening()
    {
        using var f = new RunFixture();
        var bonus = Open(f, 100, 1000);
        f.Seconds(8f);
        Assert.Equal("death", bonus.playerAnimation!.CurrentState);
        f.Tap(DeathBonusScene.RestartButtonName);
        f.Seconds(1f);
        Open(f, 100, 900);
        // The runner was left in its death state by the first opening; one frame on, the second
        // must already have put it back.
        f.Host.RunFrame();
        Assert.True(bonus.playerObject!.GameObject.ActiveSelf);
        Assert.Equal("idle", bonus.playerAnimation.CurrentState);
    }

    [Fact]
    public void A_ticket_won_with_little_left_to_go_still_finishes_counting()
    {
        // Below 200 each tick takes a hundredth of what is shown; the count must still come to an end.
        using var f = new RunFixture();
        // 250 against 199 wins one ticket, and the bar then has to bring 199 down to nothing by
        // ever smaller steps.
        var bonus = Open(f, 250, 199);
        f.Seconds(10f);
        Assert.False(bonus.Counting);
        Assert.True(f.Active(DeathBonusScene.TapZoneName));
    }

    [Fact]
    public void What_is_left_is_carried_from_run_to_run_in_memory()
    {
        using var f = new RunFixture();
        var bonus = Open(f, 300, 1000);
        f.Seconds(5f);
        Assert.Equal(700f, bonus.deathDistance);
        // A decoy: if the panel read the save again, the 100 run below would leave 900 and not 700
        // - 100 = 600.
        f.Save.deathBonusDistance = 1000;
        // Switching the panel off and on opens it again without another death.
        f.Control.deathBonusObject!.SetActive(false);
        Distance.Instance!.Set(100);
        f.Control.deathBonusObject.SetActive(true);
        Assert.Equal(600f, bonus.deathDistance);
        Assert.Equal(DeathBonusSettings.DeathDistanceDefault, bonus.deathDistanceDefault);
    }
}
