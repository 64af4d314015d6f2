namespace Emberdeep.Platform;

/// <summary>
/// Building blocks for sounds made in code: tones with a pitch glide, white noise, one-pole filters,
/// envelopes and mixing. Every function is deterministic (noise takes a seed).
/// </summary>
public static class SoundSynth
{
    public const int DefaultSampleRate = 22050;

    public static int SampleCount(float seconds, int sampleRate) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    /// <summary>A tone gliding exponentially from one frequency to another over its length.</summary>
    public static float[] Tone(Waveform wave, float frequency, float endFrequency, float seconds, int sampleRate = DefaultSampleRate, int seed = 1)
    {
        if (wave == Waveform.Noise) return Noise(seconds, seed, sampleRate);
        int n = SampleCount(seconds, sampleRate);
        var s = new float[n];
        double phase = 0;
        double ratio = frequency > 0 && endFrequency > 0 ? Math.Log(endFrequency / frequency) : 0;
        for (int i = 0; i < n; i++)
        {
            double f = ratio == 0 ? frequency : frequency * Math.Exp(ratio * i / Math.Max(1, n - 1));
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
            s[i] = Shape(wave, (float)phase);
        }
        return s;
    }

    /// <summary>One cycle of a wave at phase <paramref name="p"/> (0 to 1).</summary>
    public static float Shape(Waveform wave, float p) => wave switch
    {
        Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
        Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
        Waveform.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
        Waveform.Saw => (2 * p - 1) * 0.7f,
        _ => 0,
    };

    /// <summary>White noise from a seed.</summary>
    public static float[] Noise(float seconds, int seed, int sampleRate = DefaultSampleRate)
    {
        var r = new GameRandom(seed);
        var s = new float[SampleCount(seconds, sampleRate)];
        for (int i = 0; i < s.Length; i++) s[i] = r.Range(-1f, 1f);
        return s;
    }

    /// <summary>One-pole low-pass filter in place: keeps what is below the cutoff.</summary>
    public static float[] LowPass(float[] s, float cutoff, int sampleRate = DefaultSampleRate)
    {
        if (cutoff <= 0) return s;
        float a = 1f - MathF.Exp(-2 * MathF.PI * cutoff / sampleRate);
        float y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = y;
        }
        return s;
    }

    /// <summary>One-pole high-pass filter in place: keeps what is above the cutoff.</summary>
    public static float[] HighPass(float[] s, float cutoff, int sampleRate = DefaultSampleRate)
    {
        if (cutoff <= 0) return s;
        float a = 1f - MathF.Exp(-2 * MathF.PI * cutoff / sampleRate);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            low += a * (s[i] - low);
            s[i] -= low;
        }
        return s;
    }

    /// <summary>Noise through a low-pass and a high-pass filter (a cutoff of 0 skips that filter).</summary>
    public static float[] FilteredNoise(float seconds, int seed, float lowPass, float highPass, int sampleRate = DefaultSampleRate) =>
        HighPass(LowPass(Noise(seconds, seed, sampleRate), lowPass, sampleRate), highPass, sampleRate);

    /// <summary>Shapes loudness in place: a linear rise over <paramref name="attack"/> seconds, then an exponential
    /// fall that reaches about -60 dB at the end when <paramref name="decay"/> is true, else a short release.</summary>
    public static float[] Envelope(float[] s, float attack, bool decay = true, int sampleRate = DefaultSampleRate)
    {
        int n = s.Length;
        int a = Math.Min(n, SampleCount(attack, sampleRate));
        int release = Math.Min(n - a, SampleCount(0.01f, sampleRate));
        for (int i = 0; i < n; i++)
        {
            float g;
            if (i < a) g = (i + 1) / (float)a;
            else if (decay) g = MathF.Exp(-6.9f * (i - a) / Math.Max(1, n - a));
            else g = i >= n - release ? (n - i) / (float)Math.Max(1, release) : 1f;
            s[i] *= g;
        }
        return s;
    }

    /// <summary>Adds <paramref name="source"/> times a gain into <paramref name="into"/> from a sample offset.</summary>
    public static void MixInto(float[] into, float[] source, int offset, float gain)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if ((uint)j >= (uint)into.Length) break;
            into[j] += source[i] * gain;
        }
    }

    /// <summary>Scales in place so the loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        float max = 0;
        foreach (float v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return s;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }
    /// <summary>Shapes a held note in place: a linear rise over <paramref name="attack"/> seconds, a gentle fall to
    /// about a third by the end, and a soft release over the last quarter (at most 0.12 s) down to silence.</summary>
    public static float[] HeldEnvelope(float[] s, float attack, int sampleRate = DefaultSampleRate)
    {
        int n = s.Length;
        int a = Math.Min(n, Math.Max(1, SampleCount(attack, sampleRate)));
        int release = Math.Max(1, Math.Min(n / 4, SampleCount(0.12f, sampleRate)));
        for (int i = 0; i < n; i++)
        {
            float g = i < a ? (i + 1) / (float)a : MathF.Exp(-1.1f * (i - a) / Math.Max(1, n - a));
            if (i >= n - release) g *= (n - i) / (float)release;
            s[i] *= g;
        }
        return s;
    }

    /// <summary>Eases both ends of a clip to silence over <paramref name="samples"/> samples (a raised-cosine ramp),
    /// so the clip starts and ends at zero.</summary>
    public static float[] EaseEdges(float[] s, int samples)
    {
        int m = Math.Min(samples, s.Length / 2);
        for (int i = 0; i < m; i++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / m);
            s[i] *= g;
            s[s.Length - 1 - i] *= g;
        }
        return s;
    }

    /// <summary>Makes a loop of <paramref name="s"/> (which must be <paramref name="overlap"/> samples longer than
    /// the loop): its last <paramref name="overlap"/> samples are blended into its first with an equal-power
    /// crossfade, so the loop's end runs on into its start as smoothly as any two neighbouring samples.</summary>
    public static float[] Loop(float[] s, int overlap)
    {
        int n = s.Length - overlap;
        if (overlap <= 0 || n <= overlap) return s;
        var loop = new float[n];
        Array.Copy(s, loop, n);
        for (int i = 0; i < overlap; i++)
        {
            float t = (i + 0.5f) / overlap;
            loop[i] = s[i] * MathF.Sin(0.5f * MathF.PI * t) + s[n + i] * MathF.Cos(0.5f * MathF.PI * t);
        }
        return loop;
    }

    /// <summary>How far a clip jumps where it loops (last sample to first) compared with its biggest step between
    /// neighbouring samples anywhere else: at most 1 for a seamless loop.</summary>
    public static float SeamRatio(float[] s)
    {
        if (s.Length < 2) return 0;
        float biggest = 0;
        for (int i = 1; i < s.Length; i++) biggest = MathF.Max(biggest, MathF.Abs(s[i] - s[i - 1]));
        float seam = MathF.Abs(s[0] - s[^1]);
        return biggest <= 0 ? (seam <= 0 ? 0 : float.PositiveInfinity) : seam / biggest;
    }
}
