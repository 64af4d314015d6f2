namespace Emberdeep.Platform;

/// <summary>
/// One clip playing on one object: the play position, the resolved track targets and the event window.
/// Each pass through the clip calls every event once, when the position reaches its time: an event at 0 is
/// called as the pass begins, an event at the clip's length as it ends. A looping clip starts a new pass
/// each time it wraps; a clip that does not loop holds its last pose and finishes.
/// </summary>
internal sealed class ClipPlayback
{
    private const int MaxPassesPerAdvance = 8;

    private readonly GameObject _owner;
    private Transform?[] _targets = [];
    private int _nextEvent;
    private int _generation;

    public AnimationClip? Clip { get; private set; }
    public float Time { get; private set; }
    public bool Playing { get; private set; }

    public ClipPlayback(GameObject owner) => _owner = owner;

    /// <summary>Makes room for clips of up to <paramref name="tracks"/> tracks now rather than at their first start.</summary>
    public void Reserve(int tracks)
    {
        if (_targets.Length < tracks) _targets = new Transform?[tracks];
    }

    public float NormalizedTime => Clip == null || Clip.Length <= 0 ? 1f : Time / Clip.Length;

    public void Start(AnimationClip clip)
    {
        _generation++;
        Clip = clip;
        Time = 0;
        _nextEvent = 0;
        Playing = true;
        var root = _owner.Transform;
        if (_targets.Length < clip.Tracks.Count) _targets = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < clip.Tracks.Count; i++) _targets[i] = clip.Tracks[i].Resolve(root);
        Pose(0);
    }

    public void Stop()
    {
        _generation++;
        Playing = false;
    }

    /// <summary>Moves the play position on by <paramref name="dt"/> seconds, poses the targets and calls the
    /// events passed. An event may start or stop playback; the rest of this advance is then dropped.</summary>
    public void Advance(float dt)
    {
        var clip = Clip;
        if (!Playing || clip == null || dt < 0) return;
        int gen = _generation;
        float length = clip.Length;
        float target = Time + dt;
        for (int pass = 0; pass < MaxPassesPerAdvance; pass++)
        {
            if (target < length)
            {
                Time = target;
                Pose(Time);
                FireUpTo(clip, Time, gen);
                return;
            }
            Time = length;
            Pose(length);
            if (!FireUpTo(clip, length, gen)) return;
            if (!clip.Loop || length <= 0)
            {
                Playing = false;
                return;
            }
            target -= length;
            Time = 0;
            _nextEvent = 0;
        }
        Time = target % length;
        Pose(Time);
    }

    private void Pose(float time)
    {
        var clip = Clip!;
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var t = _targets[i];
            if (t != null && !t.GameObject.IsDestroyed) clip.Tracks[i].Apply(t, time);
        }
    }

    /// <summary>Calls this pass's events not yet called whose time is at most <paramref name="time"/>; false if one of
    /// them changed the playback.</summary>
    private bool FireUpTo(AnimationClip clip, float time, int gen)
    {
        var events = clip.Events;
        while (_nextEvent < events.Count && events[_nextEvent].Time <= time)
        {
            events[_nextEvent++].Callback(_owner);
            if (gen != _generation) return false;
        }
        return true;
    }
}
