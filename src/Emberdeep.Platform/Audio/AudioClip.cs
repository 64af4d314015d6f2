namespace Emberdeep.Platform;

/// <summary>A mono sound: samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
