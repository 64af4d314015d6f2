namespace Emberdeep.Platform;

/// <summary>Switches the target object on and off: the value of the last key at or before the time holds.
/// (A track that switches off its own animated object stops the playback with it.)</summary>
public sealed class ActiveTrack : AnimationTrack
{
    public Keyframe<bool>[] Keys { get; }

    public ActiveTrack(string path, params Keyframe<bool>[] keys) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.");
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public override float Duration => DurationOf(Keys);

    public bool Evaluate(float time) => Keys[Locate(Keys, time, out _)].Value;

    public override void Apply(Transform target, float time)
    {
        bool on = Evaluate(time);
        if (target.GameObject.ActiveSelf != on) target.GameObject.SetActive(on);
    }
}
