namespace Emberdeep.Content;

/// <summary>The pet's walk and its look per id.</summary>
public static class PetSettings
{
    /// <summary>Walking speed (units per second) and turning rate (factor per second).</summary>
    public const float MaxSpeed = 6f, SpeedRotation = 8f;
    /// <summary>Where the pet's four target points sit around the hero (x, z), which they follow.</summary>
    public static readonly System.Numerics.Vector2[] Targets = [new(-0.8f, -0.9f), new(0.8f, -0.9f), new(0.9f, 0.4f), new(-0.9f, 0.4f)];
    /// <summary>How far behind the hero (z) the pet is put back when it respawns.</summary>
    public const float RespawnBehind = 1.2f;
    /// <summary>The pets the pets shop does not sell: 11 is won at the fortune wheel, 12 is the daily chests' last
    /// reward, and the digging dog (7) is not for sale either.</summary>
    public static readonly int[] NotForSale = [7, 11, 12];
    /// <summary>The body colour of each pet id.</summary>
    public static readonly Platform.Color[] Colors =
    [
        new(0.55f, 0.5f, 0.45f), new(0.85f, 0.55f, 0.25f), new(0.3f, 0.3f, 0.32f), new(0.9f, 0.9f, 0.85f),
        new(0.95f, 0.8f, 0.2f), new(0.45f, 0.75f, 0.35f), new(0.8f, 0.25f, 0.25f), new(0.6f, 0.42f, 0.25f),
        new(0.35f, 0.55f, 0.85f), new(0.7f, 0.35f, 0.8f), new(1f, 0.6f, 0.1f), new(0.2f, 0.85f, 0.8f), new(1f, 0.35f, 0.6f),
    ];
}
