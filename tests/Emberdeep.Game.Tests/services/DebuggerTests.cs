/*
 * Works the debug panel in a whole game through key chords and taps on named buttons, then checks
 * the managers, the save and the events log. Apart from the chord test, each test starts from
 * Opened, which builds the game and opens the panel. Two buttons, restart and save reset, replace
 * the scene, so f.Save and the static Instance properties are read again after such a tap instead
 * of being kept from before. Events are matched as pieces of their JSON text, so a changed field
 * name or field order in the log breaks these tests.
 */
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Scenes;
using Emberdeep.Services;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Services;

/// <summary>The debug panel played through its buttons in the whole game: the chord that opens it, and each button's
/// effect on the game, its save and its events log.</summary>
public sealed class DebuggerTests
{
    /// <summary>
    /// All keys go down before any is released, so they count as held together; the frames run
    /// afterwards let the game act on them.
    /// </summary>
    private static void Chord(RunFixture f, params Key[] keys)
    {
        foreach (var k in keys) f.Host.World.Input.PressKey(k);
        foreach (var k in keys) f.Host.World.Input.ReleaseKey(k, 1);
        f.Host.RunFrames(2);
    }

    /// <summary>
    /// Checks that the panel is open, so that a broken chord shows up here and not as a puzzling
    /// failed tap later. The caller disposes the fixture.
    /// </summary>
    private static RunFixture Opened(int gold = 0)
    {
        var f = new RunFixture(gold: gold);
        Chord(f, Key.LeftControl, Key.F12);
        Assert.True(Debugger.Instance!.IsOpen);
        return f;
    }

    [Fact]
    public void Only_Control_with_F12_opens_the_panel_and_every_button_of_it_can_be_tapped_by_name()
    {
        using var f = new RunFixture();
        // F12 alone and Control with another key must both leave the panel shut; either Control
        // key will do, as the right one shows next.
        Chord(f, Key.F12);
        Assert.False(f.Active(DebugPanelScene.PanelName));
        Chord(f, Key.LeftControl, Key.F);
        Assert.False(f.Active(DebugPanelScene.PanelName));
        Chord(f, Key.RightControl, Key.F12);
        Assert.True(f.Active(DebugPanelScene.PanelName));
        foreach (var (name, _, _) in DebugPanelScene.Buttons) Assert.NotNull(InterfaceAutomation.WidgetCentre(f.Host.World, name));
        Chord(f, Key.LeftControl, Key.F12);
        Assert.False(f.Active(DebugPanelScene.PanelName));
        Chord(f, Key.LeftControl, Key.F12);
        f.Tap("DebugClose");
        Assert.False(f.Active(DebugPanelScene.PanelName));
        // Opened by the right and then the left Control chord, closed by the chord and then by
        // DebugClose: two of each. The refused chords log nothing.
        Assert.Equal(2, f.Events.Count(e => e.Contains("\"action\":\"open\"")));
        Assert.Equal(2, f.Events.Count(e => e.Contains("\"action\":\"close\"")));
    }

    [Theory]
    [InlineData("DebugAddGold", "gold", 1000)]
    [InlineData("DebugAddTicket", "tickets", 1)]
    [InlineData("DebugAddRunes", "runes", 5)]
    public void The_grant_buttons_add_to_the_balance_and_the_save(string button, string kind, int amount)
    {
        using var f = Opened(gold: 20);
        // Tapped twice to tell adding from setting: gold goes from 20 to 20 + 2 * 1000 = 2020,
        // tickets from 0 to 2 and runes from 0 to 10.
        f.Tap(button);
        f.Tap(button);
        // The balance comes from the live manager and the saved amount from the save record, so a
        // grant that reached only one of them is caught.
        var (balance, saved) = kind switch
        {
            "gold" => (Money.Instance!.Get(), (int)f.Save.money),
            "tickets" => (Tickets.Instance!.Get(), (int)f.Save.tickets),
            _ => (Runes.Instance!.Get(), (int)f.Save.runes),
        };
        int start = kind == "gold" ? 20 : 0;
        Assert.Equal(start + 2 * amount, balance);
        Assert.Equal(balance, saved);
        Assert.Equal(2, f.Events.Count(e => e.Contains("\"event\":\"debug\"") && e.Contains($"\"kind\":\"{kind}\",\"amount\":{amount}")));
    }

    [Fact]
    public void God_mode_switches_the_hero_body_off_and_on_and_the_speed_buttons_move_the_speed_by_five()
    {
        using var f = Opened();
        // God mode is seen in the hero's collider: while it is on, the collider is disabled.
        var body = f.Hero.GetComponent<Collider>()!;
        var label = Debugger.Instance!.godModeText!;
        f.Tap(DebugPanelScene.GodModeName);
        Assert.False(body.Enabled);
        Assert.Equal("God Mode(ON)", label.Value);
        f.Tap(DebugPanelScene.GodModeName);
        Assert.True(body.Enabled);
        Assert.Equal("God Mode(OFF)", label.Value);

        // Two taps up and one down leave 5 + 5 - 5 = 5 above the starting speed, and the label
        // shows that 5.
        float speed = f.Hero.current_speed;
        f.Tap("DebugSpeedUp");
        f.Tap("DebugSpeedUp");
        f.Tap("DebugSpeedDown");
        Assert.Equal(speed + 5f, f.Hero.current_speed);
        Assert.Equal("Speed (5)", Debugger.Instance.speedText!.Value);
        Assert.Contains(f.Events, e => e.Contains("\"action\":\"GodMode\",\"on\":true"));
    }

    [Fact]
    public void Full_health_refills_the_hearts_and_a_new_run_starts_one()
    {
        using var f = Opened();
        var hearts = HealthSystem.Instance!;
        // Nearly empty but above zero, so the refill is visible and the hero is not dead.
        hearts.currentHealth = 0.1f;
        f.Tap("DebugFullHealth");
        Assert.Equal(hearts.maxHealth, hearts.currentHealth);
        // Counted beforehand because the log may already hold respawns from the start of the game;
        // only the one added by the tap matters.
        int respawns = f.Events.Count(e => e.Contains("\"event\":\"respawn\""));
        f.Tap("DebugNewRun");
        Assert.Equal(respawns + 1, f.Events.Count(e => e.Contains("\"event\":\"respawn\"")));
        Assert.Contains(f.Events, e => e.Contains("\"action\":\"NewRunDebug\""));
    }

    [Fact]
    public void The_fog_and_the_debug_joystick_switch_each_time()
    {
        using var f = Opened();
        // The same settings object is read after each tap, so the button must change it in place
        // and not swap in another.
        var settings = RenderScene.Of(f.Host.World).Settings;
        Assert.True(settings.FogEnabled);
        f.Tap("DebugFog");
        Assert.False(settings.FogEnabled);
        f.Tap("DebugFog");
        Assert.True(settings.FogEnabled);
        Assert.False(f.Active(ControlsScene.DebugName));
        f.Tap("DebugJoystick");
        Assert.True(f.Active(ControlsScene.DebugName));
        f.Tap("DebugJoystick");
        Assert.False(f.Active(ControlsScene.DebugName));
    }

    [Fact]
    public void A_test_message_shows_one_of_the_test_texts_for_its_seconds_and_a_test_reminder_is_due_in_30_seconds()
    {
        using var f = Opened();
        f.Tap("DebugTestMessage");
        // Single also proves that one tap makes exactly one guide event; whichever test text was
        // picked is accepted.
        var guide = f.Events.Single(e => e.Contains("\"event\":\"guide\""));
        Assert.Contains(Debugger.TestTexts, t => guide.Contains(t + "5"));
        Assert.True(SatanDialog.Instance!.stateShow);

        var service = f.Host.World.Services.Get<INotifications>()!;
        // Read before the tap, so the measured gap is 30 seconds plus whatever passes until the
        // reminder is made; the range leaves 0.2 seconds for that.
        var before = Application.LocalNow();
        f.Tap("DebugTestNotification");
        var reminder = Assert.Single(service.Scheduled);
        Assert.Equal(MyNotification.SmallIcon, reminder.SmallIcon);
        Assert.InRange((reminder.DeliverAt - before).TotalSeconds, 29.9, 30.2);
        Assert.False(string.IsNullOrEmpty(reminder.Title));
    }

    [Fact]
    public void Restarting_the_scene_saves_and_builds_it_again_with_the_progress_kept()
    {
        using var f = Opened(gold: 30);
        var oldSave = f.Save;
        f.Tap("DebugAddGold");
        f.Tap("DebugRestartScene");
        // A different save object shows that the record was loaded anew, so the 30 + 1000 = 1030
        // gold must have gone through the save file.
        Assert.NotSame(oldSave, f.Save);
        Assert.Equal(1030, f.Gold);
        Assert.False(f.Active(DebugPanelScene.PanelName));
        // A second Managers root would mean that the old scene was still there beside the new one.
        Assert.Single(f.Host.World.Roots, r => r.Name == "Managers");
        Assert.Contains(f.Events, e => e.Contains("\"action\":\"RestartScene\""));
        f.Host.RunSeconds(1f); // the new scene runs
        Assert.False(f.Hero.death);
    }

    [Fact]
    public void Resetting_the_save_starts_afresh_and_keeps_the_old_save_aside()
    {
        using var f = Opened(gold: 30);
        // Written first so that a file holding the 30 gold exists for the reset to put aside.
        f.Save.SaveGame();
        f.Tap("DebugResetSave");
        Assert.Equal(0, f.Gold);
        Assert.Equal(0, f.Save.tutorialState);
        string aside = f.Save.Store.FilePath + ".reset-1";
        // The file put aside is opened through a store of its own, which proves it is still a
        // complete, loadable save and not just a leftover.
        Assert.Equal(SaveLoadOutcome.Loaded, new SaveFileStore(aside, _ => { }).Load(out var old));
        Assert.Equal(30, (int)old!.money);
        Assert.Equal(SaveLoadOutcome.Loaded, f.Save.Store.Load(out var fresh)); // the restart wrote the fresh record
        Assert.Equal(0, (int)fresh!.money);
    }

    [Fact]
    public void The_chest_buttons_zero_the_timer_and_reset_the_ladder_through_a_restart()
    {
        using var f = Opened();
        DailyChestsSystem.Instance!.dailyTimer = 500f;
        f.Tap("DebugSetTimeZero");
        Assert.Equal(0f, DailyChestsSystem.Instance.dailyTimer);
        // Values other than zero, so the reset can be seen. The tap rebuilds the scene, so the
        // zeros read below come from the new scene's save record.
        f.Save.dailyChestID = 2;
        f.Save.dailyChestRewardID = 4;
        f.Tap("DebugResetAllChests");
        Assert.Equal(0, f.Save.dailyChestID);
        Assert.Equal(0, f.Save.dailyChestRewardID);
        Assert.Contains(f.Events, e => e.Contains("\"action\":\"ResetAllChests\""));
    }
}
