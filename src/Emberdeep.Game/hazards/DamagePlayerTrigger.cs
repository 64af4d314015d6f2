using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>A generic damage volume that hurts the hero once as it enters (a running hit; thorn armour lowers it). The
/// pet passes unharmed.</summary>
public sealed class DamagePlayerTrigger : Component
{
    /// <summary>The hit, named after what carries the volume.</summary>
    public HazardHit hit = HazardHits.DamagePlayerTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Hazard.IsHero(other)) Hazard.HitHero(hit);
    }
}
