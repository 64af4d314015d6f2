using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 2, the Thorn Garden: warm flagstones, hedges, dead trees and a crimson dusk.</summary>
public static class MapTable_2
{
    public static readonly MapTable Table = new()
    {
        Map = 2,
        LevelName = "ChallengeMap2",
        Pieces =
        [
            Floor,        // 0 floor
            Pit,          // 1 pit
            Block,        // 2 hedge
            Rubble,       // 3 rubble
            FallingTile,  // 4 cracked tile: on the path, and half the path of some pit bands
            EndRoom,      // 5 end of the map
            Bridge,       // 6 bridge across a pit band
            ThornPlant,   // 7 thorn plant
            Floor,        // 8 the cells a plant's thorns lash (the plant brings them): on the path too
            Spikes,       // 9 timed spikes
        ],
        StandIns = [],
        FloorCodes = [0, 8],
        Scenery = [SceneryPiece.DeadTree, SceneryPiece.DeepSpire, SceneryPiece.DeepSpire],
        End = EndRoomPieces.Plain,
        Weather = MapWeather.Rain,
        Look = new MapLook
        {
            Fog = new Color(0.08f, 0.02f, 0.04f),
            Ambient = new Color(0.3f, 0.2f, 0.22f),
            Light = new Color(0.9f, 0.55f, 0.6f),
            Tile = new Color(0.4f, 0.33f, 0.3f),
            Grout = new Color(0.15f, 0.1f, 0.1f),
            Block = new Color(0.16f, 0.3f, 0.14f),
            Accent = new Color(0.7f, 0.1f, 0.15f),
            Depth = new Color(0.6f, 0.08f, 0.12f),
            Scenery = new Color(0.22f, 0.16f, 0.14f),
        },
    };
}
