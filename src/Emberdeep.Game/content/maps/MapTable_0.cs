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
            CreekFloor,   // 11 creek: the floor of its seven rows
            Floor,        // 12 gate row piece
            Pit,          // 13 gate over a pit: the pit stays
            Floor,        // 14 gate button
            Floor,        // 15 gate
            Floor,        // 16 cut corner of a pit block
        ],
        StandIns =
        [
            new(11, "creek crossed on rafts (CellPiece.Creek: Creek_0, Raft_0), built and tested, waits for the bot to cross it: its seven rows stand as floor"),
            new(12, "big gate row: the floor under the big gate, which stands as floor until then"),
            new(13, "big gate over a pit (CellPiece.BigGateOverPit), built and tested: the planner may put a gate whose only button lies farther back than a button reaches (10), which nobody can open, so it waits for that rule: the pit stays"),
            new(14, "floor button that lowers the next big gate (CellPiece.GateButton), built and tested, comes with its gates"),
            new(15, "big gate (CellPiece.BigGate), built and tested, waits with code 13 for a gate out of every button's reach"),
        ],
        FloorCodes = [0, 9, 16],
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
