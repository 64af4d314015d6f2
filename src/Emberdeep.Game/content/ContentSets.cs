namespace Emberdeep.Content;

/// <summary>
/// How many of each kind of thing the game has. Every per-item table (prices, names, descriptions,
/// models, pictures) has exactly one entry per id, and ids count from 0 unless noted.
/// </summary>
public static class ContentSets
{
    /// <summary>Maps 0 to 11: 0 is the endless main map, 1 to 11 the challenge maps.</summary>
    public const int MapCount = 12;

    /// <summary>Staffs 0 to 9; 0 is the starting staff.</summary>
    public const int StaffCount = 10;

    /// <summary>Armours 0 to 7; 0 is the starting armour.</summary>
    public const int ArmorCount = 8;

    /// <summary>Shoes 0 to 7; 0 is the starting pair.</summary>
    public const int ShoeCount = 8;

    /// <summary>Pets 0 to 12; 0 is the starting pet.</summary>
    public const int PetCount = 13;

    /// <summary>Artifacts 1 to 11, one per challenge map, numbered after their map.</summary>
    public const int FirstArtifact = 1;

    /// <summary>The last artifact id (that of the last challenge map).</summary>
    public const int LastArtifact = MapCount - 1;

    /// <summary>Languages of the translation asset: 0 English, 1 Russian.</summary>
    public const int LanguageCount = 2;
}
