using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The locked door of map 1: a hero carrying the key opens it (the key leaves the hand and shows in the lock);
/// without the key the door only rattles.</summary>
public sealed class Door_1 : Component
{
    /// <summary>A key shown in the lock once open.</summary>
    public GameObject? keyObject;
    /// <summary>The blocking object.</summary>
    public GameObject? _collider;
    public ParticleEmitter? _FXParticle;
    public int openBurst = 30;
    public ClipPlayer? _animation;
    public string openClip = "door_1_open";
    /// <summary>Element 0 the locked rattle, element 1 the unlocking.</summary>
    public AudioClip[][] audioClips = [[], []];
    public AudioSource? audioSource;

    public bool _open;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_open || !Hazard.IsHero(other) || PlayerController.Instance is not { } hero) return;
        if (hero.pickID != 1)
        {
            HazardAudio.Play(GameObject.World, audioSource, audioClips[0]);
            Services.GameEventLog.Emit("door", ("open", false));
            return;
        }
        hero.EmptyHand();
        _open = true;
        _collider?.SetActive(false);
        keyObject?.SetActive(true);
        HazardAudio.Play(GameObject.World, audioSource, audioClips[1]);
        _FXParticle?.Emit(openBurst);
        _animation?.Play(openClip);
        Services.GameEventLog.Emit("door", ("open", true));
    }
}
