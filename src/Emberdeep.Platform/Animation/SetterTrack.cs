/*
 * Samples sorted keys at a clip time and passes the value to the caller's setter, so a track can
 * drive a property unknown to this class; Blend is the step a subclass supplies.
 */
namespace Emberdeep.Platform;

/// <summary>A key-framed value handed to a setter on the target; subclasses say how two keys blend.</summary>
public abstract class SetterTrack<T> : AnimationTrack
{
    public Keyframe<T>[] Keys { get; }
    public Action<Transform, T> Setter { get; }

    protected SetterTrack(string path, Action<Transform, T> setter, Keyframe<T>[] keys) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.");
        Setter = setter;
        // OrderBy is stable and ToArray copies: keys sharing a time keep their given order, and
        // the caller's array stays as it was.
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public override float Duration => DurationOf(Keys);

    protected abstract T Blend(T a, T b, float t);

    public T Evaluate(float time)
    {
        int i = Locate(Keys, time, out float t);
        return t == 0 || i + 1 >= Keys.Length ? Keys[i].Value : Blend(Keys[i].Value, Keys[i + 1].Value, t);
    }

    public override void Apply(Transform target, float time) => Setter(target, Evaluate(time));
}
