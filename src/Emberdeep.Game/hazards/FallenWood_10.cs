using System.Collections;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>A dead tree of map 10 leaning over the way: the hero entering its start volume makes it creak and fall; when
/// the trunk hits the ground it shakes the camera, crashes and its damage volume switches on under it.</summary>
public sealed class FallenWood_10 : Component
{
    public ParticleEmitter? FX_particles_0, FX_particles_1;
    public AudioClip? falenSounds, kickSounds;
    public AudioSource? audioSource;
    /// <summary>The standing tree, hidden once it lies.</summary>
    public GameObject? woodObj;
    /// <summary>The fallen trunk shown once it lies (looks only).</summary>
    public GameObject? fallenObj;
    public GameObject? damageTrigger;
    public ClipPlayer? _animation;
    public string fallClip = "tree_fall";

    public bool falling, fallen;

    protected override void Start()
    {
        damageTrigger?.SetActive(false);
        fallenObj?.SetActive(false);
    }

    public void StartFall()
    {
        if (falling) return;
        falling = true;
        if (audioSource != null && falenSounds != null)
        {
            audioSource.Clip = falenSounds;
            audioSource.Loop = true;
            audioSource.Play();
        }
        if (_animation == null || !_animation.Play(fallClip)) Fell();
    }

    /// <summary>The trunk hits the ground (called by the fall's clip).</summary>
    public void Fell()
    {
        if (fallen) return;
        fallen = true;
        CameraFollow.Instance?.CameraShake(0.2f, 0.15f);
        damageTrigger?.SetActive(true);
        if (audioSource != null && kickSounds != null)
        {
            audioSource.Loop = false;
            audioSource.Clip = kickSounds;
            audioSource.Play();
        }
        woodObj?.SetActive(false);
        fallenObj?.SetActive(true);
        FX_particles_0?.Emit(30);
        FX_particles_1?.Emit(20);
    }
}
