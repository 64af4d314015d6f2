/*
 * Plays the death panel, the bonus and the pause overlay with the keyboard alone or mixed with
 * taps. Key presses go in through the world's input and need a few frames before their effect
 * shows. PanelKeys.Current gives the focused and the marked button, while the event log, the time
 * scale and the save file show what a press led to.
 */
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Interface;

/// <summary>The desktop player's way through the panels: Enter or Space presses the main button, Escape goes back,
/// the arrows move between buttons; the pause shows its overlay and can quit, saving first.</summary>
public sealed class PanelKeysTests
{
    /// <summary>
    /// The method has the same name as the key type, so calls inside this class write Platform.Key
    /// for the values. Three frames give the panel time to handle the tap.
    /// </summary>
    private static void Key(RunFixture f, Key key)
    {
        f.Host.World.Input.TapKey(key);
        f.Host.RunFrames(3);
    }

    [Theory]
    [InlineData(Platform.Key.Enter, true)]
    [InlineData(Platform.Key.Space, true)]
    [InlineData(Platform.Key.Escape, false)]
    public void On_the_death_panel_enter_and_space_take_the_offer_and_escape_turns_it_down(Key key, bool revived)
    {
        // With 500 gold the paid revival can be pressed, so Enter and Space buy it. The refusal
        // event must appear only for Escape, which keeps the two ways out of the panel apart.
        using var f = new RunFixture(gold: 500);
        f.Die(4.5f);
        Assert.True(f.Active(DeathPanelScene.PayButtonName));
        Key(f, key);
        f.Seconds(1f);
        Assert.Equal(revived, !f.Hero.death);
        Assert.Equal(!revived, f.Logged("\"revive_refused\""));
    }

    [Fact]
    public void On_the_death_bonus_enter_opens_the_box_and_then_restarts()
    {
        using var f = new RunFixture();
        f.Die(4.5f);
        f.Tap(DeathPanelScene.RefuseButtonName);
        Assert.True(f.Host.RunUntil(() => f.Active(DeathBonusScene.RestartButtonName) || f.Active(DeathBonusScene.TapZoneName), 600));
        // One press opens the box and a later one restarts, with 2.5 seconds between them for the
        // animations. The loop stops once the restart is logged, so no further Enter reaches the
        // new run; four presses are the upper limit.
        for (int i = 0; i < 4 && !f.Logged("\"restart\""); i++)
        {
            Key(f, Platform.Key.Enter);
            f.Seconds(2.5f);
        }
        Assert.True(f.Logged("\"restart\""));
    }

    [Fact]
    public void The_arrows_move_the_focus_and_skip_what_cannot_be_pressed()
    {
        using var f = new RunFixture(gold: 0);
        f.Die(4.5f);
        var keys = PanelKeys.Current!;
        // No gold and no video: the refusal is the only button that can be pressed.
        Assert.Equal(DeathPanelScene.RefuseButtonName, keys.Focused!.GameObject.Name);
        Key(f, Platform.Key.Right);
        Assert.Equal(DeathPanelScene.RefuseButtonName, keys.Focused!.GameObject.Name);
    }

    [Fact]
    public void The_button_the_arrows_move_to_carries_the_bright_frame_and_only_it()
    {
        using var f = new RunFixture(gold: 500);
        f.Die(4.5f);
        var keys = PanelKeys.Current!;
        // A panel that has just opened has a focused button but no mark. The frame appears only
        // once an arrow key is used.
        Assert.Null(keys.Marked);
        var seen = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            Key(f, Platform.Key.Right);
            var marked = keys.Marked;
            Assert.NotNull(marked);
            Assert.Same(keys.Focused, marked);
            // Frames are looked for on all the buttons, so one left behind on the previous button
            // would fail the test. Destroyed marks are skipped, because they may still be listed
            // as children.
            var frames = keys.buttons.Where(b => b != null && b.GameObject.Transform.Children.Any(c =>
                c.GameObject.Name == PanelKeys.FocusMarkName && !c.GameObject.IsDestroyed)).ToList();
            Assert.Equal([marked], frames);
            seen.Add(marked!.GameObject.Name);
        }
        // Two presses must end on different buttons; otherwise a mark that never moves would pass
        // the checks above.
        Assert.NotEqual(seen[0], seen[1]);
    }

    [Fact]
    public void The_pause_dims_the_scene_with_resume_settings_and_quit_and_quit_saves_first()
    {
        using var f = new RunFixture(gold: 40);
        f.Tap(RunButtonsScene.PauseButtonName);
        Assert.True(f.Active(PauseScene.OverlayName));
        Assert.Equal(0f, Time.TimeScale);
        Key(f, Platform.Key.Escape);
        Assert.False(f.Active(PauseScene.OverlayName));
        Assert.Equal(1f, Time.TimeScale);

        f.Tap(RunButtonsScene.PauseButtonName);
        f.Tap(PauseScene.SettingsName);
        f.Tap("PauseSoundButton");
        Assert.Equal(0, f.Save.soundVolume);
        Assert.Contains("Off", f.Find("PauseSoundButton").GetComponentInChildren<Text>()!.Value);
        // Changing the sound touches only the record in memory. The file must not exist yet, or
        // its presence after quitting would prove nothing.
        Assert.False(File.Exists(f.Save.filePath));
        f.Tap(PauseScene.QuitName);
        try
        {
            Assert.True(Application.QuitRequested);
            Assert.True(File.Exists(f.Save.filePath));
        }
        finally
        {
            // The quit request is static and outlives the test, so it is cleared even when an
            // assertion fails.
            Application.ResetQuit();
        }
    }
}
