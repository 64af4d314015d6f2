using System.Globalization;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Interface;

/// <summary>
/// The overlay over a paused game: resume, the quick settings (sound, music, frame-rate limit and the control mode,
/// the same switches as the settings corner's, saved the same way) and quit, which writes the save first.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The quick settings' row, shown by the settings button.</summary>
    public GameObject? settingsRow;
    public Text? soundLabel, musicLabel, fpsLabel, controlsLabel;

    protected override void OnEnable()
    {
        settingsRow?.SetActive(false);
        Refresh();
    }

    /// <summary>The settings button: shows or hides the quick settings.</summary>
    public void ToggleSettings()
    {
        SoundPlayer.PlayUI("gui_button_press");
        if (settingsRow != null) settingsRow.SetActive(!settingsRow.ActiveSelf);
        Refresh();
    }

    public void Sound() { SettingsZone.Instance?.SoundsButton(); Refresh(); }
    public void Music() { SettingsZone.Instance?.MusicButton(); Refresh(); }
    public void FrameRate() { SettingsZone.Instance?.FPSLimit(); Refresh(); }
    public void Controls() { SettingsZone.Instance?.ChangeControll(); Refresh(); }

    /// <summary>Each switch's label says how it stands now.</summary>
    public void Refresh()
    {
        var zone = SettingsZone.Instance;
        static string OnOff(bool on) => Localization.GetTranslate(on ? "settings_on" : "settings_off", -1);
        if (soundLabel != null) soundLabel.Value = Localization.GetTranslate("settingsPanel_name_0", -1) + ": " + OnOff(zone is not { soundVolume: 0 });
        if (musicLabel != null) musicLabel.Value = Localization.GetTranslate("settingsPanel_name_1", -1) + ": " + OnOff(zone is not { musicVolume: 0 });
        if (fpsLabel != null)
        {
            int value = zone?.fpsValue ?? 0;
            int rate = (uint)value < (uint)SettingsLinks.FrameRates.Length ? SettingsLinks.FrameRates[value] : Application.TargetFrameRate;
            fpsLabel.Value = Localization.GetTranslate("settingsPanel_name_3", -1) + ": " + rate.ToString(CultureInfo.InvariantCulture);
        }
        if (controlsLabel != null)
            controlsLabel.Value = Localization.GetTranslate("settings_controls", -1) + ": "
                + Localization.GetTranslate(PlayerController.Instance?.controllType == 1 ? "settings_joystick" : "settings_swipes", -1);
    }
}
