using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>A gate that stands open until the hero is past it (its z + 0.5) and then rises behind it for good: the way
/// back is closed.</summary>
public sealed class BigGateEnd : Component
{
    /// <summary>How far past the gate the hero must be.</summary>
    public const float Past = 0.5f;

    public ClipPlayer? _animation;
    /// <summary>The blocking object, shown once the gate is up.</summary>
    public GameObject? _collider;
    public AudioClip[] upSound = [];
    public AudioSource? _audioSource;

    public bool up;
    public Transform? Player;

    protected override void Start()
    {
        Player = Hazard.FindHero(GameObject.World);
        _animation?.Play(GateClips.Down);
        _collider?.SetActive(false);
    }

    protected override void Update()
    {
        if (up || Player == null || Player.Position.Z <= Transform.Position.Z + Past) return;
        up = true;
        HazardAudio.Play(GameObject.World, _audioSource, upSound);
        _animation?.Play(GateClips.Up);
        _collider?.SetActive(true);
    }
}
