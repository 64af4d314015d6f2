using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The fallen trunk's volume: the hero staying under it is hit every step (about once a second), the pet dies.</summary>
public sealed class FallenWood_10_DamageTrigger : Component
{
    public HazardHit hit = HazardHits.FallenTree;

    protected override void OnTriggerStay(Collider other)
    {
        if (Hazard.IsHero(other)) Hazard.HitHero(hit);
        else if (Hazard.IsPet(other)) Hazard.KillPet(other, Pet.Killed);
    }
}
