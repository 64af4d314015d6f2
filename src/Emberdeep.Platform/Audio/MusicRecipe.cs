namespace Emberdeep.Platform;

/// <summary>A music loop: voices played together at <see cref="StepsPerSecond"/>. The loop lasts as many steps as
/// its longest voice; notes that ring past the end wrap around to the start, so the loop joins itself without a
/// seam, and both ends are eased to silence over a few milliseconds, so any loop may follow any other without a
/// click. The mix is scaled so its loudest sample is <see cref="Peak"/>.</summary>
public sealed record MusicRecipe(string Name, float StepsPerSecond, MusicVoice[] Voices, float Peak = 0.6f)
{
    /// <summary>Seconds over which each end of a loop is eased to silence.</summary>
    public const float EdgeSeconds = 0.006f;

    public int Steps
    {
        get
        {
            int steps = 0;
            foreach (var v in Voices) steps = Math.Max(steps, Tokens(v.Notes).Length);
            return steps;
        }
    }

    public float Seconds => Steps / StepsPerSecond;

    /// <summary>The loop as a clip whose samples are made when first read (<see cref="AudioClip.SamplesMade"/>).</summary>
    public AudioClip Deferred(int sampleRate = SoundSynth.DefaultSampleRate) =>
        new(Name, SoundSynth.SampleCount(Steps * (1f / StepsPerSecond), sampleRate), sampleRate, () => Render(sampleRate).Samples);

    public AudioClip Render(int sampleRate = SoundSynth.DefaultSampleRate)
    {
        float stepSeconds = 1f / StepsPerSecond;
        var mix = new float[SoundSynth.SampleCount(Steps * stepSeconds, sampleRate)];
        if (mix.Length == 0) return new AudioClip(Name, mix, sampleRate);
        int seed = 1;
        foreach (var v in Voices)
        {
            var tokens = Tokens(v.Notes);
            for (int i = 0; i < tokens.Length; i++)
            {
                if (!TryNote(tokens[i], v.Wave, out float f, out float ringSteps)) continue;
                float seconds = stepSeconds * (ringSteps > 0 ? ringSteps : v.Ring);
                var s = SoundSynth.Tone(v.Wave, f, f * v.Glide, seconds, sampleRate, seed++);
                if (v.Detune != 0 && v.Wave != Waveform.Noise)
                {
                    float g = MathF.Pow(2f, v.Detune / 1200f);
                    var d = SoundSynth.Tone(v.Wave, f * g, f * g * v.Glide, seconds, sampleRate);
                    for (int k = 0; k < s.Length; k++) s[k] = 0.5f * (s[k] + d[k]);
                }
                SoundSynth.LowPass(s, v.LowPass, sampleRate);
                SoundSynth.HighPass(s, v.HighPass, sampleRate);
                if (v.Sustain) SoundSynth.HeldEnvelope(s, v.Attack, sampleRate);
                else SoundSynth.Envelope(s, v.Attack, true, sampleRate);
                int start = SoundSynth.SampleCount(i * stepSeconds, sampleRate);
                for (int k = 0; k < s.Length; k++) mix[(start + k) % mix.Length] += s[k] * v.Volume;
            }
        }
        SoundSynth.Normalize(mix, Peak);
        SoundSynth.EaseEdges(mix, SoundSynth.SampleCount(EdgeSeconds, sampleRate));
        return new AudioClip(Name, mix, sampleRate);
    }

    private static string[] Tokens(string notes) => notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>A token's pitch and, when written "NOTE:k", how many steps it rings (0: the voice's own).</summary>
    private static bool TryNote(string token, Waveform wave, out float frequency, out float ringSteps)
    {
        ringSteps = 0;
        int colon = token.IndexOf(':');
        if (colon >= 0)
        {
            if (!float.TryParse(token.AsSpan(colon + 1), System.Globalization.NumberStyles.Float,
                    System.Globalization.CultureInfo.InvariantCulture, out ringSteps) || ringSteps <= 0) ringSteps = 0;
            token = token[..colon];
        }
        if (wave == Waveform.Noise)
        {
            frequency = 0;
            return token != "." && token.Length > 0;
        }
        return TryFrequency(token, out frequency);
    }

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
