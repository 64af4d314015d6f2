using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>The swarm's volume: buzzing while the hero is in it, stinging every step it stays (about once a second under
/// the protection); a pet staying in it dies.</summary>
public sealed class Swarm_10_trigger : Component
{
    public AudioSource? buzz;
    public HazardHit hit = HazardHits.Swarm;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Hazard.IsHero(other) && buzz != null)
        {
            buzz.Loop = true;
            buzz.Play();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Hazard.IsHero(other)) Hazard.HitHero(hit);
        else if (Hazard.IsPet(other)) Hazard.KillPet(other, Pet.Killed);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Hazard.IsHero(other)) buzz?.Stop();
    }
}
