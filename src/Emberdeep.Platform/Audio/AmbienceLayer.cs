namespace Emberdeep.Platform;

/// <summary>
/// One layer of an ambience loop. A <see cref="AmbienceKind.Bed"/> is noise through <see cref="LowPass"/> and
/// <see cref="HighPass"/>, its loudness swelling by <see cref="Swell"/> (0 steady, 1 down to silence) about
/// <see cref="SwellRate"/> times a second. A <see cref="AmbienceKind.Drone"/> is a <see cref="Wave"/> at
/// <see cref="Frequency"/> with the same swell. <see cref="AmbienceKind.Events"/> are <see cref="Rate"/> sounds a
/// second, each a <see cref="Wave"/> (or noise) near <see cref="Frequency"/> (drawn within <see cref="Spread"/>,
/// a ratio) bending to <see cref="Glide"/> times it over <see cref="Duration"/> seconds, with an
/// <see cref="Echo"/> (0 none) of two fainter repeats.
/// </summary>
public readonly record struct AmbienceLayer(
    AmbienceKind Kind,
    float Volume = 1f,
    Waveform Wave = Waveform.Sine,
    float Frequency = 0f,
    float Glide = 1f,
    float Duration = 0.1f,
    float Rate = 0f,
    float Spread = 1.2f,
    float LowPass = 0f,
    float HighPass = 0f,
    float Swell = 0f,
    float SwellRate = 0.1f,
    float Echo = 0f);
