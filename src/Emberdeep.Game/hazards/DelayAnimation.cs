using System.Collections;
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

    protected override void OnEnable()
    {
        if (random) delay = HazardAudio.Random(GameObject.World).Range(0f, randomMaxValue);
        StartCoroutine(PlayLate());
    }

    private IEnumerator PlayLate()
    {
        yield return new WaitForSeconds(delay);
        _animation?.Play(clipName);
    }
}
