using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The deadly volume of an electric field: the hero entering it (or standing where it switches on) takes a
/// running hit of two hearts, half a heart with the armour against electricity; a pet dies.</summary>
public sealed class ElectricDamageZone : Component
{
    public HazardHit hit = HazardHits.Electric;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Hazard.IsHero(other)) Hazard.HitHero(hit);
        else if (Hazard.IsPet(other)) Hazard.KillPet(other, Pet.Killed);
    }
}
