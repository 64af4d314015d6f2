namespace Emberdeep.Platform;

/// <summary>A named state of an animator, playing its clip (if any) from the top on entry.</summary>
public sealed class AnimatorState
{
    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;

    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name;
        Clip = clip;
    }

    public override string ToString() => Name;
}
