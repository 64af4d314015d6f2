namespace Emberdeep.Platform;

/// <summary>A key-framed colour handed to a setter (a material's colour, an image's colour …) on the target.</summary>
public sealed class ColorTrack : AnimationTrack
{
    public Keyframe<Color>[] Keys { get; }
    public Action<Transform, Color> Setter { get; }

    public ColorTrack(string path, Action<Transform, Color> setter, params Keyframe<Color>[] keys) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.");
        Setter = setter;
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public override float Duration => DurationOf(Keys);

    public Color Evaluate(float time)
    {
        int i = Locate(Keys, time, out float t);
        return t == 0 || i + 1 >= Keys.Length ? Keys[i].Value : Color.Lerp(Keys[i].Value, Keys[i + 1].Value, t);
    }

    public override void Apply(Transform target, float time) => Setter(target, Evaluate(time));
}
