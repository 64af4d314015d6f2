using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 9, the Steam Foundry: iron plates, copper blocks, cogwheels and molten light below.</summary>
public static class MapTable_9
{
    public static readonly MapTable Table = new()
    {
        Map = 9,
        LevelName = "ChallengeMap9",
        Pieces =
        [
            Floor,        // 0 floor
            Pit,          // 1 pit
            Block,        // 2 copper block
            Rubble,       // 3 scrap on the floor
            FallingTile,  // 4 cracked plate: on the path and the path of pit bands
            EndRoom,      // 5 end of the map
            null,         // 6 (not planned on this map)
            SawBox,       // 7 saw box
            Conveyor,     // 8 conveyor belt
            SteamVentBack, // 9 steam vent blowing back toward the start
            SteamVentForward, // 10 steam vent blowing forward
            SteamVentToColumn0, // 11 steam vent blowing toward column 0
            SteamVentToColumn9, // 12 steam vent blowing toward column 9
            Floor,        // 13 the cells a saw box's blade sweeps: on the path too
        ],
        StandIns = [],
        FloorCodes = [0, 13],
        Scenery = [SceneryPiece.Gear, SceneryPiece.Pipe],
        End = EndRoomPieces.Plain,
        Look = new MapLook
        {
            Fog = new Color(0.1f, 0.06f, 0.03f),
            Ambient = new Color(0.32f, 0.24f, 0.18f),
            Light = new Color(1f, 0.6f, 0.3f),
            Tile = new Color(0.34f, 0.33f, 0.34f),
            Grout = new Color(0.12f, 0.11f, 0.11f),
            Block = new Color(0.5f, 0.3f, 0.18f),
            Accent = new Color(0.8f, 0.5f, 0.2f),
            Depth = new Color(0.9f, 0.35f, 0.05f),
            Scenery = new Color(0.45f, 0.32f, 0.2f),
        },
    };
}
