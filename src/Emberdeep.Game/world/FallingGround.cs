using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.WorldCells;

/// <summary>
/// A floor piece that shakes once the hero steps on it and drops away after <see cref="time"/> seconds, or as soon as
/// the hero is 1.2 past it. Re-enabled (every respawn re-enables the visible chunks) it is back at rest.
/// </summary>
public sealed class FallingGround : Component
{
    /// <summary>How far past the piece the hero may get before it drops at once.</summary>
    public const float PassedBy = 1.2f;

    public GameObject? GroundModel;
    public GameObject? FallingGroundTrigger;
    /// <summary>Active only while the piece is down: the hole it leaves.</summary>
    public GameObject? FallTrigger;
    /// <summary>Seconds of shaking before the fall.</summary>
    public float time = 1f;
    public ParticleEmitter? FX_Dust;
    /// <summary>Specks of dust thrown up by the fall.</summary>
    public int DustBurst = 24;
    /// <summary>Shake the camera when it falls.</summary>
    public bool _ground = true;
    public AudioSource? audioSource;
    public AudioClip? shakeSound;
    public AudioClip[] crackSound = [];

    public float currentTime;
    public bool shaking, fallGround;
    public Transform? Player;

    private Animator? _animator;

    protected override void Awake() => _animator = GroundModel?.GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (!shaking && !fallGround) return;
        if (FX_Dust != null) FX_Dust.Emitting = false;
        _animator?.SetTrigger("idle");
        FallingGroundTrigger?.SetActive(true);
        FallTrigger?.SetActive(false);
        if (audioSource != null && audioSource.Clip == shakeSound) audioSource.Stop();
        shaking = fallGround = false;
        currentTime = 0;
    }

    /// <summary>The hero stepped on the piece.</summary>
    public void StartShaking(Transform player)
    {
        if (shaking || fallGround) return;
        Player = player;
        _animator?.SetTrigger("shaking");
        FallingGroundTrigger?.SetActive(false);
        shaking = true;
        if (audioSource != null && shakeSound != null)
        {
            audioSource.Clip = shakeSound;
            audioSource.Loop = true;
            audioSource.Pitch = 1f;
            audioSource.Play();
        }
    }

    protected override void Update()
    {
        if (!shaking || fallGround) return;
        currentTime += Time.DeltaTime;
        bool passed = Player != null && !Player.GameObject.IsDestroyed && Player.Position.Z - Transform.Position.Z >= PassedBy;
        if (currentTime >= time || passed) Fall();
    }

    private void Fall()
    {
        audioSource?.Stop();
        if (_ground) CameraFollow.Instance?.CameraShake(0.05f, 0.05f);
        FX_Dust?.Emit(DustBurst);
        if (FX_Dust != null) FX_Dust.Emitting = true;
        if (audioSource != null && crackSound.Length > 0)
        {
            audioSource.Clip = crackSound[Rng.Range(0, crackSound.Length)];
            audioSource.Pitch = Rng.Range(0.9f, 1.1f);
            audioSource.Loop = false;
            audioSource.Play();
        }
        _animator?.SetTrigger("fall");
        FallTrigger?.SetActive(true);
        fallGround = true;
    }
}
