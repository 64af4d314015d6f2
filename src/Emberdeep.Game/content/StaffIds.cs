namespace Emberdeep.Content;

/// <summary>The staffs whose ids change something in play (every other staff only looks different). Ids run from 0
/// (the starting staff) to <see cref="ContentSets.StaffCount"/> − 1.</summary>
public static class StaffIds
{
    /// <summary>The staff the hero starts with.</summary>
    public const int Starting = 0;
    /// <summary>Big gates open by themselves when the hero is near, and floor buttons no longer move them.</summary>
    public const int OpensBigGates = 1;
    /// <summary>Carries a reach volume that activates the checkpoints it touches.</summary>
    public const int ReachesCheckpoints = 2;
    /// <summary>Carries a reach volume that collects the coins of the money chests it touches.</summary>
    public const int ReachesChests = 3;
    /// <summary>Scorpions chase at half speed.</summary>
    public const int SlowsScorpions = 4;
    /// <summary>TNT lights its fuse from farther away.</summary>
    public const int LightsTntEarly = 5;
    /// <summary>Darkness dims the light only part of the way.</summary>
    public const int KeepsLightInDarkness = 6;
    /// <summary>Ghosts move and turn slower.</summary>
    public const int SlowsGhosts = 7;
    /// <summary>Cans shot from sewer hatches fly slower.</summary>
    public const int SlowsCans = 8;
    /// <summary>Rotating obstacles turn slower.</summary>
    public const int SlowsSpinners = 9;
}
