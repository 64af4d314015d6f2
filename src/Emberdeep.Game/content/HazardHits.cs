namespace Emberdeep.Content;

/// <summary>
/// Every hazard's hit, by kind: stopping or running, its hearts, and the armour that lowers it. The generic damage
/// volumes take the name of what carries them (<c>DamageTrigger with { By = "Saw" }</c>).
/// </summary>
public static class HazardHits
{
    /// <summary>A generic volume that hurts every step the hero stays in it.</summary>
    public static readonly HazardHit DamageTrigger = new("DamageTrigger", false, 1f);
    /// <summary>A generic volume that hurts on entry; thorn armour halves it.</summary>
    public static readonly HazardHit DamagePlayerTrigger = new("DamagePlayerTrigger", false, 1f, ArmorIds.Thorns, 0.5f);
    /// <summary>A solid barrier that hurts on contact (its own damage replaces this one's); barrier armour cancels it.</summary>
    public static readonly HazardHit DamageBarrier = new("DamageBarrier", false, 1f, ArmorIds.Barriers, 0f);

    /// <summary>Floor spikes rising through the hero, and again as they sink out of it.</summary>
    public static readonly HazardHit Spikes = new("Spikes", true, 1f);
    /// <summary>Spears of a spear trap, through their hit volume or their tip.</summary>
    public static readonly HazardHit SpearTrap = new("SpearTrap", true, 1f, ArmorIds.Spears, 0.5f);
    /// <summary>The thorn plant's own lash, called by its clip.</summary>
    public static readonly HazardHit ThornPlant = new("ThornPlant", false, 1f);
    /// <summary>The thorns around a plant.</summary>
    public static readonly HazardHit Thorns = new("Thorns", false, 1f, ArmorIds.Thorns, 0.5f);
    /// <summary>A bear trap's jaws, on springing and every step it holds the hero.</summary>
    public static readonly HazardHit BearTrap = new("BearTrap", true, 1f);
    /// <summary>An electric field switching on around the hero or the hero walking into it.</summary>
    public static readonly HazardHit Electric = new("Electric", false, 2f, ArmorIds.Electricity, 0.5f);
    /// <summary>Steam, every step the hero stays in the cloud.</summary>
    public static readonly HazardHit Steam = new("Steam", false, 3f, ArmorIds.Steam, 1f);
    /// <summary>The saw's blade (a generic staying volume).</summary>
    public static readonly HazardHit Saw = DamageTrigger with { By = "Saw" };
    /// <summary>The stabbing shaft's spikes (a generic staying volume).</summary>
    public static readonly HazardHit StabbingShaft = DamageTrigger with { By = "StabbingShaft" };

    /// <summary>What a crusher's death is put down to in the event log.</summary>
    public const string Crusher = "Crusher";
}
