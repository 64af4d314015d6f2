namespace Emberdeep.Platform;

/// <summary>
/// Plays a clip. The model keeps the playing state and the play position, which advances each frame by the
/// frame's unscaled time times <see cref="Pitch"/> (sound does not slow down with the game's time scale;
/// the game pauses sources itself). A clip that is not looping stops at its end. Disabling the source stops
/// it; enabling it plays again when <see cref="PlayOnAwake"/> is set. An audio output mirrors this state.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnAwake = true;
    public bool Mute;
    /// <summary>The mixer group: <see cref="AudioGroup.Sound"/> or <see cref="AudioGroup.Music"/>.</summary>
    public string OutputGroup = AudioGroup.Sound;

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }
    /// <summary>Bumped by every <see cref="Play"/>, so an output knows to start the clip from the top.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The gain this source is heard at: volume, mute and its group's mixer gain.</summary>
    public float EffectiveVolume => Mute ? 0f : Math.Clamp(Volume, 0f, 1f) * AudioScene.Of(GameObject.World).Mixer.GroupGain(OutputGroup);

    public void Play()
    {
        Time = 0;
        IsPaused = false;
        IsPlaying = Clip != null;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = Clip != null;
    }

    /// <summary>Plays a clip once over whatever this source is playing, at this source's pitch and group.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || GameObject == null) return;
        AudioScene.Of(GameObject.World).Enqueue(new OneShot(clip, Volume * volumeScale, Pitch, OutputGroup));
    }

    protected internal override void OnEnable()
    {
        AudioScene.Of(GameObject.World).Sources.Add(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioScene.Of(GameObject.World).Sources.Remove(this);
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Clip == null) return;
        float length = Clip.Length;
        Time += GameObject.World.Time.UnscaledDeltaTime * MathF.Max(0f, Pitch);
        if (Time < length) return;
        if (Loop && length > 0) Time %= length;
        else Stop();
    }
}
