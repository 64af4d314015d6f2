using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The volume of a rising big gate: a hero in it is caught and held until it dies or gets out; a pet in it
/// dies.</summary>
public sealed class BigGate_0_Collider : Component
{
    public BigGate_0? Gate;

    private bool Rising => Gate != null && !Gate.down;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Rising) return;
        if (Hazard.IsHero(other)) Gate!.DamagePlayer(true);
        else if (Hazard.IsPet(other)) Hazard.KillPet(other, Pet.Killed);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Hazard.IsHero(other)) return;
        if (Gate == null) return;
        if (PlayerController.Instance is { death: true }) { if (Gate.damage) Gate.DamagePlayer(false); }
        else if (Rising || Gate.damage) Gate.DamagePlayer(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Hazard.IsHero(other) && Gate is { damage: true }) Gate.DamagePlayer(false);
    }
}
