namespace Emberdeep.Platform;

/// <summary>One voice of a sound recipe: a wave (or filtered noise) starting at <see cref="Delay"/>, gliding from
/// <see cref="Frequency"/> to <see cref="EndFrequency"/> (0: no glide), shaped by an attack and a decay.</summary>
public readonly record struct SoundLayer(
    Waveform Wave,
    float Frequency,
    float Duration,
    float Volume = 1f,
    float EndFrequency = 0f,
    float Delay = 0f,
    float Attack = 0.005f,
    bool Decay = true,
    float LowPass = 0f,
    float HighPass = 0f);
