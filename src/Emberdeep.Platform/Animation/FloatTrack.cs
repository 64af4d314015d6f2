namespace Emberdeep.Platform;

/// <summary>A key-framed number handed to a setter on the target (a light's intensity, a fill amount …).</summary>
public sealed class FloatTrack : AnimationTrack
{
    public Keyframe<float>[] Keys { get; }
    public Action<Transform, float> Setter { get; }

    public FloatTrack(string path, Action<Transform, float> setter, params Keyframe<float>[] keys) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.");
        Setter = setter;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public override float Duration => DurationOf(Keys);

    public float Evaluate(float time)
    {
        int i = Locate(Keys, time, out float t);
        return t == 0 || i + 1 >= Keys.Length ? Keys[i].Value : Keys[i].Value + (Keys[i + 1].Value - Keys[i].Value) * t;
    }

    public override void Apply(Transform target, float time) => Setter(target, Evaluate(time));
}
