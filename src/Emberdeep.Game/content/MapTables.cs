using Emberdeep.Content.Maps;

namespace Emberdeep.Content;

/// <summary>The table of every map, by map number.</summary>
public static class MapTables
{
    public static readonly MapTable[] All =
    [
        MapTable_0.Table, MapTable_1.Table, MapTable_2.Table, MapTable_3.Table, MapTable_4.Table, MapTable_5.Table,
        MapTable_6.Table, MapTable_7.Table, MapTable_8.Table, MapTable_9.Table, MapTable_10.Table, MapTable_11.Table,
    ];

    /// <summary>The table of map <paramref name="map"/> (0 to 11).</summary>
    public static MapTable Of(int map) => (uint)map < (uint)All.Length
        ? All[map]
        : throw new ArgumentOutOfRangeException(nameof(map), map, "Maps are numbered 0 to 11.");
}
