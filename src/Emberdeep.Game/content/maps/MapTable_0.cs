using Emberdeep.Platform;
using static Emberdeep.Content.CellPiece;

namespace Emberdeep.Content.Maps;

/// <summary>Map 0, the endless main map: stone floor over an ember-lit deep.</summary>
public static class MapTable_0
{
    public static readonly MapTable Table = new()
    {
        Map = 0,
        LevelName = "MainMap",
        Pieces =
        [
            Floor,        // 0 floor
            Pit,          // 1 pit
            Block,        // 2 stone block (objects tables)
            Rubble,       // 3 rubble on the floor: passable, also on the path
            Bridge,       // 4 bridge across a pit band
            FallingTile,  // 5 cracked tile that drops away: on the path and in pit bands
            BigBlock,     // 6 anchor of a 2 x 2 monolith (it brings the floor of its four cells)
            Nothing,      // 7 the other three cells of the monolith
            Saw,          // 8 full-width row: the saw that crosses it, in column 0
            Floor,        // 9 the rest of a full-width or shaft row
            StabbingShaft, // 10 shaft row: the shaft lying across it, in column 0
            Creek,        // 11 creek: a bank, five rows of water crossed on rafts, a bank
            Floor,        // 12 gate row piece: the floor under the gate across the row
            BigGateOverPit, // 13 big gate in column 0 over a pit
            GateButton,   // 14 floor button that lowers the next big gate
            BigGate,      // 15 big gate in column 0
            Floor,        // 16 cut corner of a pit block
        ],
        StandIns = [],
        FloorCodes = [0, 9, 12, 16],
        Scenery = [SceneryPiece.DeepSpire, SceneryPiece.OuterRock],
        Chests = [MoneyChest],
        Look = new MapLook
        {
            Fog = new Color(0.05f, 0.035f, 0.06f),
            Ambient = new Color(0.26f, 0.22f, 0.3f),
            Light = new Color(0.55f, 0.55f, 0.75f),
            Tile = new Color(0.42f, 0.38f, 0.36f),
            Grout = new Color(0.16f, 0.13f, 0.13f),
            Block = new Color(0.33f, 0.3f, 0.34f),
            Accent = new Color(0.2f, 0.32f, 0.16f),
            Depth = new Color(0.55f, 0.16f, 0.05f),
            Scenery = new Color(0.27f, 0.24f, 0.26f),
        },
    };
}
