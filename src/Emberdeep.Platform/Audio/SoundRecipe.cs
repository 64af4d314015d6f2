namespace Emberdeep.Platform;

/// <summary>
/// How to make a named sound: layers mixed together and normalised to <see cref="Peak"/>.
/// <see cref="Variants"/> clips are made, each with another noise seed and a pitch nudged by
/// <see cref="VariantDetune"/> per variant, so a sound set does not repeat itself exactly.
/// </summary>
public sealed record SoundRecipe(string Name, SoundLayer[] Layers, int Variants = 1, float VariantDetune = 0.04f, float Peak = 0.8f)
{
    public AudioClip[] Render(int sampleRate = SoundSynth.DefaultSampleRate)
    {
        var clips = new AudioClip[Math.Max(1, Variants)];
        for (int v = 0; v < clips.Length; v++)
        {
            float detune = 1f + VariantDetune * (v - (clips.Length - 1) / 2f);
            float length = 0;
            foreach (var l in Layers) length = MathF.Max(length, l.Delay + l.Duration);
            var mix = new float[SoundSynth.SampleCount(length, sampleRate)];
            int seed = 1 + v * 7 + Name.Length * 131;
            foreach (var l in Layers)
            {
                float end = l.EndFrequency > 0 ? l.EndFrequency : l.Frequency;
                var s = SoundSynth.Tone(l.Wave, l.Frequency * detune, end * detune, l.Duration, sampleRate, seed++);
                SoundSynth.LowPass(s, l.LowPass, sampleRate);
                SoundSynth.HighPass(s, l.HighPass, sampleRate);
                SoundSynth.Envelope(s, l.Attack, l.Decay, sampleRate);
                SoundSynth.MixInto(mix, s, SoundSynth.SampleCount(l.Delay, sampleRate), l.Volume);
            }
            SoundSynth.Normalize(mix, Peak);
            clips[v] = new AudioClip(clips.Length == 1 ? Name : $"{Name}_{v}", mix, sampleRate);
        }
        return clips;
    }
}
