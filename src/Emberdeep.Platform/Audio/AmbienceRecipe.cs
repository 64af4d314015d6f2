namespace Emberdeep.Platform;

/// <summary>
/// An ambience loop of <see cref="Seconds"/> made of layers. Everything in it repeats with the loop: noise beds are
/// crossfaded end into start, drones and swells run a whole number of cycles per loop, and scattered sounds that
/// ring past the end wrap around to the start, so the loop joins itself without a seam. The mix is scaled so its
/// loudest sample is <see cref="Peak"/>. <see cref="Seed"/> draws the noise and the scattered sounds.
/// </summary>
public sealed record AmbienceRecipe(string Name, float Seconds, AmbienceLayer[] Layers, float Peak = 0.5f, int Seed = 1)
{
    /// <summary>Seconds over which a noise bed's end is crossfaded into its start.</summary>
    public const float CrossfadeSeconds = 0.5f;

    /// <summary>The loop as a clip whose samples are made when first read (<see cref="AudioClip.SamplesMade"/>).</summary>
    public AudioClip Deferred(int sampleRate = SoundSynth.DefaultSampleRate) =>
        new(Name, Math.Max(1, SoundSynth.SampleCount(Seconds, sampleRate)), sampleRate, () => Render(sampleRate).Samples);

    public AudioClip Render(int sampleRate = SoundSynth.DefaultSampleRate)
    {
        int n = Math.Max(1, SoundSynth.SampleCount(Seconds, sampleRate));
        var mix = new float[n];
        var random = new GameRandom(Seed * 7919 + Name.Length);
        int layerSeed = Seed * 31;
        foreach (var layer in Layers)
        {
            layerSeed++;
            switch (layer.Kind)
            {
                case AmbienceKind.Bed: AddBed(mix, layer, layerSeed, sampleRate); break;
                case AmbienceKind.Drone: AddDrone(mix, layer, sampleRate); break;
                case AmbienceKind.Events: AddEvents(mix, layer, random, sampleRate); break;
            }
        }
        SoundSynth.Normalize(mix, Peak);
        return new AudioClip(Name, mix, sampleRate);
    }

    /// <summary>Whole cycles per loop nearest to <paramref name="perSecond"/>, at least one.</summary>
    private int Cycles(float perSecond) => Math.Max(1, (int)MathF.Round(perSecond * Seconds));

    private float SwellGain(AmbienceLayer layer, int i, int n)
    {
        if (layer.Swell <= 0) return 1f;
        int k = Cycles(layer.SwellRate);
        double t = (double)i / n;
        // two slow waves a whole number of cycles each, so the swell is never quite regular
        double w = 0.6 * Math.Sin(2 * Math.PI * k * t) + 0.4 * Math.Sin(2 * Math.PI * (2 * k + 1) * t + 1.3);
        return (float)(1 - layer.Swell * 0.5 * (1 + w));
    }

    private void AddBed(float[] mix, AmbienceLayer layer, int seed, int sampleRate)
    {
        int n = mix.Length;
        int overlap = Math.Min(n / 3, SoundSynth.SampleCount(CrossfadeSeconds, sampleRate));
        // a little extra ahead, so the filters have settled before the loop's first sample
        int lead = SoundSynth.SampleCount(0.2f, sampleRate);
        var noise = SoundSynth.Noise((n + overlap + lead) / (float)sampleRate + 0.01f, seed, sampleRate);
        SoundSynth.LowPass(noise, layer.LowPass, sampleRate);
        SoundSynth.HighPass(noise, layer.HighPass, sampleRate);
        var body = new float[n + overlap];
        Array.Copy(noise, lead, body, 0, Math.Min(body.Length, noise.Length - lead));
        SoundSynth.Normalize(body, 1f);
        var loop = SoundSynth.Loop(body, overlap);
        for (int i = 0; i < n; i++) mix[i] += loop[i] * SwellGain(layer, i, n) * layer.Volume;
    }

    private void AddDrone(float[] mix, AmbienceLayer layer, int sampleRate)
    {
        int n = mix.Length;
        int cycles = Cycles(layer.Frequency);
        for (int i = 0; i < n; i++)
        {
            float p = (float)((double)cycles * i / n % 1.0);
            float v = SoundSynth.Shape(layer.Wave, p);
            mix[i] += v * SwellGain(layer, i, n) * layer.Volume;
        }
    }

    private void AddEvents(float[] mix, AmbienceLayer layer, GameRandom random, int sampleRate)
    {
        int n = mix.Length;
        int count = Math.Max(1, (int)MathF.Round(layer.Rate * Seconds));
        float spread = MathF.Max(1f, layer.Spread);
        for (int e = 0; e < count; e++)
        {
            int start = random.Range(0, n);
            float f = layer.Frequency * random.Range(1f / spread, spread);
            float gain = random.Range(0.45f, 1f) * layer.Volume;
            var s = SoundSynth.Tone(layer.Wave, f, f * layer.Glide, layer.Duration, sampleRate, random.Range(1, 1 << 20));
            SoundSynth.LowPass(s, layer.LowPass, sampleRate);
            SoundSynth.HighPass(s, layer.HighPass, sampleRate);
            SoundSynth.Envelope(s, 0.002f, true, sampleRate);
            Wrap(mix, s, start, gain);
            if (layer.Echo <= 0) continue;
            Wrap(mix, s, start + SoundSynth.SampleCount(0.13f, sampleRate), gain * layer.Echo);
            Wrap(mix, s, start + SoundSynth.SampleCount(0.29f, sampleRate), gain * layer.Echo * layer.Echo);
        }
    }

    private static void Wrap(float[] mix, float[] s, int start, float gain)
    {
        for (int k = 0; k < s.Length; k++) mix[(start + k) % mix.Length] += s[k] * gain;
    }
}
