using Emberdeep.Platform;

namespace Emberdeep.Services;

/// <summary>
/// Fades one audio source out (<see cref="Smooth"/>): each frame its volume moves toward 0 by the fraction
/// <see cref="smoothSpeed"/> × frame time; once below 0.1 the source stops and gets its volume back, so it can play
/// again at its level. A new fade replaces one in progress (which keeps the level it had reached). The sandstorm's
/// howl fades out this way when the storm ends.
/// </summary>
public sealed class SmoothFadingAudio : Component
{
    /// <summary>Below this volume a fading source stops.</summary>
    public const float StopBelow = 0.1f;

    public static SmoothFadingAudio? Instance { get; private set; }

    public AudioSource? _audioSource;
    public float smoothSpeed;
    /// <summary>The source's volume when the fade began, given back when it stops.</summary>
    public float defaultVolume;
    public bool active;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts fading <paramref name="source"/> out at <paramref name="speed"/> per second.</summary>
    public void Smooth(AudioSource source, float speed)
    {
        _audioSource = source;
        smoothSpeed = speed;
        defaultVolume = source.Volume;
        active = true;
        GameEventLog.Emit("music", ("action", "fade"), ("clip", source.Clip?.Name ?? ""), ("reason", "smooth"));
    }

    protected override void Update()
    {
        if (!active || _audioSource == null) return;
        _audioSource.Volume = MathX.Lerp(_audioSource.Volume, 0f, MathX.Clamp01(smoothSpeed * Time.DeltaTime));
        if (_audioSource.Volume >= StopBelow) return;
        GameEventLog.Emit("music", ("action", "stop"), ("clip", _audioSource.Clip?.Name ?? ""), ("reason", "smooth"));
        _audioSource.Stop();
        _audioSource.Volume = defaultVolume;
        active = false;
    }
}
