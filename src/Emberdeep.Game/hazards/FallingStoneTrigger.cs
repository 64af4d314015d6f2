using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The falling part of a stone or an icicle: it breaks on the hero (variant 1), on the pet (killing it) and on
/// anything else but a hole, through which it falls on.</summary>
public sealed class FallingStoneTrigger : Component
{
    public const string HoleTag = "Hole";

    public FallingStone? Stone;
    public Icecle_11? Icicle;

    /// <summary>Hole volumes the falling part is in: over a hole it falls on past the floor.</summary>
    public int holes;

    /// <summary>Over floor, not a hole: where a falling thing breaks on reaching the floor.</summary>
    public bool OverFloor => holes == 0;

    private bool Falling => Stone != null ? !Stone._timer && !Stone._fell : Icicle is { _start: true, _fell: false };

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Falling) return;
        var go = other.GameObject;
        if (go.CompareTag(HoleTag))
        {
            holes++;
            return;
        }
        if (Hazard.IsHero(other)) Break(1);
        else if (Hazard.IsPet(other))
        {
            Hazard.KillPet(other, Pet.Killed);
            Break(0);
        }
        else Break(0);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(HoleTag) && holes > 0) holes--;
    }

    private void Break(int variant)
    {
        Stone?.Fell(variant);
        Icicle?.Fell(variant);
    }
}
