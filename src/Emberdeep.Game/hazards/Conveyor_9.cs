using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>
/// A conveyor belt cell (map 9), running along its forward direction. The first of hero or pet to step on it is the
/// body it carries; while something is on it, the hero is moving and stands on exactly one belt, every physics step
/// the belt adds a velocity change of <see cref="push"/> × the step to that body. The hero's belt count changes only
/// for the hero, and not at all in the shoes that belts ignore; the pet only switches the belt on and off.
/// </summary>
public sealed class Conveyor_9 : Component
{
    /// <summary>Velocity change per second of push.</summary>
    public float push = HazardSettings.BeltPush;
    public AudioSource? audioSource;

    /// <summary>Something is on the belt.</summary>
    public bool _on;
    /// <summary>The body carried: the first of hero or pet to step on.</summary>
    public Rigidbody? _body;

    protected override void Start()
    {
        if (audioSource == null) return;
        audioSource.Pitch = HazardAudio.Pitch(GameObject.World);
        audioSource.Loop = true;
        audioSource.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Hazard.IsHero(other))
        {
            if (Hazard.ShoeId == ShoeIds.IgnoresBelts) return;
            PlayerController.Instance?.Conveyor(true);
        }
        else if (!Hazard.IsPet(other)) return;
        _body ??= other.AttachedRigidbody;
        _on = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Hazard.IsHero(other))
        {
            if (Hazard.ShoeId == ShoeIds.IgnoresBelts) return;
            PlayerController.Instance?.Conveyor(false);
        }
        else if (!Hazard.IsPet(other)) return;
        _on = false;
    }

    private readonly List<Collider> _ahead = new();

    /// <summary>Whether a barrier stands in the cell the belt runs into: the belt then stops pushing, or it would pin
    /// whatever it carries against the barrier and no step sideways could get it off.</summary>
    public bool BlockedAhead()
    {
        _ahead.Clear();
        var centre = Transform.Position + Transform.Forward + new System.Numerics.Vector3(0, 0.5f, 0);
        GameObject.World.Physics.OverlapBox(centre, new System.Numerics.Vector3(0.3f), _ahead, hitTriggers: false);
        foreach (var c in _ahead)
            if (c.GameObject.CompareTag("Barrier")) return true;
        return false;
    }

    protected override void FixedUpdate()
    {
        if (!_on || _body == null) return;
        var hero = PlayerController.Instance;
        if (hero == null || hero.move_value == 0 || hero.conveyorValue != 1) return;
        if (BlockedAhead()) return;
        _body.AddForce(Transform.Forward * (push * Time.DeltaTime), ForceMode.VelocityChange);
    }
}
