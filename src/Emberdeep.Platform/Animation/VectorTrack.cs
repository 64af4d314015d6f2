/*
 * Samples sorted Vector3 keys at a clip time and writes the result to the one local transform
 * value that Property selects.
 */
using System.Numerics;

namespace Emberdeep.Platform;

/// <summary>Key-framed local position, scale or Euler angles (degrees), linearly interpolated.</summary>
public sealed class VectorTrack : AnimationTrack
{
    public TransformProperty Property { get; }
    public Keyframe<Vector3>[] Keys { get; }

    public VectorTrack(string path, TransformProperty property, params Keyframe<Vector3>[] keys) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.");
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public override float Duration => DurationOf(Keys);

    public Vector3 Evaluate(float time) => Sample(Keys, time);

    public override void Apply(Transform target, float time)
    {
        var v = Evaluate(time);
        switch (Property)
        {
            case TransformProperty.Position: target.LocalPosition = v; break;
            case TransformProperty.Scale: target.LocalScale = v; break;
            // EulerAngles lands here. The degrees are interpolated as plain numbers before they
            // become a rotation, so keys of 0 and 360 on one axis make a full turn, where
            // RotationTrack's Slerp would find no difference between the two orientations.
            default: target.LocalRotation = MathX.Euler(v); break;
        }
    }
}
