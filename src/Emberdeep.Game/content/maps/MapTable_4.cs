using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 4, the Old Mine: packed earth, timber, rails across the floor and lamplight.</summary>
public static class MapTable_4
{
    public static readonly MapTable Table = new()
    {
        Map = 4,
        LevelName = "ChallengeMap4",
        Pieces =
        [
            Floor,         // 0 floor
            Pit,           // 1 pit
            Block,         // 2 rock
            Rubble,        // 3 rubble
            FallingTile,   // 4 cracked tile: on the path, and half the path of some pit bands
            EndRoom,       // 5 end of the map
            Bridge,        // 6 bridge across a pit band
            Tnt,           // 7 TNT barrel
            Trolleys,      // 8 track end in column 0: its mine carts
            Rails,         // 9 track
            RailsOverPit,  // 10 track over a pit
            TrolleysOverPit,// 11 track end in column 0 over a pit: its mine carts
            Rails,         // 12 track end in column 9
            RailsOverPit,  // 13 track end in column 9 over a pit
        ],
        StandIns = [],
        Scenery = [],
        End = EndRoomPieces.Plain,
        Weather = MapWeather.Darkness,
        Look = new MapLook
        {
            Fog = new Color(0.04f, 0.035f, 0.03f),
            Ambient = new Color(0.24f, 0.2f, 0.16f),
            Light = new Color(0.9f, 0.7f, 0.45f),
            LightIntensity = 0.55f,
            Tile = new Color(0.35f, 0.3f, 0.25f),
            Grout = new Color(0.13f, 0.1f, 0.08f),
            Block = new Color(0.28f, 0.24f, 0.2f),
            Accent = new Color(0.42f, 0.42f, 0.45f),
            Depth = new Color(0.6f, 0.35f, 0.08f),
            Plank = new Color(0.4f, 0.27f, 0.14f),
            Scenery = new Color(0.3f, 0.25f, 0.2f),
        },
    };
}
