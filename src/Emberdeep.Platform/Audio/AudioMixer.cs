namespace Emberdeep.Platform;

/// <summary>
/// The mixer's exposed parameters, in decibels (0 full, -80 silent): "soundVolume" for the sound group,
/// "musicVolume" for the music group, "MyMasterVolume" for everything. A group's gain is the product of its
/// parameter's and the master's linear gains.
/// </summary>
public sealed class AudioMixer
{
    public const string SoundVolume = "soundVolume";
    public const string MusicVolume = "musicVolume";
    public const string MasterVolume = "MyMasterVolume";
    public const float SilentDb = -80f;

    private readonly Dictionary<string, float> _values = new()
    {
        [SoundVolume] = 0f,
        [MusicVolume] = 0f,
        [MasterVolume] = 0f,
    };

    /// <summary>Sets an exposed parameter; false (and nothing changes) for a name the mixer does not expose.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_values.ContainsKey(name)) return false;
        _values[name] = Math.Clamp(decibels, SilentDb, 20f);
        return true;
    }

    public bool GetFloat(string name, out float decibels) => _values.TryGetValue(name, out decibels);

    /// <summary>Linear gain of a decibel value: 10^(dB/20), and exactly 0 at -80 dB or below.</summary>
    public static float DbToGain(float decibels) => decibels <= SilentDb ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The linear gain everything in a group plays at (the master included).</summary>
    public float GroupGain(string group)
    {
        string param = group == AudioGroup.Music ? MusicVolume : SoundVolume;
        return DbToGain(_values[param]) * DbToGain(_values[MasterVolume]);
    }
}
