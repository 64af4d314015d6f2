using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 3, the Sunken Sands: sandstone under a dusty amber sky. Its "pits" are quicksand the hero wades
/// through, so they stand on the path as well.</summary>
public static class MapTable_3
{
    public static readonly MapTable Table = new()
    {
        Map = 3,
        LevelName = "ChallengeMap3",
        Pieces =
        [
            Floor,        // 0 floor
            Sand,         // 1 quicksand: pit bands, pit blocks and the path
            Block,        // 2 sandstone block
            Scorpion,     // 3 scorpion
            EndRoom,      // 4 end of the map
        ],
        StandIns = [],
        Scenery = [SceneryPiece.Bones],
        End = EndRoomPieces.Plain,
        Weather = MapWeather.Sandstorm,
        Look = new MapLook
        {
            Fog = new Color(0.22f, 0.15f, 0.07f),
            FogStart = 40f,
            FogEnd = 60f,
            Ambient = new Color(0.38f, 0.32f, 0.22f),
            Light = new Color(1f, 0.85f, 0.6f),
            LightIntensity = 0.8f,
            Tile = new Color(0.72f, 0.6f, 0.4f),
            Grout = new Color(0.45f, 0.36f, 0.22f),
            Block = new Color(0.62f, 0.5f, 0.32f),
            Accent = new Color(0.5f, 0.4f, 0.25f),
            Depth = new Color(0.5f, 0.32f, 0.1f),
            Scenery = new Color(0.85f, 0.8f, 0.68f),
        },
    };
}
