using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 1, the Spider Crypt: grey-green crypt stone, cobwebbed pillars, a cold green glow below.</summary>
public static class MapTable_1
{
    public static readonly MapTable Table = new()
    {
        Map = 1,
        LevelName = "ChallengeMap1",
        Pieces =
        [
            Floor,        // 0 floor
            Pit,          // 1 pit
            Block,        // 2 crypt stone
            Rubble,       // 3 rubble
            FallingTile,  // 4 cracked tile
            LoweringWall, // 5 wall across the row that lowers once the hero is past
            Door,         // 6 the wall's door, opened with the key
            DoorKey,         // 7 key
            null,         // 8 (not planned on this map)
            Spider,       // 9 spider hanging over the floor: on the path too
            EndRoom,      // 10 end of the map
        ],
        StandIns = [],
        Scenery = [SceneryPiece.Pillar],
        End = EndRoomPieces.Plain,
        // The crypt's walls hide dart traps: half the edge blocks that are not torches.
        EdgeBlockDartTraps = 2,
        Look = new MapLook
        {
            Fog = new Color(0.03f, 0.05f, 0.05f),
            Ambient = new Color(0.2f, 0.26f, 0.26f),
            Light = new Color(0.5f, 0.7f, 0.65f),
            Tile = new Color(0.36f, 0.38f, 0.36f),
            Grout = new Color(0.12f, 0.14f, 0.13f),
            Block = new Color(0.3f, 0.33f, 0.32f),
            Accent = new Color(0.75f, 0.75f, 0.78f),
            Depth = new Color(0.2f, 0.45f, 0.35f),
            Scenery = new Color(0.3f, 0.32f, 0.31f),
        },
    };
}
