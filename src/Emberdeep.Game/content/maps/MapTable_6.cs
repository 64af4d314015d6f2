using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 6, the Temple of Spears: pale marble, a colonnade and a blue night glow below.</summary>
public static class MapTable_6
{
    public static readonly MapTable Table = new()
    {
        Map = 6,
        LevelName = "ChallengeMap6",
        Pieces =
        [
            Floor,        // 0 floor
            Pit,          // 1 pit
            Block,        // 2 marble block
            Rubble,       // 3 rubble
            FallingTile,  // 4 cracked tile: on the path, and half the path of some pit bands
            EndRoom,      // 5 end of the map
            Bridge,       // 6 bridge across a pit band
            SpearTrapForward, // 7 spear trap firing forward along its column
            SpearTrapBack, // 8 spear trap firing back toward the start
            SpearTrapToColumn0, // 9 spear trap firing toward column 0
            SpearTrapToColumn9, // 10 spear trap firing toward column 9
            Floor,        // 11 a spear trap's lane: on the path too
            Crusher,      // 12 full-width row: the crusher and the floor of the row, nothing is cloned beside it
        ],
        StandIns = [],
        FloorCodes = [0, 11],
        Scenery = [SceneryPiece.Pillar, SceneryPiece.DeepSpire, SceneryPiece.DeepSpire],
        End = EndRoomPieces.Plain,
        Look = new MapLook
        {
            Fog = new Color(0.03f, 0.04f, 0.09f),
            Ambient = new Color(0.22f, 0.24f, 0.34f),
            Light = new Color(0.6f, 0.7f, 1f),
            Tile = new Color(0.55f, 0.53f, 0.5f),
            Grout = new Color(0.2f, 0.19f, 0.2f),
            Block = new Color(0.45f, 0.42f, 0.38f),
            Accent = new Color(0.8f, 0.65f, 0.25f),
            Depth = new Color(0.25f, 0.35f, 0.8f),
            Scenery = new Color(0.5f, 0.48f, 0.45f),
        },
    };
}
