using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 11, the Frozen Peak: snow and ice under a white-grey sky, spires of ice beside the floor.</summary>
public static class MapTable_11
{
    public static readonly MapTable Table = new()
    {
        Map = 11,
        LevelName = "ChallengeMap11",
        Pieces =
        [
            Floor,        // 0 floor
            Pit,          // 1 pit
            Block,        // 2 ice block
            Rubble,       // 3 snow lumps
            Bridge,       // 4 bridge across a pit band
            EndRoom,      // 5 end of the map
            FallingTile,  // 6 cracked ice that drops away: on the path, and half the path of some pit bands
            Icicle,       // 7 icicle
            Ice,          // 8 ice: pit blocks
            SnowCannon,   // 9 snow cannon
        ],
        StandIns = [],
        Scenery = [SceneryPiece.IceSpire],
        End = EndRoomPieces.Plain,
        Weather = MapWeather.Snow,
        Look = new MapLook
        {
            Fog = new Color(0.36f, 0.42f, 0.5f),
            FogStart = 40f,
            FogEnd = 62f,
            Ambient = new Color(0.45f, 0.5f, 0.58f),
            Light = new Color(0.8f, 0.9f, 1f),
            LightIntensity = 0.75f,
            Tile = new Color(0.72f, 0.78f, 0.84f),
            Grout = new Color(0.45f, 0.52f, 0.6f),
            Block = new Color(0.6f, 0.75f, 0.9f),
            Accent = new Color(0.92f, 0.95f, 1f),
            Depth = new Color(0.3f, 0.5f, 0.9f),
            Plank = new Color(0.42f, 0.32f, 0.24f),
            Scenery = new Color(0.7f, 0.82f, 0.95f),
        },
    };
}
