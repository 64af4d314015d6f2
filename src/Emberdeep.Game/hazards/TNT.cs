using System.Collections;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>
/// A crate of TNT: the hero within 2.3 (4.3 with the staff that lights TNT early) lights its fuse; 1.2 s of flashing
/// later it blows up, leaving a crater, hurting a hero still within 3.2 and throwing 2 to 5 falling stones onto the
/// cells around it (never past the floor's edge on its own side).
/// </summary>
public sealed class TNT : Component
{
    public const float FuseAt = 2.3f, EarlyFuseAt = 4.3f, BlastReach = 3.2f;

    public GameObject? tntGameObj;
    public ClipPlayer? tntAnimation;
    public string fuseClip = "tnt_fuse";
    public MeshRenderer? groundMesh;
    public Mesh? explosieMesh;
    public MeshRenderer? tntMesh;
    public Material? defaultMesh, whiteMesh;
    public Template? fallingStone;
    /// <summary>The fireball cloned where the crate stood (it removes itself).</summary>
    public Template? blast;
    public ParticleEmitter? explosionFX, sparksFX;
    public AudioClip[] fuseSound = [], explosionSound = [];
    public AudioSource? audioSource;
    public HazardHit hit = HazardHits.Tnt;

    public float playerDistance = float.PositiveInfinity;
    public bool _detonate, _explosion;
    /// <summary>Seconds the fuse has burnt (it flashes as it burns; it blows at <see cref="Flash.FuseTime"/>).</summary>
    public float fuseBurnt;
    public Transform? Player;

    protected override void Start() => Player = Hazard.FindHero(GameObject.World);

    protected override void Update()
    {
        if (_explosion) return;
        playerDistance = Hazard.DistanceToHero(Player, Transform.Position);
        if (_detonate)
        {
            fuseBurnt += Time.DeltaTime;
            return;
        }
        float reach = Hazard.StaffId == StaffIds.LightsTntEarly ? EarlyFuseAt : FuseAt;
        if (playerDistance > reach || _detonate) return;
        _detonate = true;
        HazardAudio.Play(GameObject.World, audioSource, fuseSound);
        StartCoroutine(Detonate());
    }

    private IEnumerator Detonate()
    {
        tntAnimation?.Play(fuseClip);
        yield return StartCoroutine(Flash.Fuse(tntMesh, defaultMesh, whiteMesh));
        Explode();
    }

    private void Explode()
    {
        HazardAudio.Play(GameObject.World, audioSource, explosionSound);
        _explosion = true;
        CameraFollow.Instance?.CameraShake(0.2f, 0.15f);
        if (groundMesh != null && explosieMesh != null) groundMesh.Mesh = explosieMesh;
        explosionFX?.Emit(50);
        sparksFX?.Emit(30);
        tntGameObj?.SetActive(false);
        if (blast != null) GameObject.World.Instantiate(blast, Transform.Position, Quaternion.Identity, Transform);
        if (playerDistance <= BlastReach) Hazard.HitHero(hit);
        if (fallingStone == null) return;
        var random = GameObject.World.Random;
        int count = random.Range(2, 6);
        var p = Transform.Position;
        for (int i = 0; i < count; i++)
        {
            var at = StoneCell(p, random.Range(-4, 4), random.Range(-6, 6));
            GameObject.World.Instantiate(fallingStone, at, Quaternion.Identity);
        }
    }

    /// <summary>Where a stone thrown by TNT at <paramref name="p"/> lands, for the draws <paramref name="a"/> (−4 to 3)
    /// and <paramref name="e"/> (−6 to 5).</summary>
    public static Vector3 StoneCell(Vector3 p, int a, int e)
    {
        float tx = MathF.Truncate(p.X), tz = MathF.Truncate(p.Z);
        float x = p.X < 0 ? MathF.Max(-4.5f, tx + a - 0.5f) : MathF.Min(4.5f, tx + a + 0.5f);
        float z = tz + e + (p.Z < 0 ? -0.5f : 0.5f);
        return new Vector3(x, 0, z);
    }
}
