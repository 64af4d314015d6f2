using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>A thorn volume of a thorn plant: the hero entering takes a running hit of one heart (half with thorn
/// armour); a pet dies.</summary>
public sealed class PlantThorsDamage : Component
{
    public HazardHit hit = HazardHits.Thorns;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Hazard.IsHero(other)) Hazard.HitHero(hit);
        else if (Hazard.IsPet(other)) Hazard.KillPet(other, Pet.Killed);
    }
}
