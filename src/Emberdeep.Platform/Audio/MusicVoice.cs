namespace Emberdeep.Platform;

/// <summary>One line of a music loop: notes written as space-separated tokens, one per step ("A3", "C#4",
/// "." for a rest), each ringing for <see cref="Ring"/> steps.</summary>
public readonly record struct MusicVoice(Waveform Wave, string Notes, float Volume = 1f, float Ring = 1f, float LowPass = 0f);
