using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>
/// A spiked shaft lying across the row in a slot of the floor. While the hero is within 15 units of it in z it comes
/// up twisting for two seconds and slams down for three (after a start offset); with the hero farther away an up
/// shaft goes down at once and a down one waits. It hurts through the damage volume riding on it.
/// </summary>
public sealed class StabbingShaft : Component
{
    public Animator? _animator;
    public ParticleEmitter? Spark;
    public AudioSource? _switcherAudioSource, _motorAudioSource;
    public AudioClip? upSound, downSound;
    /// <summary>Within this many units of z the shaft works.</summary>
    public float reach = HazardSettings.ShaftReach;
    /// <summary>Seconds up, and down, while the hero is near.</summary>
    public float upTime = ShaftUpTime, downTime = ShaftDownTime;

    public const float ShaftUpTime = 2f, ShaftDownTime = 3f;
    /// <summary>The animator's state of a shaft lying down in its slot (taken at once when it is enabled, so it does not
    /// come up out of the slot to go down).</summary>
    public const string RestState = "rest";
    /// <summary>Seconds from the "down" trigger to the slam (its shake and sound).</summary>
    public const float SlamDelay = 0.3f;

    /// <summary>Counts up to 0 while down; the shaft rises at 0.</summary>
    public float timer;
    /// <summary>Counts up to 0 while up; the shaft goes down at 0.</summary>
    public float stopTimer;
    /// <summary>The shaft is up.</summary>
    public bool animationPlay;
    public Transform? Player;

    /// <summary>Seconds left to the slam after the shaft went down; below 0 when none is coming. Counted in the frame
    /// rather than by a timed routine, so a shaft working all run makes nothing new.</summary>
    private float _slamIn = -1f;

    protected override void OnEnable()
    {
        timer = StartOffset.Draw(GameObject.World);
        stopTimer = 0f;
        _slamIn = -1f;
        animationPlay = false;
        _animator?.Play(RestState);
        if (Spark != null) Spark.Emitting = false;
        _motorAudioSource?.Stop();
    }

    protected override void Start() => Player = GameObject.World.FindWithTag(Hazard.PlayerTag)?.Transform;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_slamIn >= 0f)
        {
            _slamIn -= dt;
            if (_slamIn <= 0f)
            {
                _slamIn = -1f;
                Slam();
            }
        }
        if (Player == null || Player.GameObject.IsDestroyed) return;
        if (MathF.Abs(Player.Position.Z - Transform.Position.Z) <= reach)
        {
            if (!animationPlay)
            {
                timer += dt;
                if (timer >= 0f) Rise();
            }
            else
            {
                stopTimer += dt;
                if (stopTimer >= 0f) GoDown();
            }
        }
        else if (animationPlay) GoDown();
    }

    private void Rise()
    {
        CameraFollow.Instance?.CameraShake(HazardSettings.ShaftShakeTime, HazardSettings.ShaftShakeValue);
        _animator?.SetTrigger("up");
        _animator?.SetTrigger("twist");
        PlayOn(_switcherAudioSource, upSound);
        if (_motorAudioSource != null)
        {
            _motorAudioSource.Loop = true;
            _motorAudioSource.Play();
        }
        if (Spark != null) Spark.Emitting = true;
        stopTimer = -upTime;
        animationPlay = true;
    }

    private void GoDown()
    {
        _animator?.SetTrigger("down");
        _slamIn = SlamDelay;
        if (Spark != null) Spark.Emitting = false;
        timer = -downTime;
        animationPlay = false;
    }

    private void Slam()
    {
        CameraFollow.Instance?.CameraShake(HazardSettings.ShaftShakeTime, HazardSettings.ShaftShakeValue);
        PlayOn(_switcherAudioSource, downSound);
        _motorAudioSource?.Stop();
    }

    private static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (source == null || clip == null) return;
        source.Clip = clip;
        source.Play();
    }
}
