using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// A stone dropping from above onto its cell after a wait of 0 to 2 s, tumbling as it falls. It shatters on what it
/// meets (hurting the hero unless the armour against falling things is worn, killing the pet), falls on through holes,
/// breaks on the floor it lands on and shatters quietly at y −10 below a hole; it is removed 1.5 s after shattering.
/// </summary>
public sealed class FallingStone : Component
{
    public const float Bottom = -10f, RemoveAfter = 1.5f;
    /// <summary>The floor's top: a stone over floor breaks here, one over a hole falls on.</summary>
    public const float FloorLevel = 0f;

    public float speed = MovingHazardSettings.StoneSpeed;
    public Transform? stoneTransform;
    public GameObject? stoneModel;
    public ParticleEmitter? FX_particleFell;
    public int shatterBurst = 24;
    public AudioClip[] fellSound = [];
    public AudioSource? audioSource;
    /// <summary>The shadow on the floor, growing as the stone comes down (looks only).</summary>
    public Transform? shadow;
    public FallingStoneTrigger? fallingPart;
    public HazardHit hit = HazardHits.FallingStone;

    /// <summary>The stones in the scene (their shadows show where each will come down).</summary>
    public static readonly List<FallingStone> Live = new();

    public Vector3 randomAngle;
    public float time, currentTime;
    public bool _timer, _fell;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    protected override void Start()
    {
        var random = GameObject.World.Random;
        time = random.Range(0f, 2f);
        _timer = true;
        randomAngle = new Vector3(random.Range(-1.2f, 1.2f), random.Range(-1.2f, 1.2f), random.Range(-1.2f, 1.2f));
    }

    protected override void Update()
    {
        if (_timer)
        {
            currentTime += Time.DeltaTime;
            if (currentTime >= time) _timer = false;
            return;
        }
        if (_fell || stoneTransform == null) return;
        float y = stoneTransform.Position.Y;
        if (y <= Bottom || (y <= FloorLevel && fallingPart is { OverFloor: true }))
        {
            Fell(0);
            return;
        }
        if (stoneModel != null) stoneModel.Transform.LocalRotation = MathX.Euler(randomAngle) * stoneModel.Transform.LocalRotation;
        stoneTransform.Position -= new Vector3(0, speed * Time.DeltaTime, 0);
        if (shadow != null)
        {
            float s = 0.3f + 0.7f * MathX.Clamp01(1f - stoneTransform.LocalPosition.Y / MovingHazardSettings.StoneHeight);
            shadow.LocalScale = new Vector3(s, 1, s);
        }
    }

    /// <summary>Shatters (once): variant 1 on the hero.</summary>
    public void Fell(int variant)
    {
        if (_fell) return;
        _fell = true;
        stoneModel?.SetActive(false);
        shadow?.GameObject.SetActive(false);
        if (FX_particleFell != null && stoneTransform != null)
        {
            FX_particleFell.Transform.Position = stoneTransform.Position + new Vector3(0, 0.3f, 0);
            FX_particleFell.Emit(shatterBurst);
        }
        HazardAudio.Play(GameObject.World, audioSource, fellSound);
        if (variant == 1) Hazard.HitHero(hit);
        GameObject.Destroy(RemoveAfter);
    }
}
