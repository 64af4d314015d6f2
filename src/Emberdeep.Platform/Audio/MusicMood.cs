namespace Emberdeep.Platform;

/// <summary>
/// What a composed track is to sound like (<see cref="MusicComposer"/>): its key (<see cref="Root"/>, a note name
/// such as "A" or "F#", and <see cref="Scale"/>), its tempo in beats a minute, its chords (scale degrees from 0,
/// one a bar, repeated through each eight-bar section), the lead's wave and brightness (a low-pass cutoff in Hz),
/// the pad's wave, how much drumming (0 none, 1 a soft pulse, 2 a driving beat), whether an arpeggio joins in, and
/// the seed its melodies are drawn from.
/// </summary>
public sealed record MusicMood(
    string Name,
    string Root,
    MusicScale Scale,
    float Tempo,
    int[] Chords,
    Waveform Lead = Waveform.Triangle,
    float LeadLowPass = 2400f,
    Waveform Pad = Waveform.Triangle,
    int Drums = 1,
    bool Arpeggio = true,
    int Seed = 1,
    float Peak = 0.6f);
