namespace Emberdeep.Platform;

/// <summary>A short music loop: voices played together at <see cref="StepsPerSecond"/>. The loop lasts as many
/// steps as its longest voice, and notes that ring past the end wrap around to the start so it loops cleanly.</summary>
public sealed record MusicRecipe(string Name, float StepsPerSecond, MusicVoice[] Voices, float Peak = 0.6f)
{
    public AudioClip Render(int sampleRate = SoundSynth.DefaultSampleRate)
    {
        int steps = 0;
        foreach (var v in Voices) steps = Math.Max(steps, Tokens(v.Notes).Length);
        float stepSeconds = 1f / StepsPerSecond;
        var mix = new float[SoundSynth.SampleCount(steps * stepSeconds, sampleRate)];
        foreach (var v in Voices)
        {
            var tokens = Tokens(v.Notes);
            for (int i = 0; i < tokens.Length; i++)
            {
                if (!TryFrequency(tokens[i], out float f)) continue;
                var s = SoundSynth.Tone(v.Wave, f, f, stepSeconds * v.Ring, sampleRate, seed: i + 1);
                SoundSynth.LowPass(s, v.LowPass, sampleRate);
                SoundSynth.Envelope(s, 0.01f, true, sampleRate);
                int start = SoundSynth.SampleCount(i * stepSeconds, sampleRate);
                for (int k = 0; k < s.Length; k++) mix[(start + k) % mix.Length] += s[k] * v.Volume;
            }
        }
        SoundSynth.Normalize(mix, Peak);
        return new AudioClip(Name, mix, sampleRate);
    }

    private static string[] Tokens(string notes) => notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Equal temperament, A4 = 440 Hz. "." and anything unreadable are rests.</summary>
    public static bool TryFrequency(string note, out float frequency)
    {
        frequency = 0;
        if (note.Length < 2) return false;
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => -9, 'D' => -7, 'E' => -5, 'F' => -4, 'G' => -2, 'A' => 0, 'B' => 2, _ => int.MinValue,
        };
        if (semitone == int.MinValue) return false;
        int i = 1;
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        if (i >= note.Length || !int.TryParse(note.AsSpan(i), out int octave)) return false;
        frequency = 440f * MathF.Pow(2f, (semitone + 12 * (octave - 4)) / 12f);
        return true;
    }
}
