using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>
/// A sewer hatch of map 8: awake while the hero is more than 3 and at most 16 away, it turns its turret towards the
/// hero, opens 0.6 s before each shot, shoots a can every <see cref="timerShoot"/> seconds and closes 0.2 s after it.
/// </summary>
public sealed class SewerHatch_8 : Component
{
    /// <summary>The cans that have come back, ready to be shot again.</summary>
    public readonly ProjectilePool cans = new();

    protected override void OnDestroy() => cans.Close();

    public const string OpenClip = "sewerHatch_8_open", CloseClip = "sewerHatch_8_close";
    /// <summary>The hatch opens this long before a shot and closes this long after it.</summary>
    public const float OpensBefore = 0.6f, ClosesAfter = 0.2f;

    public Transform? _transform, shootPoint;
    public Template? bullet;
    public float timerShoot = MovingHazardSettings.HatchPeriod;
    public float speed = MovingHazardSettings.HatchTurnRate;
    public ParticleEmitter? FX_Spark;
    public AudioClip[] rotateSound = [], shootSound = [];
    public ClipPlayer? hatchAnimation;
    /// <summary>Element 0 the opening, element 1 the closing.</summary>
    public AudioClip[][] otherSounds = [[], []];
    public AudioSource? audioSource;

    public float playerDistance;
    public bool active, _open;
    public float currentTimer;
    public Transform? Player;

    protected override void Start() => Player = Hazard.FindHero(GameObject.World);

    protected override void Update()
    {
        playerDistance = Hazard.DistanceToHero(Player, Transform.Position);
        bool inRange = playerDistance > MovingHazardSettings.HatchNear && playerDistance <= MovingHazardSettings.HatchFar;
        if (!active)
        {
            if (inRange) active = true;
            return;
        }
        if (playerDistance < MovingHazardSettings.HatchNear || playerDistance > MovingHazardSettings.HatchFar)
        {
            active = false;
            currentTimer = 0;
            if (_open) Close();
            return;
        }
        currentTimer += Time.DeltaTime;
        if (_open && currentTimer > ClosesAfter && currentTimer < timerShoot - OpensBefore)
        {
            audioSource?.Stop();
            Close();
        }
        else if (!_open && currentTimer >= timerShoot - OpensBefore)
        {
            HazardAudio.Play(GameObject.World, audioSource, otherSounds[0], 1f, 1.1f);
            hatchAnimation?.Play(OpenClip);
            _open = true;
        }
        if (currentTimer < timerShoot) return;
        FX_Spark?.Emit(10);
        HazardAudio.Play(GameObject.World, audioSource, shootSound, 0.95f, 1.15f);
        if (bullet != null && shootPoint != null) cans.Fire<Can_8>(GameObject.World, bullet, shootPoint.Position, shootPoint.Rotation);
        currentTimer = 0;
    }

    private void Close()
    {
        HazardAudio.Play(GameObject.World, audioSource, otherSounds[1], 0.9f, 1f);
        hatchAnimation?.Play(CloseClip);
        _open = false;
    }

    protected override void FixedUpdate()
    {
        if (!active || _transform == null || Player == null) return;
        _transform.Rotation = Hazard.TurnTowards(_transform, Player.Position, Time.FixedDeltaTime * speed);
    }
}
