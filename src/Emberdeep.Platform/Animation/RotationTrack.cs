/*
 * Turns a clip time into a local rotation: the constructor sorts the keys, Evaluate blends the
 * pair that Locate picks, and Apply overwrites the target's LocalRotation.
 */
using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Key-framed local rotation, spherically interpolated.</summary>
public sealed class RotationTrack : AnimationTrack
{
    public Keyframe<Quaternion>[] Keys { get; }

    public RotationTrack(string path, params Keyframe<Quaternion>[] keys) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.");
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public override float Duration => DurationOf(Keys);

    public Quaternion Evaluate(float time)
    {
        int i = Locate(Keys, time, out float t);
        // With t at 0 or no later key, key i's value is returned unblended, so Keys[i + 1] is not
        // read past the end.
        return t == 0 || i + 1 >= Keys.Length ? Keys[i].Value : Quaternion.Slerp(Keys[i].Value, Keys[i + 1].Value, t);
    }

    public override void Apply(Transform target, float time) => target.LocalRotation = Evaluate(time);
}
