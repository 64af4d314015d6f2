using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The volume of a steam cloud: the hero in it takes a running hit of three hearts (one with steam armour) on
/// first contact and every step it stays (so again about a second later); a pet in it dies.</summary>
public sealed class SteamDamage : Component
{
    public HazardHit hit = HazardHits.Steam;

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        if (Hazard.IsHero(other)) Hazard.HitHero(hit);
        else if (Hazard.IsPet(other)) Hazard.KillPet(other, Pet.Killed);
    }
}
