namespace Emberdeep.Platform;

/// <summary>One line of a music loop: notes written as space-separated tokens, one per step ("A3", "C#4",
/// "." for a rest), each ringing for <see cref="Ring"/> steps, or for k steps when written "A3:k". A noise voice
/// plays filtered noise at every token that is not a rest (drums). <see cref="Sustain"/> holds a note and lets it
/// go gently (pads, leads) instead of the plucked fall; <see cref="Glide"/> bends each note to that ratio of its
/// pitch over its length (a kick drum's drop); <see cref="Detune"/> adds a second oscillator that many cents
/// above, for a fuller sound.</summary>
public readonly record struct MusicVoice(
    Waveform Wave,
    string Notes,
    float Volume = 1f,
    float Ring = 1f,
    float LowPass = 0f,
    bool Sustain = false,
    float Attack = 0.01f,
    float Glide = 1f,
    float HighPass = 0f,
    float Detune = 0f);
