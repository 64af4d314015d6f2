using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.WorldCells;

namespace Emberdeep.Hazards;

/// <summary>
/// A dart trap: its head turns in a fixed cyclic order between four aiming points, one per period, and fires one dart
/// halfway through each period at whichever point it has turned to. Its darts come back to it once they are done
/// and are shot again. Its starting point and turning way are drawn from the looks' source, so a trap standing where
/// a piece's look put it never moves the floor's draws.
/// </summary>
public sealed class DartTrap : Component
{
    public Transform? _transform;
    public Transform? shootPoint;
    public Template? dartBullet;
    public float speed = MovingHazardSettings.DartTurnRate;
    public float dealy = MovingHazardSettings.DartPeriod;
    public Transform[] targets = [];
    public ParticleEmitter? FX_Spark;
    public int sparkBurst = 10;
    public AudioClip[] rotateSound = [], shootSound = [];
    public AudioSource? audioSource;

    public bool active;
    public int num, direction;
    public bool shoot;
    public float timer;
    public Transform? currentTarget;

    /// <summary>The traps switched on, for those who watch them (the bot).</summary>
    public static readonly List<DartTrap> Live = new();

    /// <summary>The darts that have come back, ready to be shot again.</summary>
    public readonly ProjectilePool darts = new();

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    protected override void OnDestroy() => darts.Close();

    protected override void Start()
    {
        var random = LookDraws.Of(GameObject.World);
        direction = random.Range(0, 2);
        num = random.Range(0, 4);
        if (targets.Length > 0) currentTarget = targets[num % targets.Length];
        active = true;
    }

    protected override void FixedUpdate()
    {
        if (_transform == null || currentTarget == null) return;
        _transform.Rotation = Hazard.TurnTowards(_transform, currentTarget.Position, Time.FixedDeltaTime * speed);
    }

    protected override void Update()
    {
        if (!active) return;
        timer += Time.DeltaTime;
        if (timer >= dealy * 0.5f && !shoot)
        {
            shoot = true;
            FX_Spark?.Emit(sparkBurst);
            HazardAudio.Play(GameObject.World, audioSource, shootSound, 0.95f, 1.15f);
            if (dartBullet != null && shootPoint != null)
                darts.Fire<DartBullet>(GameObject.World, dartBullet, shootPoint.Position, shootPoint.Rotation);
        }
        if (timer < dealy) return;
        int count = targets.Length;
        if (count > 0)
        {
            num = direction == 1 ? (num + 1) % count : (num + count - 1) % count;
            currentTarget = targets[num];
        }
        HazardAudio.Play(GameObject.World, audioSource, rotateSound, 0.95f, 1.15f);
        timer = 0;
        shoot = false;
    }
}
