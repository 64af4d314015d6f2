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
    /// <summary>The blade a saw box swings round itself (a generic staying volume).</summary>
    public static readonly HazardHit SawBox = DamageTrigger with { By = "SawBox" };
    /// <summary>The stabbing shaft's spikes (a generic staying volume).</summary>
    public static readonly HazardHit StabbingShaft = DamageTrigger with { By = "StabbingShaft" };

    /// <summary>A dart from a dart trap; thorn armour halves it.</summary>
    public static readonly HazardHit Dart = new("Dart", false, 1f, ArmorIds.Thorns, 0.5f);
    /// <summary>A snowball from a snow cannon; spear armour halves it.</summary>
    public static readonly HazardHit Snowball = new("Snowball", false, 1f, ArmorIds.Spears, 0.5f);
    /// <summary>A can shot from a sewer hatch.</summary>
    public static readonly HazardHit Can = new("Can", false, 1f);
    /// <summary>A scorpion's bite; creature armour halves it.</summary>
    public static readonly HazardHit Scorpion = new("Scorpion", false, 1f, ArmorIds.Creatures, 0.5f);
    /// <summary>A hanging spider; creature armour cancels it.</summary>
    public static readonly HazardHit Spider = new("Spider", false, 1f, ArmorIds.Creatures, 0f);
    /// <summary>A swarm, every step the hero stays in it; creature armour halves it.</summary>
    public static readonly HazardHit Swarm = new("Swarm", false, 1f, ArmorIds.Creatures, 0.5f);
    /// <summary>A ghost's touch (a generic staying volume).</summary>
    public static readonly HazardHit Ghost = DamageTrigger with { By = "Ghost" };
    /// <summary>A skeleton hand's strike (a generic staying volume).</summary>
    public static readonly HazardHit SkeletonHand = DamageTrigger with { By = "SkeletonHand" };
    /// <summary>A mushroom's blast (a generic volume that hurts on entry).</summary>
    public static readonly HazardHit Mushroom = DamagePlayerTrigger with { By = "Mushroom" };
    /// <summary>A falling stone; the armour against falling things cancels it.</summary>
    public static readonly HazardHit FallingStone = new("FallingStone", false, 1f, ArmorIds.FallingThings, 0f);
    /// <summary>TNT's blast, for a hero close enough.</summary>
    public static readonly HazardHit Tnt = new("TNT", false, 1f);
    /// <summary>A falling icicle; the armour against falling things halves it.</summary>
    public static readonly HazardHit Icicle = new("Icicle", false, 1f, ArmorIds.FallingThings, 0.5f);
    /// <summary>A fallen tree, every step the hero stays under it; the armour against falling things halves it.</summary>
    public static readonly HazardHit FallenTree = new("FallenTree", false, 1f, ArmorIds.FallingThings, 0.5f);
    /// <summary>Mine carts (a generic staying volume).</summary>
    public static readonly HazardHit Trolley = DamageTrigger with { By = "Trolley" };
    /// <summary>A big gate rising on the hero: a stopping hit, again about once a second while it holds it.</summary>
    public static readonly HazardHit BigGate = new("BigGate", true, 1f);

    /// <summary>What a crusher's death is put down to in the event log.</summary>
    public const string Crusher = "Crusher";
}
