namespace Emberdeep.Content;

/// <summary>The armours by the hazard family each one guards against. Ids run from 0 (the starting armour, which
/// guards against nothing) to <see cref="ContentSets.ArmorCount"/> − 1. What each does to a hit is in
/// <see cref="HazardHits"/>.</summary>
public static class ArmorIds
{
    /// <summary>The armour the hero starts with.</summary>
    public const int Starting = 0;
    /// <summary>Spiders do no harm; swarms and scorpion bites less.</summary>
    public const int Creatures = 1;
    /// <summary>Darts, the generic entering damage volumes and thorns do less.</summary>
    public const int Thorns = 2;
    /// <summary>Damaging barriers do no harm.</summary>
    public const int Barriers = 3;
    /// <summary>Falling stones do no harm; icicles and falling trees less.</summary>
    public const int FallingThings = 4;
    /// <summary>Spear traps and snowballs do less.</summary>
    public const int Spears = 5;
    /// <summary>Electricity does less.</summary>
    public const int Electricity = 6;
    /// <summary>Steam does less.</summary>
    public const int Steam = 7;
}
