using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Player;

namespace Emberdeep.Hazards;

/// <summary>A generic damage volume that hurts while the hero is in it: a running hit on first contact and every step
/// after (the hit's protection makes that one hit a second or so). A pet touching it dies.</summary>
public sealed class DamageTrigger : Component
{
    /// <summary>The hit, named after what carries the volume.</summary>
    public HazardHit hit = HazardHits.DamageTrigger;

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        if (Hazard.IsHero(other)) Hazard.HitHero(hit);
        else if (Hazard.IsPet(other)) Hazard.KillPet(other, Pet.Killed);
    }
}
