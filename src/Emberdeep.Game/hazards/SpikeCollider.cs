using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The hit volume of floor spikes, riding with them: the hero it meets is hit and held until it leaves; a pet
/// it meets dies.</summary>
public class SpikeCollider : Component
{
    /// <summary>The trap the volume belongs to.</summary>
    public Spike? Spike;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Hazard.IsHero(other)) Spike?.DamagePlayer(true);
        else if (Hazard.IsPet(other)) Hazard.KillPet(other, Pet.Killed);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Hazard.IsHero(other)) Spike?.DamagePlayer(false);
    }
}
