namespace Emberdeep.Content;

/// <summary>
/// What one kind of hazard does to the hero when it hits: a stopping hit (the hero stops in its cell) or a running hit
/// (the hero is slowed), how many hearts it costs, and the one armour that lowers it to <see cref="ArmoredDamage"/>
/// (0: that armour cancels the hit). <see cref="By"/> names the hazard in the event log.
/// </summary>
public readonly record struct HazardHit(string By, bool Stop, float Damage, int ArmorId = HazardHit.NoArmor, float ArmoredDamage = 0f)
{
    /// <summary>No armour lowers the hit.</summary>
    public const int NoArmor = -1;
}
