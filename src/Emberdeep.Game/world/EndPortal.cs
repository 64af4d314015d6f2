using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.WorldCells;

/// <summary>
/// The portal of a challenge map's end room. It stays shut (its trigger off, its gate of light hidden) until the end
/// chest is opened; then the first time the hero steps in it takes him: a flash, the hero's model gone, the hero
/// locked, and the end panel of a completed map.
/// </summary>
public sealed class EndPortal : Component
{
    public ParticleEmitter? FX_Activate, FX_Activate_2;
    /// <summary>Shown as the portal takes the hero.</summary>
    public GameObject? Light;
    /// <summary>The gate of light, shown once the portal is open.</summary>
    public GameObject? objectPortal;
    public BoxCollider? _collider;
    public AudioSource? audioSource;
    /// <summary>The map whose end room holds the portal, used when no map selector is in the scene.</summary>
    public int sceneMap;

    /// <summary>The hero's model, remembered as the portal takes him.</summary>
    public GameObject? player;
    /// <summary>The portal has taken the hero.</summary>
    public bool activate;

    protected override void OnEnable() => MyEvents.ActivateEndPortalEvent += ActivatePortal;
    protected override void OnDisable() => MyEvents.ActivateEndPortalEvent -= ActivatePortal;

    /// <summary>The end chest is open: the portal opens.</summary>
    public void ActivatePortal()
    {
        if (_collider != null) _collider.Enabled = true;
        objectPortal?.SetActive(true);
    }

    /// <summary>Whether the portal is open to the hero.</summary>
    public bool Open => _collider is { Enabled: true };

    protected override void OnTriggerEnter(Collider other)
    {
        if (activate || !other.GameObject.CompareTag("Player")) return;
        activate = true;
        var hero = PlayerController.Instance;
        player = hero?.PlayerObject;
        FX_Activate?.Emit(40);
        FX_Activate_2?.Emit(20);
        if (audioSource != null)
        {
            audioSource.Pitch = Hazards.HazardAudio.Pitch(GameObject.World);
            audioSource.Play();
        }
        Light?.SetActive(true);
        player?.SetActive(false);
        GameEventLog.Emit("end_portal", ("map", MapChanger.Instance?.currentMap ?? sceneMap));
        hero?.TakeEndPortal();
        InterfaceControl.Instance?.DeathPanelOpenEnd();
    }
}
