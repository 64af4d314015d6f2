using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// A snow cannon of map 11: within its range it turns towards the hero and, while the hero is farther than 2.5, reloads
/// and fires its animation every <see cref="dealyShot"/> seconds; the animation's shot lobs a snowball on the arc that
/// lands it on the hero's spot.
/// </summary>
public sealed class SnowCanon_11 : Component
{
    /// <summary>The snowballs that have come back, ready to be lobbed again.</summary>
    public readonly ProjectilePool snowballs = new();

    protected override void OnDestroy() => snowballs.Close();

    public float damping = MovingHazardSettings.SnowTurnRate;
    public float dealyShot = MovingHazardSettings.SnowShotPeriod;
    public float angleInDegrees = MovingHazardSettings.SnowElevation;
    public float maxDistance = MovingHazardSettings.SnowRange;
    public Transform? gunTransform, spawnTransform;
    public ParticleEmitter? explosionFX, sparksFX;
    public ClipPlayer? cannonShotAnim;
    public string shotClip = "snowCannon_shot";
    public Template? bullet;
    public AudioClip[] shootSound = [];
    public AudioSource? audioSource;

    public float g, timer, playerDistance;
    public Vector3 lookPos, lookPosXZ;
    public Transform? Player;

    protected override void Awake() => g = Physics.Gravity.Y;

    protected override void Start()
    {
        timer = GameObject.World.Random.Range(-2f, 0f);
        Player = Hazard.FindHero(GameObject.World);
    }

    protected override void Update()
    {
        if (Player == null) return;
        playerDistance = Hazard.DistanceToHero(Player, Transform.Position);
        if (playerDistance > maxDistance) return;
        lookPos = Player.Position - Transform.Position;
        lookPosXZ = lookPos with { Y = 0 };
        Transform.Rotation = Hazard.TurnTowards(Transform, Player.Position, Time.DeltaTime * damping);
        if (gunTransform != null) gunTransform.LocalRotation = MathX.Euler(-angleInDegrees, 0, 0);
        if (playerDistance > MovingHazardSettings.SnowTooClose) timer += Time.DeltaTime;
        if (timer < dealyShot) return;
        timer = 0;
        if (cannonShotAnim != null && cannonShotAnim.Play(shotClip)) return;
        Shot(); // without its animation the cannon fires at once
    }

    /// <summary>The launch speed that carries a body thrown at <paramref name="elevation"/> radians over
    /// <paramref name="d"/> to a point <paramref name="h"/> higher, under gravity <paramref name="g"/>.</summary>
    public static float LaunchSpeed(float d, float h, float elevation, float g)
    {
        float c = MathF.Cos(elevation);
        return MathF.Sqrt(MathF.Abs(d * d * g / (2f * c * c * (h - d * MathF.Tan(elevation)))));
    }

    public void Shot()
    {
        if (bullet == null || spawnTransform == null) return;
        float v = LaunchSpeed(lookPosXZ.Length(), lookPos.Y, angleInDegrees * MathF.PI / 180f, g);
        var ball = snowballs.Fire<SnowBullet_11>(GameObject.World, bullet, spawnTransform.Position, Quaternion.Identity);
        if (ball._body is { } body) body.Velocity = v * spawnTransform.Forward;
        HazardAudio.Play(GameObject.World, audioSource, shootSound, 0.95f, 1.15f);
        explosionFX?.Emit(16);
        sparksFX?.Emit(12);
    }
}
