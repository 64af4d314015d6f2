using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>An icicle of map 11 hanging over its cell: the hero entering its start volume cracks it loose; it drops and
/// breaks on what it meets (hurting the hero, halved by the armour against falling things), on the floor, or quietly at
/// y −10 below a hole. The broken icicle stays where it broke.</summary>
public sealed class Icecle_11 : Component
{
    public float speed = MovingHazardSettings.IcicleSpeed;
    public Transform? stoneTransform;
    public GameObject? stoneModel;
    public ParticleEmitter? explosionFX, sparksFX;
    /// <summary>Element 0 the crack, elements 1 on the crash.</summary>
    public AudioClip[] fellSound = [];
    public AudioSource? audioSource;
    public FallingStoneTrigger? fallingPart;
    public HazardHit hit = HazardHits.Icicle;

    public bool _start, _fell;

    public void StartFallen()
    {
        if (_start || _fell) return;
        _start = true;
        if (audioSource != null && fellSound.Length > 0)
        {
            audioSource.Clip = fellSound[0];
            audioSource.Pitch = HazardAudio.Pitch(GameObject.World);
            audioSource.Play();
        }
    }

    protected override void Update()
    {
        if (!_start || _fell || stoneTransform == null) return;
        float y = stoneTransform.Position.Y;
        if (y <= FallingStone.Bottom || (y <= FallingStone.FloorLevel && fallingPart is { OverFloor: true }))
        {
            Fell(0);
            return;
        }
        stoneTransform.Position -= new System.Numerics.Vector3(0, speed * Time.DeltaTime, 0);
    }

    public void Fell(int variant)
    {
        if (_fell) return;
        _fell = true;
        stoneModel?.SetActive(false);
        if (fellSound.Length > 1) HazardAudio.Play(GameObject.World, audioSource, fellSound[1..]);
        if (variant == 1) Hazard.HitHero(hit);
        if (explosionFX != null && stoneTransform != null) explosionFX.Transform.Position = stoneTransform.Position;
        explosionFX?.Emit(30);
        sparksFX?.Emit(16);
        CameraFollow.Instance?.CameraShake(0.15f, 0.15f);
        _start = false;
    }
}
