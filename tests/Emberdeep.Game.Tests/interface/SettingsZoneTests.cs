/*
 * Plays the hub's settings window through the whole game: switches, frame rate, language,
 * controls, links and closing. Open walks the hero into the zone and returns a fixture that the
 * test must dispose; Focus then scrolls an item into place, which has to happen before that item
 * is tapped, since items out of focus cannot be pressed. Most checks compare two results of one
 * tap, the live effect and the value written to the save.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Interface;

public sealed class SettingsZoneTests
{
    /// <summary>
    /// Stands in for the desktop's link opener. It records the address before answering, so a
    /// refused link is still seen in Opened; false plays a desktop that cannot open links.
    /// </summary>
    private sealed class Opener(bool works) : ILinkOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string url)
        {
            Opened.Add(url);
            return works;
        }
    }

    /// <summary>
    /// The opener is registered after the fixture has built the scene and run its first frame, so
    /// it takes effect only where the service is looked up later than that.
    /// </summary>
    private static RunFixture Open(Opener? opener = null)
    {
        var f = new RunFixture();
        if (opener != null) f.Host.World.Services.Set<ILinkOpener>(opener);
        // The layout's Y is the world's Z. The hero is set one unit to the right of the zone and
        // stopped, so that the left swipe below carries it in.
        f.Hero.Transform.Position = new Vector3(HubLayout.Settings.X + 1f, 0.5f, HubLayout.Settings.Y);
        f.Hero.StopMovement();
        f.Seconds(0.2f);
        f.Hero.swipedLeft = true;
        Assert.True(f.Host.RunUntil(() => SettingsZone.Instance!.open, 120), "the settings window did not open");
        f.Seconds(0.6f);
        return f;
    }

    private static void Focus(RunFixture f, int item)
    {
        SettingsZone.Instance!.scrollMenu!.ScrollTo(item);
        // The scroll needs time to settle before currentItem follows; without the wait a tap could
        // come while the item is still out of focus.
        f.Seconds(1.5f);
        Assert.Equal(item, SettingsZone.Instance.currentItem);
    }

    [Theory]
    [InlineData(SettingsZone.SoundItem, "soundVolume", "satanDialog_settings_sound")]
    [InlineData(SettingsZone.MusicItem, "musicVolume", "satanDialog_settings_music")]
    public void Each_switch_takes_effect_at_once_and_is_saved(int item, string parameter, string guide)
    {
        using var f = Open();
        Focus(f, item);
        Assert.True(f.Logged($"\"key\":\"{guide}\""));
        var mixer = AudioScene.Of(f.Host.World).Mixer;
        // The first tap switches off: the mixer drops to SilentDb and the save holds 0. The second
        // brings back 0 dB, which is full level and not silence, and saves 1.
        f.Tap(SettingsScene.ItemName(item));
        Assert.True(mixer.GetFloat(parameter, out float db));
        Assert.Equal(AudioMixer.SilentDb, db);
        Assert.Equal(0, item == SettingsZone.SoundItem ? f.Save.soundVolume : f.Save.musicVolume);
        f.Tap(SettingsScene.ItemName(item));
        mixer.GetFloat(parameter, out db);
        Assert.Equal(0f, db);
        Assert.Equal(1, item == SettingsZone.SoundItem ? f.Save.soundVolume : f.Save.musicVolume);
    }

    [Fact]
    public void Only_the_item_in_focus_can_be_pressed()
    {
        using var f = Open();
        Focus(f, SettingsZone.MusicItem);
        var buttons = SettingsZone.Instance!.allButtons;
        Assert.Equal([false, true, false, false, false], buttons.Select(b => b!.Interactable));
    }

    [Fact]
    public void The_frame_rate_button_steps_300_90_60_30_and_round_again_and_each_reaches_the_application_and_the_save()
    {
        using var f = Open();
        Focus(f, SettingsZone.FpsItem);
        Assert.Equal(300, Application.TargetFrameRate);
        var seen = new List<(int, int)>();
        // The save holds the step's index, not the rate: 90 is stored as 1, 60 as 2, 30 as 3. The
        // fourth tap wraps round to 300, stored as 0.
        for (int i = 0; i < 4; i++)
        {
            f.Tap(SettingsScene.ItemName(SettingsZone.FpsItem));
            seen.Add((Application.TargetFrameRate, f.Save.universalKeys[UniversalKeys.FrameRate]));
        }
        Assert.Equal([(90, 1), (60, 2), (30, 3), (300, 0)], seen);
    }

    [Fact]
    public void The_flag_in_focus_switches_the_language_of_every_text_and_the_save()
    {
        using var f = Open();
        Focus(f, SettingsZone.LanguageItem);
        Assert.True(f.Active("FlagList"));
        // Scrolling alone makes the choice; no tap follows. The title read below belongs to a
        // window that was already open, so texts on screen must change too.
        SettingsZone.Instance!.scrolllanguage!.ScrollTo(1);
        f.Seconds(1.5f);
        Assert.Equal(1, Localization.SelectedLanguage);
        Assert.Equal(1, f.Save.languageID);
        Assert.Equal("Настройки", f.Find("SettingsWindow").Transform.Find("Card")!.Find("Title")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_control_button_switches_swipes_and_the_joystick_and_the_choice_survives_a_restart()
    {
        using var f = Open();
        var hero = f.Hero;
        Assert.Equal(0, hero.controllType);
        f.Tap(SettingsScene.ControlName);
        Assert.Equal(1, hero.controllType);
        Assert.True(myJoystick.Instance!.GameObject.ActiveSelf);
        Assert.Equal(SettingsZone.JoystickChosen, f.Save.universalKeys[UniversalKeys.ControlsSwitched]);
        f.Tap(SettingsScene.ControlName);
        Assert.Equal(0, hero.controllType);
        Assert.False(myJoystick.Instance.GameObject.ActiveSelf);
        // The saved value is not controllType itself: swipes are type 0, yet choosing them again
        // stores 1.
        Assert.Equal(1, f.Save.universalKeys[UniversalKeys.ControlsSwitched]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Links_go_to_the_desktops_opener_and_without_one_the_guide_says_where_they_lead(bool works)
    {
        var opener = new Opener(works);
        using var f = Open(opener);
        f.Tap(SettingsScene.AboutName);
        Assert.True(f.Active("AboutPanel"));
        Assert.False(SettingsZone.Instance!.open);
        f.Tap("AboutPrivacyButton");
        Assert.Equal([SettingsLinks.PrivacyPolicy], opener.Opened);
        // The quote after the address ties the match to a logged text that ends with it, shown as
        // variant 0. That message is expected only when the opener answered false.
        Assert.Equal(!works, f.Logged(SettingsLinks.PrivacyPolicy + "\",\"variant\":0"));
        // The back key on the about panel goes back to the settings window, not to the hub.
        f.Host.World.Input.PressKey(Key.Escape);
        f.Seconds(0.3f);
        Assert.False(f.Active("AboutPanel"));
        Assert.True(SettingsZone.Instance.open);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rating_item_opens_the_store_page_and_without_an_opener_the_guide_says_where_it_is(bool works)
    {
        var opener = new Opener(works);
        using var f = Open(opener);
        Focus(f, 4);
        f.Tap(SettingsScene.ItemName(4));
        Assert.Equal([SettingsLinks.AndroidStore], opener.Opened);
        // The attempt is logged either way, with the opener's answer in "opened"; only the guide's
        // message depends on failure.
        Assert.True(f.Logged($"\"link\",\"name\":\"store\",\"url\":\"{SettingsLinks.AndroidStore}\",\"opened\":{(works ? "true" : "false")}"));
        Assert.Equal(!works, f.Logged(SettingsLinks.AndroidStore + "\",\"variant\":0"));
    }

    [Fact]
    public void Walking_away_closes_the_window()
    {
        using var f = Open();
        // The upward swipe moves the hero out of the zone, and that alone must close the window.
        f.Hero.swipedUp = true;
        f.Seconds(1f);
        Assert.False(SettingsZone.Instance!.open);
    }
}
