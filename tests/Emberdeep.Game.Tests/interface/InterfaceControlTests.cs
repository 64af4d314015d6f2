/*
 * Checks the death panel, the bonus screen, restarting and pausing as the player meets them in a
 * run. A test builds a RunFixture with the gold, pet or tutorial state it needs, kills the hero at
 * a chosen point, taps buttons by name and advances the simulated time. Results are read from the
 * InterfaceControl fields, the gold, the faked adverts and the event log. Advert readiness has to
 * be set before the step that consults it, and fades, pauses and adverts need time to pass before
 * their outcome is visible.
 */
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Scenes;
using Emberdeep.Services;

namespace Emberdeep.Tests.Interface;

public sealed class InterfaceControlTests
{
    /// <summary>
    /// The tested points from 0 to 105 all cost 5, 106 costs 6 and 700 costs 105. Pet 8 takes a
    /// fifth off, so 5 becomes 4 and 105 becomes 84, while pet 7 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 5)]
    [InlineData(105, 0, 5)]
    [InlineData(106, 0, 6)]
    [InlineData(700, 0, 105)]
    [InlineData(50, 0, 5)]
    [InlineData(0, 0, 5)]
    [InlineData(100, 8, 4)]
    [InlineData(700, 8, 84)]
    [InlineData(700, 7, 105)]
    public void The_revival_price_follows_the_respawn_point_and_the_discount_pet(int point, int pet, int price) =>
        Assert.Equal(price, InterfaceControl.RevivalPrice(point, pet));

    [Fact]
    public void The_panel_shows_the_price_of_the_respawn_point_in_gold()
    {
        // Dying at 700.5 with pet 8 must give the same 84 as point 700 in the price table. The
        // labels and priceRes are checked separately, since one is what the player reads and the
        // other is the stored number.
        using var f = new RunFixture(gold: 500, pet: 8);
        f.Die(700.5f);
        Assert.True(f.Active("DeathPanel"));
        Assert.True(f.Active("DeathBlackScreenEffect"));
        Assert.All(f.Control.resurectPriceTexts, t => Assert.Equal("$84", t!.PlainText));
        Assert.Equal(84, f.Control.priceRes);
    }

    /// <summary>
    /// A death at 4.5 costs the minimum of 5. Exactly 5 gold is enough and leaves 0; with 4 the
    /// buttons are greyed and a tap changes neither the hero nor the gold.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void The_pay_buttons_are_pressable_when_the_gold_covers_the_price(int gold, bool pressable)
    {
        using var f = new RunFixture(gold: gold);
        f.Die(4.5f);
        Assert.All(f.Control.resurrectButtons, b => Assert.Equal(pressable, b!.Interactable));
        var colour = pressable ? f.Control.activeButtonBuyColor : f.Control.deactiveButtonBuyColor;
        Assert.All(f.Control.resurrectButtons, b => Assert.Equal(colour, b!.GetComponent<Image>()!.Color));
        f.Tap(DeathPanelScene.PayButtonName);
        Assert.Equal(pressable, !f.Hero.death);
        Assert.Equal(pressable ? 0 : gold, f.Gold);
    }

    [Theory]
    [InlineData(9, true, true)]
    [InlineData(10, true, false)]
    [InlineData(0, false, false)]
    public void The_video_offer_needs_a_ready_video_and_fewer_than_ten_shown_this_run(int shown, bool ready, bool offered)
    {
        // The count and the readiness are set before the death because the choice of window is
        // checked straight after it. Window 0 holds the video offer and window 1 replaces it, so
        // exactly one of them may be active. The limit is strict: with 9 shown a tenth is still
        // offered, with 10 it is not, even when a video is ready.
        using var f = new RunFixture(gold: 100);
        f.Adverts.showPerRun = shown;
        f.Adverts.rewardResurectReady = ready;
        f.Die(50.5f);
        Assert.Equal(offered, f.Control.ressurectWindows[0]!.ActiveSelf);
        Assert.Equal(!offered, f.Control.ressurectWindows[1]!.ActiveSelf);
    }

    [Fact]
    public void A_death_in_the_first_run_tutorial_restarts_after_a_pause_without_a_panel()
    {
        // Tutorial state 0 takes the path without a panel. The restart is still absent after 1.4
        // seconds and logged by 1.8, which brackets the pause. The missing price event shows that
        // the revival offer was skipped, not just hidden.
        using var f = new RunFixture(tutorialState: 0);
        f.Die(50.5f);
        f.Seconds(1.4f);
        Assert.False(f.Logged("\"restart\""));
        f.Seconds(0.4f);
        Assert.True(f.Logged("\"restart\""));
        Assert.False(f.Logged("\"price\""));
        Assert.False(f.Control.deathPanel!.ActiveSelf);
        Assert.False(f.Control.deathBonusObject!.ActiveSelf);
    }

    [Fact]
    public void A_death_with_no_respawn_point_goes_straight_to_the_bonus_with_a_remark()
    {
        // A negative position leaves nothing to revive at. The 500 gold would cover any price in
        // the table above, so the disabled buttons and the $0 labels come from the missing respawn
        // point and not from a lack of money.
        using var f = new RunFixture(gold: 500);
        f.Die(-0.5f);
        Assert.False(f.Control.deathPanel!.ActiveSelf);
        Assert.True(f.Control.deathBonusObject!.ActiveSelf);
        Assert.All(f.Control.resurrectButtons, b => Assert.False(b!.Interactable));
        Assert.All(f.Control.resurectPriceTexts, t => Assert.Equal("$0", t!.PlainText));
        Assert.StartsWith("satanDialog_death_", f.Control.deadText!.key);
    }

    [Fact]
    public void Paying_takes_the_gold_and_revives_at_the_checkpoint()
    {
        // The price at 4.5 is 5, so 50 gold becomes 45. No interstitial was made ready here, so
        // the revival happens on the tap itself, without waiting for an advert.
        using var f = new RunFixture(gold: 50);
        f.Die(4.5f);
        f.Tap(DeathPanelScene.PayButtonName);
        Assert.Equal(45, f.Gold);
        Assert.False(f.Hero.death);
        Assert.False(f.Control.deathPanel!.ActiveSelf);
        Assert.False(f.Control.deathBlackScreenEffect!.ActiveSelf);
        Assert.Empty(f.Ads.Shows);
    }

    [Fact]
    public void Paying_when_an_interstitial_is_due_waits_for_it_to_close()
    {
        using var f = new RunFixture(gold: 50);
        // With an interstitial ready, the tap only starts the advert. The hero stays dead and the
        // gold stays at 50 until the advert closes; only then is the price of 5 taken and the hero
        // revived.
        f.Adverts.interstitialReady = true;
        f.Die(4.5f);
        f.Tap(DeathPanelScene.PayButtonName);
        f.Seconds(1.1f);
        Assert.Equal((AdvertKind.Interstitial, "interstitial"), Assert.Single(f.Ads.Shows));
        Assert.True(f.Hero.death);
        Assert.Equal(50, f.Gold);
        f.Ads.Close();
        // Closing is reported from the advert side, so the game gets two frames to act on it
        // before the result is read.
        f.Host.RunFrames(2);
        Assert.False(f.Hero.death);
        Assert.Equal(45, f.Gold);
    }

    /// <summary>
    /// Both outcomes must revive the hero: an advert closed early counts the same as one watched
    /// through. The gold stays at 50, and the advert adds one to showPerRun, the count that limits
    /// the video offer.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_video_revives_free_whether_or_not_it_was_watched_to_the_end(bool finished)
    {
        using var f = new RunFixture(gold: 50);
        f.Adverts.rewardResurectReady = true;
        f.Die(4.5f);
        f.Tap(DeathPanelScene.VideoButtonName);
        f.Seconds(1.1f);
        Assert.Equal((AdvertKind.RewardedVideo, "resurect_video"), Assert.Single(f.Ads.Shows));
        Assert.Equal(1, f.Adverts.showPerRun);
        f.Ads.Close(finished);
        f.Host.RunFrames(2);
        Assert.False(f.Hero.death);
        Assert.Equal(50, f.Gold);
    }

    [Fact]
    public void Refusing_hides_the_panel_and_shows_the_bonus_a_second_later()
    {
        // Refusing closes the panel at once, but the bonus must still be hidden in that same
        // moment and appear only after the one-second wait. The hero stays dead, as a refusal
        // leads on to the restart and not to a revival.
        using var f = new RunFixture(gold: 50);
        f.Die(4.5f);
        f.Tap(DeathPanelScene.RefuseButtonName);
        Assert.False(f.Control.deathPanel!.ActiveSelf);
        Assert.False(f.Control.deathBonusObject!.ActiveSelf);
        f.Seconds(1f);
        Assert.True(f.Control.deathBonusObject.ActiveSelf);
        Assert.StartsWith("satanDialog_death_", f.Control.deadText!.key);
        Assert.True(f.Hero.death);
    }

    [Fact]
    public void The_end_of_a_map_shows_the_bonus_with_a_winners_remark()
    {
        using var f = new RunFixture();
        // The hero has not died here, so the end of the map is opened directly. The remark is
        // chosen at once, from the win keys instead of the death keys, while the bonus itself
        // needs about a second to appear.
        f.Control.DeathPanelOpenEnd();
        Assert.StartsWith("satanDialog_win_", f.Control.deadText!.key);
        f.Seconds(1.1f);
        Assert.True(f.Control.deathBonusObject!.ActiveSelf);
    }

    /// <summary>
    /// The distance must exceed 200, so 200 does not arm the window and 201 does. A rateState of 1
    /// means the window was already answered, and then no distance arms it.
    /// </summary>
    [Theory]
    [InlineData(200, 0, false)]
    [InlineData(201, 0, true)]
    [InlineData(201, 1, false)]
    public void A_restart_after_a_run_beyond_200_arms_the_rating_window(int distance, int rateState, bool armed)
    {
        using var f = new RunFixture();
        f.Save.rateState = rateState;
        Distance.Instance!.Set(distance);
        // The flag is read straight after the press, before the fade and the new run, because a
        // run start may use it.
        f.Control.RestartBtn();
        Assert.Equal(armed, f.Hero.rateWindowStatus);
    }

    [Fact]
    public void The_restart_counter_counts_to_three_and_stays()
    {
        using var f = new RunFixture();
        // Presses within one restart: the run start that follows has a say of its own (it moves 3 on to 4).
        var counts = new List<int> { f.Save.universalKeys[UniversalKeys.Restarts] };
        // Four presses without a frame between them give 1, 2, 3 and 3 again, which shows the cap.
        // After half a second only one restart event is logged, so the repeated presses fall
        // together into a single restart.
        for (int i = 0; i < 4; i++)
        {
            f.Control.RestartBtn();
            counts.Add(f.Save.universalKeys[UniversalKeys.Restarts]);
        }
        Assert.Equal([0, 1, 2, 3, 3], counts);
        f.Seconds(0.5f);
        Assert.Equal(1, f.Events.Count(e => e.Contains("\"restart\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_restart_fades_to_black_and_starts_a_new_run_on_the_start_spot()
    {
        using var f = new RunFixture();
        int runs = 0;
        MyEvents.RespawnEvent += () => runs++;
        // A death without a respawn point goes straight to the bonus, which gives the restart
        // something to close.
        f.Die(-0.5f);
        f.Control.RestartBtn();
        // One frame is enough to catch the fade on its way to black. Half a second later the run
        // has started exactly once, the screen is clearing and the restart button can be pressed
        // again.
        f.Host.RunFrame();
        Assert.Equal("end", f.Control.blackScreenTransition!.CurrentState);
        f.Seconds(0.5f);
        Assert.Equal(1, runs);
        Assert.Equal("begin", f.Control.blackScreenTransition.CurrentState);
        Assert.False(f.Control.deathBonusObject!.ActiveSelf);
        Assert.False(f.Hero.death);
        Assert.True(f.Control.restartBtn!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Pause_freezes_time_and_silences_everything_until_pressed_again()
    {
        using var f = new RunFixture();
        var mixer = AudioScene.Of(f.Host.World).Mixer;
        // Music is checked apart from the mixer because pausing does two things: it drops the
        // master volume to SilentDb and pauses the music source itself. Resuming has to undo both,
        // along with the time scale and the swapped images, where index 0 is the running state and
        // index 1 the paused one.
        var music = MusicPlayer.Instance!;
        Assert.True(music.music!.IsPlaying);
        f.Tap(RunButtonsScene.PauseButtonName);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(mixer.GetFloat(AudioMixer.MasterVolume, out float db) && db == AudioMixer.SilentDb);
        Assert.True(music._pause);
        Assert.True(music.music.IsPaused);
        Assert.True(f.Control._pause);
        Assert.True(f.Control.pauseImg[1]!.ActiveSelf);
        Assert.False(f.Control.pauseImg[0]!.ActiveSelf);
        f.Tap(RunButtonsScene.PauseButtonName);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(mixer.GetFloat(AudioMixer.MasterVolume, out db) && db == 0f);
        Assert.False(music._pause);
        Assert.True(music.music.IsPlaying);
        Assert.False(f.Control._pause);
        Assert.True(f.Control.pauseImg[0]!.ActiveSelf);
    }

    [Fact]
    public void The_button_group_hides_while_the_hero_is_dead_and_returns_on_revival()
    {
        // Ten gold covers the price of 5, so the payment goes through and the group can be seen
        // coming back within the same run.
        using var f = new RunFixture(gold: 10);
        Assert.True(f.Active(RunButtonsScene.PauseButtonName));
        f.Die(4.5f);
        Assert.False(f.Active(RunButtonsScene.PauseButtonName));
        f.Tap(DeathPanelScene.PayButtonName);
        Assert.True(f.Active(RunButtonsScene.PauseButtonName));
    }
}
