namespace Emberdeep.Platform;

/// <summary>
/// Plays named clips on its object, one at a time, advanced each frame by game time (times <see cref="Speed"/>).
/// Playing a clip starts it from the top; stopping holds the current pose. An unknown name writes a log line.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private ClipPlayback? _playback;

    public float Speed = 1f;
    /// <summary>A clip to start whenever the player is enabled (null: none).</summary>
    public string? PlayOnEnable;

    private ClipPlayback Playback => _playback ??= new ClipPlayback(GameObject);

    public IReadOnlyCollection<AnimationClip> Clips => _clips.Values;

    public ClipPlayer AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>The clip playing now, or null.</summary>
    public AnimationClip? Current => _playback is { Playing: true } p ? p.Clip : null;

    public float Time => _playback?.Time ?? 0f;

    public bool IsPlaying() => Current != null;

    public bool IsPlaying(string name) => Current?.Name == name;

    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warn($"animation: {GameObject.Name} has no clip '{name}'");
            return false;
        }
        Playback.Start(clip);
        return true;
    }

    public void Stop() => _playback?.Stop();

    /// <summary>The playback and its track table are made with the player, so its first clip, however late it comes,
    /// makes nothing.</summary>
    protected internal override void Awake()
    {
        int tracks = 0;
        foreach (var clip in _clips.Values) tracks = Math.Max(tracks, clip.Tracks.Count);
        Playback.Reserve(tracks);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable != null) Play(PlayOnEnable);
    }

    protected internal override void Update()
    {
        if (_playback is { Playing: true } p) p.Advance(GameObject.World.Time.DeltaTime * Speed);
    }
}
