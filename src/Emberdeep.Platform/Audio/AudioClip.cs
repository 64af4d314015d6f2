namespace Emberdeep.Platform;

/// <summary>A mono sound: samples from -1 to 1 at a sample rate. A clip may be made before its samples are: its length
/// is known at once and the samples are made the first time they are read (by an audio output), so the audio model
/// (what plays, fades and stops, and for how long) runs without making sounds nobody hears.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]>? _make;
    private readonly float[]? _samples;

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>Number of samples, known before they are made.</summary>
    public int SampleCount { get; }

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> makes when they are first
    /// read (once, whichever thread reads first).</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> make)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleRate = sampleRate;
        SampleCount = sampleCount;
        _make = new Lazy<float[]>(() =>
        {
            var s = make();
            if (s.Length != sampleCount)
                throw new InvalidOperationException($"clip {name} was to have {sampleCount} samples, it was made with {s.Length}");
            return s;
        });
    }

    public float[] Samples => _samples ?? _make!.Value;

    /// <summary>The samples exist (a deferred clip's have been read).</summary>
    public bool SamplesMade => _samples != null || _make!.IsValueCreated;

    /// <summary>Seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    public override string ToString() => Name;
}
