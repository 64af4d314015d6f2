using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>Starts a clip late: each time it is enabled it waits <see cref="delay"/> seconds (drawn in
/// 0…<see cref="randomMaxValue"/> when <see cref="random"/> is set) and then plays <see cref="clipName"/>. Its draw
/// comes from the hazards' own source (<see cref="HazardAudio.Random"/>): when a clip starts never moves the game's
/// draws.</summary>
public sealed class DelayAnimation : Component
{
    public float delay;
    public bool random;
    public float randomMaxValue;
    public ClipPlayer? _animation;
    public string clipName = "";

    /// <summary>Seconds still to wait, while waiting (else below 0). A countdown rather than a timed routine, so an
    /// object shown again and again makes nothing new.</summary>
    private float _wait = -1f;

    protected override void OnEnable()
    {
        if (random) delay = HazardAudio.Random(GameObject.World).Range(0f, randomMaxValue);
        _wait = delay;
    }

    protected override void Update()
    {
        if (_wait < 0f) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        _wait = -1f;
        _animation?.Play(clipName);
    }
}
