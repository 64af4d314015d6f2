/*
 * Update polls the hero's distance each frame until the mushroom is lit, then the Detonate
 * coroutine runs the rest, waiting out Flash.Fuse before the burst. _detonate is set at lighting
 * and _explosion after the blast, so only the first set means the fuse is burning.
 */
using System.Collections;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>An exploding mushroom of map 10: the hero coming within its reach lights it (once); it swells and flashes for
/// 1.2 s and bursts, whether the hero stayed or not, switching on its blast volume.</summary>
public sealed class Mushrom_10 : Component
{
    public GameObject? mushromGameObj;
    public ClipPlayer? mushromAnimation;
    public string swellClip = "mushroom_swell";
    public MeshRenderer? mushromMeshFilter;
    public Material? defaultMesh, whiteMesh;
    public ParticleEmitter? explosionFX, sparksFX;
    public AudioClip[] fuseSound = [], explosionSound = [];
    public AudioSource? audioSource;
    public GameObject? damageTrigger;
    public float detonateDistance = MovingHazardSettings.MushroomReach;

    public bool _detonate, _explosion;
    public Transform? Player;

    protected override void Start()
    {
        // Looked up once; with no hero found the distance is infinite, so the mushroom never
        // lights.
        Player = Hazard.FindHero(GameObject.World);
        damageTrigger?.SetActive(false);
    }

    protected override void Update()
    {
        // Without the _detonate test, every frame within reach would start another fuse; a
        // distance exactly equal to detonateDistance lights it.
        if (_detonate || Hazard.DistanceToHero(Player, Transform.Position) > detonateDistance) return;
        _detonate = true;
        HazardAudio.Play(GameObject.World, audioSource, fuseSound);
        StartCoroutine(Detonate());
    }

    private IEnumerator Detonate()
    {
        mushromAnimation?.Play(swellClip);
        yield return StartCoroutine(Flash.Fuse(mushromMeshFilter, defaultMesh, whiteMesh));
        HazardAudio.Play(GameObject.World, audioSource, explosionSound);
        CameraFollow.Instance?.CameraShake(0.2f, 0.15f);
        explosionFX?.Emit(40);
        sparksFX?.Emit(24);
        mushromGameObj?.SetActive(false);
        // Stays on afterwards, as only Start switches it off.
        damageTrigger?.SetActive(true);
        _explosion = true;
    }
}
