using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;

namespace Emberdeep.Hazards;

/// <summary>
/// A bear trap (map 5). The first hero or pet to step in springs it: the hero takes a stopping hit and is held
/// (unless it wears the shoes that slip bear traps), the pet dies. A hero held in it is hit and held again every step
/// it stays, sprung or not, so about once a second until it dies. A hero in the slipping shoes who walks out turns the
/// sprung trap off, into a solid block in the cell; so does every respawn.
/// </summary>
public sealed class Trap_5 : Component
{
    /// <summary>Size of the solid block a sprung trap becomes when turned off.</summary>
    public static readonly Vector3 BlockSize = new(0.7f, 1f, 0.7f);

    public ParticleEmitter? FX_Spark;
    public int sparkBurst = 14;
    /// <summary>The jaws' snap.</summary>
    public ClipPlayer? _animation;
    public string clipName = "snap";
    public AudioClip[] activateSound = [];
    public BoxCollider? _collider;
    public AudioSource? audioSource;
    public HazardHit hit = HazardHits.BearTrap;

    /// <summary>Sprung.</summary>
    public bool _worked;

    private bool _subscribed;

    protected override void OnEnable()
    {
        if (_subscribed) return;
        MyEvents.ReturnFGround += TurnOff;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        MyEvents.ReturnFGround -= TurnOff;
        _subscribed = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_worked) return;
        if (Hazard.IsHero(other))
        {
            Spring();
            Hazard.HitHero(hit);
            if (Hazard.ShoeId != ShoeIds.SlipsBearTraps)
            {
                Hazard.HoldHero(true);
                PullIntoJaws();
            }
        }
        else if (Hazard.IsPet(other))
        {
            Spring();
            Hazard.KillPet(other, Pet.Killed);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Hazard.IsHero(other) || Hazard.ShoeId == ShoeIds.SlipsBearTraps) return;
        Hazard.HitHero(hit);
        Hazard.HoldHero(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Hazard.IsHero(other) && Hazard.ShoeId == ShoeIds.SlipsBearTraps) TurnOff();
    }

    /// <summary>
    /// The jaws catch a running hero at the cell's edge, and the stopping hit sets it back on the cell it came from,
    /// outside the trap: it would stand held there, alive, for good. The caught hero is drawn onto the trap's cell, where
    /// the jaws go on hitting it until it dies.
    /// </summary>
    private void PullIntoJaws()
    {
        var hero = PlayerController.Instance;
        if (hero == null) return;
        var p = hero.Transform.Position;
        var at = Transform.Position;
        hero.Transform.Position = new Vector3(at.X, p.Y, at.Z);
        hero.AlignPosition();
    }

    private void Spring()
    {
        _worked = true;
        HazardAudio.Play(GameObject.World, audioSource, activateSound);
        _animation?.Play(clipName);
        FX_Spark?.Emit(sparkBurst);
    }

    /// <summary>A sprung trap becomes a solid block in its cell; one not sprung stays set.</summary>
    public void TurnOff()
    {
        if (!_worked || _collider == null) return;
        _collider.IsTrigger = false;
        _collider.Size = BlockSize;
    }
}
