using System.Collections;
using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>A crow on a scarecrow (scenery): the hero coming within 3 startles it; a quarter second later it flies off,
/// wheeling to one side and climbing, and is gone 3 s after that. Its wings flap as it flies.</summary>
public sealed class Crown_5 : Component
{
    public const float StartleAt = 3f, TakeOffAfter = 0.25f, GoneAfter = 3f;

    public float speed = MovingHazardSettings.CrowSpeed;
    public AudioClip[] flySound = [];
    public AudioSource? audioSource;
    public ClipPlayer? _animationScarecrow;
    public string scarecrowClip = "scarecrow_shake";
    public Transform[] wings = [];

    public float targetHeading;
    public bool startled, flying;
    public Transform? Player;

    private float _flap;

    protected override void Start()
    {
        targetHeading = GameObject.World.Random.Range(0, 2) == 0 ? 90f : -90f;
        Player = Hazard.FindHero(GameObject.World);
    }

    protected override void Update()
    {
        if (!startled && Hazard.DistanceToHero(Player, Transform.Position) <= StartleAt)
        {
            startled = true;
            StartCoroutine(Fly());
        }
        if (!flying) return;
        float dt = Time.DeltaTime;
        var e = Transform.EulerAngles;
        Transform.Rotation = MathX.Euler(0, MathX.Lerp(e.Y, targetHeading, dt * 5f), 0);
        Transform.Position += new System.Numerics.Vector3(0, speed * 0.5f * dt, 0) - Transform.Forward * speed * dt;
        _flap += dt * 18f;
        for (int i = 0; i < wings.Length; i++)
            wings[i].LocalRotation = MathX.Euler(0, 0, (i == 0 ? 1 : -1) * 40f * MathF.Sin(_flap));
    }

    private IEnumerator Fly()
    {
        _animationScarecrow?.Play(scarecrowClip);
        HazardAudio.Play(GameObject.World, audioSource, flySound);
        yield return new WaitForSeconds(TakeOffAfter);
        flying = true;
        yield return new WaitForSeconds(GoneAfter);
        GameObject.Destroy();
    }
}
