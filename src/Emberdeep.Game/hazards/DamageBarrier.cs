using Emberdeep.Content;
using Emberdeep.Platform;

namespace Emberdeep.Hazards;

/// <summary>A solid barrier that hurts the hero running into it: a running hit of <see cref="damage"/> hearts, none
/// with barrier armour. The pet only bumps into it.</summary>
public sealed class DamageBarrier : Component
{
    /// <summary>Hearts a contact costs.</summary>
    public float damage = HazardHits.DamageBarrier.Damage;
    /// <summary>The hit's family and name.</summary>
    public HazardHit hit = HazardHits.DamageBarrier;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(Hazard.PlayerTag)) Hazard.HitHero(hit, damage);
    }
}
