using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Scenes;

/// <summary>
/// The main map's object templates, by cell code.
/// <para>Codes whose rules come with later work stand as plain floor until then: full-width and shaft rows (8, 9,
/// 10), gate pieces, gates and buttons (12, 13, 14, 15) and chests (100). A creek (11) stands as the plain floor of its
/// seven rows, so the cells it covers (−1, nothing cloned) are not left open.</para>
/// </summary>
public static class MainMapTemplates
{
    public static readonly Template Floor = new("Floor", w => FloorKit.Floor(w));
    public static readonly Template Pit = new("Pit", FloorKit.Pit);
    public static readonly Template Block = new("Block", FloorKit.Block);
    public static readonly Template Rubble = new("Rubble", RubbleFloor);
    public static readonly Template Bridge = new("Bridge", FloorKit.Bridge);
    public static readonly Template FallingTile = new("FallingTile", FloorKit.FallingTile);
    public static readonly Template BigBlock = new("BigBlock", FloorKit.BigBlock);
    public static readonly Template CreekFloor = new("CreekFloor", CreekStandIn);
    public static readonly Template Checkpoint = new("Checkpoint", FloorKit.Checkpoint);

    /// <summary>Scenery: element 0 rises out of the depth close to the floor; element 1 stands further out.</summary>
    public static readonly Template DeepSpire = new("DeepSpire", Scenery.DeepSpire);
    public static readonly Template OuterRock = new("OuterRock", Scenery.OuterRock);

    /// <summary>Templates indexed by cell code.</summary>
    public static Template?[] ByCode() =>
    [
        Floor,        // 0 floor
        Pit,          // 1 pit
        Block,        // 2 stone block (objects tables)
        Rubble,       // 3 rubble on the floor: passable, also on the path
        Bridge,       // 4 bridge across a pit band
        FallingTile,  // 5 cracked tile that drops away: on the path and in pit bands
        BigBlock,     // 6 anchor of a 2 x 2 monolith (it brings the floor of its four cells)
        null,         // 7 the other three cells of the monolith
        Floor,        // 8 full-width row object (stands as floor for now)
        Floor,        // 9 the rest of a full-width row (floor for now)
        Floor,        // 10 shaft row (floor for now)
        CreekFloor,   // 11 creek (its seven rows of floor for now)
        Floor,        // 12 gate row piece (floor for now)
        Pit,          // 13 gate over a pit: the pit stays
        Floor,        // 14 gate button (floor for now)
        Floor,        // 15 gate (floor for now)
        Floor,        // 16 cut corner of a pit block
    ];

    /// <summary>Sets a main-map builder up with its templates.</summary>
    public static void Apply(MapBuilder builder)
    {
        builder.map_0 = ByCode();
        builder.chekpointObj = Checkpoint;
        builder.chests = [Floor];
        builder.backgroundObject = [DeepSpire, OuterRock];
    }

    private static GameObject RubbleFloor(World world)
    {
        var root = FloorKit.Floor(world, "Rubble");
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(world.Random.Range(-0.35f, 0.35f), 0.03f, world.Random.Range(-0.35f, 0.35f));
            float s = world.Random.Range(0.1f, 0.2f);
            FloorKit.Piece(root, "Stone" + i, FloorKit.Pebble, FloorKit.RubbleMaterial, at, new Vector3(s, s * 0.6f, s));
        }
        return root;
    }

    private static GameObject CreekStandIn(World world)
    {
        var root = new GameObject(world, "CreekFloor");
        for (int row = 0; row < DemoGenerator.CreekRows; row++)
        for (int col = 0; col < MapGenerator.Columns; col++)
            FloorKit.AddTile(root, world.Random, new Vector3(-col, 0, row));
        return root;
    }
}
