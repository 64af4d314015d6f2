using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>
/// A named animation: key-framed tracks on the animated object and its descendants (by path), and events at
/// times. Its length is the last key or event time unless set. A clip holds no playback state, so one clip
/// can serve every copy of a template.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public string Name { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip(string name, float? length = null, bool loop = false)
    {
        Name = name;
        _length = length;
        Loop = loop;
    }

    public float Length
    {
        get
        {
            if (_length is float l) return l;
            float max = 0;
            foreach (var t in _tracks) max = MathF.Max(max, t.Duration);
            foreach (var e in _events) max = MathF.Max(max, e.Time);
            return max;
        }
        set => _length = value;
    }

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip AnimatePosition(string path, params Keyframe<Vector3>[] keys) => Add(new VectorTrack(path, TransformProperty.Position, keys));
    public AnimationClip AnimateScale(string path, params Keyframe<Vector3>[] keys) => Add(new VectorTrack(path, TransformProperty.Scale, keys));
    public AnimationClip AnimateEuler(string path, params Keyframe<Vector3>[] keys) => Add(new VectorTrack(path, TransformProperty.EulerAngles, keys));
    public AnimationClip AnimateRotation(string path, params Keyframe<Quaternion>[] keys) => Add(new RotationTrack(path, keys));
    public AnimationClip AnimateColor(string path, Action<Transform, Color> setter, params Keyframe<Color>[] keys) => Add(new ColorTrack(path, setter, keys));
    public AnimationClip AnimateFloat(string path, Action<Transform, float> setter, params Keyframe<float>[] keys) => Add(new FloatTrack(path, setter, keys));
    public AnimationClip AnimateActive(string path, params Keyframe<bool>[] keys) => Add(new ActiveTrack(path, keys));

    /// <summary>A call at a time, handed the object that plays the clip.</summary>
    public AnimationClip AddEvent(float time, Action<GameObject> callback)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, new AnimationEvent(time, callback));
        return this;
    }

    public AnimationClip AddEvent(float time, Action callback) => AddEvent(time, _ => callback());

    public override string ToString() => Name;
}
