namespace Emberdeep.Content;

/// <summary>
/// Where each map's floor ends: the distance of the first row that holds the end of the map.
/// Each challenge map is longer than the one before it, so a later map asks for more of the
/// player: map 1 ends inside the tables of the first 300 distance units, the last maps run well
/// into the over-300 row kinds.
/// </summary>
public static class MapSizes
{
    /// <summary>The main map has no end (no distance cap).</summary>
    public const int Map0 = -1;

    /// <summary>The first challenge map: a short floor to learn keys and doors on.</summary>
    public const int Map1 = 250;

    public const int Map2 = 300;
    public const int Map3 = 350;
    public const int Map4 = 400;
    public const int Map5 = 450;
    public const int Map6 = 500;
    public const int Map7 = 550;
    public const int Map8 = 600;
    public const int Map9 = 650;
    public const int Map10 = 700;

    /// <summary>The last challenge map, the longest.</summary>
    public const int Map11 = 800;

    /// <summary>The size of map <paramref name="map"/> (0 to 11).</summary>
    public static int Of(int map) => map switch
    {
        0 => Map0,
        1 => Map1,
        2 => Map2,
        3 => Map3,
        4 => Map4,
        5 => Map5,
        6 => Map6,
        7 => Map7,
        8 => Map8,
        9 => Map9,
        10 => Map10,
        11 => Map11,
        _ => throw new ArgumentOutOfRangeException(nameof(map), map, "Maps are numbered 0 to 11."),
    };
}
