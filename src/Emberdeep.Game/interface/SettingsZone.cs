using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The settings corner of the hub. It holds the on-screen joystick (<see cref="joysticUI"/>), which the hero's
/// control lock hides and shows while the joystick is the control mode, and the sound and music switches: before the
/// first frame it applies the saved ones to the mixer ("soundVolume", "musicVolume": 0 dB on, -80 dB off), and
/// <see cref="SoundsButton"/> and <see cref="MusicButton"/> flip them and save them in the live record.
/// <para>Still to come with the settings station: its window (sound, music, language, frame rate and rating items in
/// a snapping list, with the switches' pictures), applying the saved language and frame rate, the control-mode
/// switch with its hints, and the about panel with its links.</para>
/// </summary>
public sealed class SettingsZone : Component
{
    public static SettingsZone? Instance { get; private set; }

    /// <summary>The on-screen joystick's interface object.</summary>
    public GameObject? joysticUI;
    /// <summary>The mixer whose "soundVolume" and "musicVolume" the switches set; the world's own when not set.</summary>
    public AudioMixer? _audioMixer;
    /// <summary>Sound effects on (1) or off (0), as saved.</summary>
    public int soundVolume = 1;
    /// <summary>Music on (1) or off (0), as saved.</summary>
    public int musicVolume = 1;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        _audioMixer ??= AudioScene.Of(GameObject.World).Mixer;
        var save = SaveLoadData.Instance;
        Sound((save?.soundVolume ?? 1) != 0);
        Music((save?.musicVolume ?? 1) != 0);
    }

    /// <summary>Sound effects on or off.</summary>
    public void Sound(bool on)
    {
        soundVolume = on ? 1 : 0;
        (_audioMixer ?? AudioScene.Of(GameObject.World).Mixer).SetFloat(AudioMixer.SoundVolume, on ? 0f : AudioMixer.SilentDb);
    }

    /// <summary>Music on or off.</summary>
    public void Music(bool on)
    {
        musicVolume = on ? 1 : 0;
        (_audioMixer ?? AudioScene.Of(GameObject.World).Mixer).SetFloat(AudioMixer.MusicVolume, on ? 0f : AudioMixer.SilentDb);
    }

    /// <summary>The sound switch: flips the sound effects and saves the choice.</summary>
    public void SoundsButton()
    {
        Sound(soundVolume == 0);
        SoundPlayer.Play("gui_button_press");
        if (SaveLoadData.Instance is { } save) save.soundVolume = soundVolume;
        GameEventLog.Emit("setting", ("name", "soundVolume"), ("value", soundVolume));
    }

    /// <summary>The music switch: flips the music and saves the choice.</summary>
    public void MusicButton()
    {
        Music(musicVolume == 0);
        SoundPlayer.Play("gui_button_press");
        if (SaveLoadData.Instance is { } save) save.musicVolume = musicVolume;
        GameEventLog.Emit("setting", ("name", "musicVolume"), ("value", musicVolume));
    }
}
