using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The hanging spider's volume: the hero walking into it kills it (and is bitten unless it wears the creature
/// armour); a pet walking into it dies and the spider lives.</summary>
public sealed class Spider_1_trigger : Component
{
    public Spider_1? Spider;
    public HazardHit hit = HazardHits.Spider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Spider == null || Spider.dead) return;
        if (Hazard.IsHero(other))
        {
            Hazard.HitHero(hit);
            Spider.Death();
        }
        else if (Hazard.IsPet(other)) Hazard.KillPet(other, Pet.Killed);
    }
}
