using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 8, the Sewers: kerbed brick channels, pipes below and a green murk.</summary>
public static class MapTable_8
{
    public static readonly MapTable Table = new()
    {
        Map = 8,
        LevelName = "ChallengeMap8",
        Pieces =
        [
            SewerFloor,   // 0 floor: a kerb on the edge columns
            Pit,          // 1 pit
            Block,        // 2 (not planned on this map: its tables hold no blocks)
            Rubble,       // 3 rubble
            FallingTile,  // 4 cracked tile: on the path and the path of pit bands
            EndRoom,      // 5 end of the map
            null,         // 6 (not planned on this map)
            SewerHatch,   // 7 sewer hatch
            MudBubbles,   // 8 sludge
            ElectricField, // 9 electric row: its emitter in column 0 (on the path too)
            ElectricFieldOverPit, // 10 electric row whose column 0 is a pit
        ],
        StandIns = [],
        Scenery = [SceneryPiece.Pipe],
        End = EndRoomPieces.Plain,
        Look = new MapLook
        {
            Fog = new Color(0.03f, 0.06f, 0.04f),
            Ambient = new Color(0.2f, 0.28f, 0.2f),
            Light = new Color(0.55f, 0.8f, 0.5f),
            Tile = new Color(0.3f, 0.34f, 0.3f),
            Grout = new Color(0.1f, 0.13f, 0.1f),
            Block = new Color(0.28f, 0.3f, 0.26f),
            Accent = new Color(0.35f, 0.6f, 0.2f),
            Depth = new Color(0.25f, 0.6f, 0.1f),
            Scenery = new Color(0.32f, 0.34f, 0.3f),
        },
    };
}
