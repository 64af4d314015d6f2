using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>Bubbles rising on mud (scenery): every <see cref="timeInterval"/> s one swells at a random spot of the cell
/// and bursts with a plop and a spatter.</summary>
public sealed class Mud_bubble : Component
{
    public ClipPlayer? _animation;
    public string swellClip = "bubble_swell";
    public GameObject? model;
    public ParticleEmitter? _particles;
    public float timeInterval = MovingHazardSettings.BubbleInterval;
    public float maxOffset = MovingHazardSettings.BubbleOffset;
    public AudioClip[] burstSounds = [];
    public AudioSource? audioSource;

    public float timer;

    protected override void Start()
    {
        timer = GameObject.World.Random.Range(0f, 5f);
        model?.SetActive(false);
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer >= 0f || model == null) return;
        var random = GameObject.World.Random;
        var p = model.Transform.LocalPosition;
        model.Transform.LocalPosition = p with { X = random.Range(-maxOffset, maxOffset), Z = random.Range(-maxOffset, maxOffset) };
        model.SetActive(true);
        if (_animation == null || !_animation.Play(swellClip)) BubbleBurst();
        timer = timeInterval;
    }

    /// <summary>The bubble bursts (called by its clip).</summary>
    public void BubbleBurst()
    {
        HazardAudio.Play(GameObject.World, audioSource, burstSounds);
        model?.SetActive(false);
        if (_particles != null && model != null) _particles.Transform.LocalPosition = model.Transform.LocalPosition;
        _particles?.Emit(10);
    }
}
