using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>What a track of an <see cref="AnimationClip"/> moves on its target: the object at
/// <see cref="Path"/> below the animated object ("" is the object itself, "Body/Arm" a grandchild).</summary>
public abstract class AnimationTrack
{
    public string Path { get; }

    protected AnimationTrack(string path) => Path = path;

    /// <summary>The last key's time.</summary>
    public abstract float Duration { get; }

    /// <summary>Sets the target to the track's value at <paramref name="time"/>.</summary>
    public abstract void Apply(Transform target, float time);

    public Transform? Resolve(Transform root) => Path.Length == 0 ? root : root.Find(Path);

    /// <summary>The index of the last key at or before <paramref name="time"/> (0 before the first), and how far
    /// toward the next key the time is (0..1).</summary>
    protected static int Locate<T>(Keyframe<T>[] keys, float time, out float t)
    {
        t = 0;
        if (keys.Length == 0 || time <= keys[0].Time) return 0;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return last;
        int i = 0;
        while (keys[i + 1].Time <= time) i++;
        float span = keys[i + 1].Time - keys[i].Time;
        t = span <= 0 ? 1 : (time - keys[i].Time) / span;
        return i;
    }

    protected static float DurationOf<T>(Keyframe<T>[] keys) => keys.Length == 0 ? 0 : keys[^1].Time;

    protected static Vector3 Sample(Keyframe<Vector3>[] keys, float time)
    {
        int i = Locate(keys, time, out float t);
        return t == 0 || i + 1 >= keys.Length ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }
}
