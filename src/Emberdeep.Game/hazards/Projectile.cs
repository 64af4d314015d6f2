using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>
/// What every projectile shares: it flies by physics, gives up quietly after <see cref="timeOnDestroy"/> seconds, and
/// on a contact hurts the hero, kills the pet or stops at a wall by the rules of its kind; ending, it stops, hides (a
/// dart stuck in a wall stays visible), sounds and sparks when it hit something, and is removed a second later. One
/// that a shooter keeps (<see cref="home"/>) goes back to it instead, switched off, to be sent again
/// (<see cref="Relaunch"/>).
/// </summary>
public abstract class Projectile : Component
{
    /// <summary>Seconds an ended projectile stays before it is removed.</summary>
    public const float RemoveAfter = 1f;

    public float timeOnDestroy = MovingHazardSettings.ProjectileLife;
    public MeshRenderer? _meshRenderer;
    public GameObject? model;
    public AudioClip[] hitSound = [];
    public ParticleEmitter? FX_Spark;
    public int sparkBurst = 12;
    public Collider? _collider;
    public Rigidbody? _body;
    public AudioSource? audioSource;

    public bool _destroy;
    public float destroyTimer;
    /// <summary>Seconds since the flight ended.</summary>
    private float _ended;

    /// <summary>The shooter that takes this projectile back once it is done; null: it is removed.</summary>
    public ProjectilePool? home;

    /// <summary>The projectiles in flight or ending, for those who watch them (the bot).</summary>
    public static readonly List<Projectile> Live = new();

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>The hit the hero takes.</summary>
    protected abstract HazardHit Hit { get; }

    /// <summary>Whether a root spawner stops it.</summary>
    protected virtual bool StopsAtRootSpawner => true;

    /// <summary>Whether it stays visible stuck in a solid object it hit.</summary>
    protected virtual bool Sticks => false;

    protected override void Start() => Launch();

    /// <summary>Starts the flight from where the projectile stands, along its facing.</summary>
    protected virtual void Launch() { }

    /// <summary>Sends a projectile that came back to its shooter off again from where it now stands: in flight, shown,
    /// its collider as at launch.</summary>
    public void Relaunch()
    {
        _destroy = false;
        destroyTimer = 0f;
        _ended = 0f;
        if (_meshRenderer != null) _meshRenderer.Enabled = true;
        model?.SetActive(true);
        if (_collider != null) _collider.Enabled = true;
        Launch();
    }

    protected override void Update()
    {
        if (_destroy)
        {
            // Counted here rather than by a timed routine, so an ending makes nothing new.
            _ended += Time.DeltaTime;
            if (_ended >= RemoveAfter) Remove();
            return;
        }
        destroyTimer += Time.DeltaTime;
        if (destroyTimer >= timeOnDestroy) MyDestroy(quiet: true, visible: false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_destroy) return;
        var go = other.GameObject;
        if (Hazard.IsHero(other))
        {
            Hazard.HitHero(Hit);
            MyDestroy(quiet: false, visible: false);
        }
        else if (Hazard.IsPet(other))
        {
            Hazard.KillPet(other, Pet.Killed);
            MyDestroy(quiet: false, visible: false);
        }
        else if (go.CompareTag("Barrier") || go.CompareTag("Usable") || (StopsAtRootSpawner && go.CompareTag("RootSpawner")))
            MyDestroy(quiet: false, visible: Sticks);
    }

    /// <summary>Ends the flight; <paramref name="quiet"/> without sound or sparks, <paramref name="visible"/> leaving the
    /// model where it stopped.</summary>
    public void MyDestroy(bool quiet, bool visible)
    {
        _destroy = true;
        Halt();
        if (!quiet)
        {
            HazardAudio.Play(GameObject.World, audioSource, hitSound);
            FX_Spark?.Emit(sparkBurst);
        }
        if (!visible || quiet) Hide();
        if (_collider != null) _collider.Enabled = false;
        _ended = 0f;
    }

    /// <summary>Stops the flight.</summary>
    protected virtual void Halt()
    {
        if (_body != null) _body.Velocity = Vector3.Zero;
    }

    private void Hide()
    {
        if (_meshRenderer != null) _meshRenderer.Enabled = false;
        model?.SetActive(false);
    }

    private void Remove()
    {
        if (home != null && home.TakeBack(this)) return;
        GameObject.Destroy();
    }
}
