/*
 * Turns one map's table into templates and hands them to that map's builder. The constructor fixes
 * the look, and for maps other than 0 the random looks; Piece then makes templates on demand and
 * keeps them by piece. A template holds a lambda that calls Build to pick the kit method and then
 * dresses the result if the map has random looks. Scenery follows the same pattern without the
 * cache. Apply gathers these results into the builder, and an end room comes back through Of to
 * Piece for the templates it is made from.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.WorldCells;

namespace Emberdeep.Scenes;

/// <summary>
/// One map's templates, made from its <see cref="MapTable"/>: a template per piece the table names, all in the map's
/// <see cref="FloorLook"/>, so that cell codes sharing a piece share its template. <see cref="Apply"/> hands them to
/// the map's builder.
/// </summary>
public sealed class MapKit
{
    /// <summary>
    /// Filled by Piece on first request. Two cell codes, a chest or an end room naming the same
    /// piece therefore get the same Template instance.
    /// </summary>
    private readonly Dictionary<CellPiece, Template> _pieces = new();

    public MapKit(MapTable table)
    {
        Table = table;
        // The suffix carries the map number, so map 3 gets "_3". Look has to be set before the
        // next line, which passes it to RandomLooks.
        Look = new FloorLook(table.Look, "_" + table.Map);
        // Map 0 leaves _looks null, and that null is what later switches dressing off for both
        // pieces and scenery.
        if (table.Map != 0) _looks = new RandomLooks(Look, table.Look, table.Map, table.EdgeBlockDartTraps);
    }

    /// <summary>The random looks of a challenge map's pieces (the main map's pieces keep their own).</summary>
    private readonly RandomLooks? _looks;

    public MapTable Table { get; }
    public FloorLook Look { get; }

    /// <summary>The template of <paramref name="piece"/>; null for <see cref="CellPiece.Nothing"/>.</summary>
    public Template? Piece(CellPiece piece)
    {
        // Nothing has no arm in Build, so it must be turned away here; callers get null and keep
        // it as an empty entry.
        if (piece == CellPiece.Nothing) return null;
        if (!_pieces.TryGetValue(piece, out var template))
        {
            var look = Look;
            var looks = _looks;
            // The name joins piece and map, so Floor on map 2 becomes "Floor_2". A piece without
            // an arm in Build still gets a template here; the exception comes when the lambda
            // runs.
            template = new Template(piece + "_" + Table.Map, w =>
            {
                var root = Build(w, piece, look);
                // Dressing works on the finished root, so it has to follow Build. On map 0 the
                // call is skipped.
                looks?.Dress(root, piece);
                return root;
            });
            // Storing the template is what makes later requests for this piece return the same
            // one.
            _pieces[piece] = template;
        }
        return template;
    }

    /// <summary>Templates indexed by cell code (null: nothing is cloned for that code).</summary>
    public Template?[] ByCode() => Table.Pieces.Select(p => p is { } piece ? Piece(piece) : null).ToArray();

    /// <summary>Scenery templates by element.</summary>
    public Template[] Scenery() => Table.Scenery
        .Select(s =>
        {
            // Templates here are not cached: each call to Scenery makes a new set, in the order of
            // the table's scenery list, which gives an element its index.
            var look = Look;
            // Just the yes or no is needed, since DressScenery is static and takes nothing from
            // _looks.
            bool dressed = _looks != null;
            return new Template(s + "_" + Table.Map, w =>
            {
                // The Scenes qualifier is needed because plain Scenery would mean this class's own
                // method here.
                var root = Scenes.Scenery.Build(w, s, look);
                if (dressed) RandomLooks.DressScenery(root, s);
                return root;
            });
        })
        .ToArray();

    /// <summary>Sets the map's builder up with its templates, checkpoint, chests and scenery.</summary>
    public void Apply(MapBuilder builder)
    {
        // The array index is the cell code, so entries without a piece stay as null to keep the
        // later codes in place.
        builder.map_0 = ByCode();
        builder.chekpointObj = Piece(Table.Checkpoint);
        // Chests keep the table's order, and a Nothing entry stays as null at its index.
        builder.chests = Table.Chests.Select(Piece).ToArray();
        builder.backgroundObject = Scenery();
    }

    /// <summary>
    /// Maps a piece to the kit method that builds it. The direction numbers differ between kits:
    /// for spear traps and coffins Back is 1 and Forward is 2, while for steam vents Forward is 1
    /// and Back is 2, so an arm copied from one to the other needs its number checked. The end
    /// chest and end portal take the map number instead of the look. A new CellPiece needs an arm
    /// here, or building it throws.
    /// </summary>
    private GameObject Build(World world, CellPiece piece, FloorLook look) => piece switch
    {
        CellPiece.Floor => FloorKit.Floor(world, look: look),
        CellPiece.Pit => FloorKit.Pit(world, look),
        CellPiece.Block => FloorKit.Block(world, look),
        CellPiece.Rubble => FloorKit.Rubble(world, look),
        CellPiece.Bridge => FloorKit.Bridge(world, look),
        CellPiece.FallingTile => FloorKit.FallingTile(world, look),
        CellPiece.BigBlock => FloorKit.BigBlock(world, look),
        CellPiece.BigBlockOverFloor => FloorKit.BigBlockOverFloor(world, look),
        CellPiece.Rails => FloorKit.Rails(world, overPit: false, look),
        CellPiece.RailsOverPit => FloorKit.Rails(world, overPit: true, look),
        CellPiece.Field => FloorKit.Field(world, look),
        CellPiece.SewerFloor => FloorKit.SewerFloor(world, look),
        CellPiece.RowFloor => FloorKit.FloorRows(world, "RowFloor", 1, look),
        CellPiece.CreekFloor => FloorKit.FloorRows(world, "CreekFloor", DemoGenerator.CreekRows, look),
        CellPiece.Checkpoint => FloorKit.Checkpoint(world, look),
        CellPiece.EndRoom => EndRoom(world),
        CellPiece.Spikes => HazardKit.Spikes(world, look),
        CellPiece.ThornPlant => HazardKit.ThornPlant(world, look),
        CellPiece.BearTrap => HazardKit.BearTrap(world, look),
        CellPiece.SpearTrapToColumn0 => HazardKit.SpearTrap(world, 0, look),
        CellPiece.SpearTrapBack => HazardKit.SpearTrap(world, 1, look),
        CellPiece.SpearTrapForward => HazardKit.SpearTrap(world, 2, look),
        CellPiece.SpearTrapToColumn9 => HazardKit.SpearTrap(world, 3, look),
        CellPiece.SteamVentToColumn0 => HazardKit.SteamVent(world, 0, look),
        CellPiece.SteamVentForward => HazardKit.SteamVent(world, 1, look),
        CellPiece.SteamVentBack => HazardKit.SteamVent(world, 2, look),
        CellPiece.SteamVentToColumn9 => HazardKit.SteamVent(world, 3, look),
        CellPiece.StabbingShaft => HazardKit.StabbingShaft(world, look),
        CellPiece.Saw => HazardKit.Saw(world, look),
        CellPiece.SawBox => HazardKit.SawBox(world, look),
        CellPiece.Crusher => HazardKit.Crusher(world, look),
        CellPiece.ElectricField => HazardKit.ElectricField(world, overPit: false, look),
        CellPiece.ElectricFieldOverPit => HazardKit.ElectricField(world, overPit: true, look),
        CellPiece.Ice => GroundKit.Ice(world, look),
        CellPiece.Sand => GroundKit.Sand(world, look),
        CellPiece.Conveyor => GroundKit.Conveyor(world, 0, look),
        CellPiece.Grass => GroundKit.Grass(world, look),
        CellPiece.BigGate => WayKit.BigGate(world, overPit: false, look),
        CellPiece.BigGateOverPit => WayKit.BigGate(world, overPit: true, look),
        CellPiece.GateButton => WayKit.GateButton(world, look),
        CellPiece.EndGate => WayKit.EndGate(world, look),
        CellPiece.Creek => WayKit.Creek(world, look),
        CellPiece.MoneyChest => WayKit.MoneyChest(world, look),
        CellPiece.DoorKey => WayKit.Key(world, look),
        CellPiece.Door => WayKit.Door(world, look),
        CellPiece.LoweringWall => WayKit.LoweringWall(world, look),
        CellPiece.DartTrap => CreatureKit.DartTrap(world, look),
        CellPiece.SnowCannon => CreatureKit.SnowCannon(world, look),
        CellPiece.SewerHatch => CreatureKit.SewerHatch(world, look),
        CellPiece.Scorpion => CreatureKit.Scorpion(world, look),
        CellPiece.Spider => CreatureKit.Spider(world, look),
        CellPiece.Swarm => CreatureKit.Swarm(world, look),
        CellPiece.Ghost => CreatureKit.Ghost(world, look),
        CellPiece.SkeletonHand => CreatureKit.SkeletonHand(world, look),
        CellPiece.Mushroom => CreatureKit.Mushroom(world, look),
        CellPiece.Scarecrow => CreatureKit.Scarecrow(world, look),
        CellPiece.FallingStone => CreatureKit.FallingStone(world, look: look),
        CellPiece.Tnt => CreatureKit.Tnt(world, look),
        CellPiece.Icicle => CreatureKit.Icicle(world, look),
        CellPiece.FallingTree => CreatureKit.FallingTree(world, look),
        CellPiece.Trolleys => CreatureKit.Trolleys(world, overPit: false, look),
        CellPiece.TrolleysOverPit => CreatureKit.Trolleys(world, overPit: true, look),
        CellPiece.MudBubbles => CreatureKit.MudBubbles(world, look),
        CellPiece.EndChest => EndRoomKit.EndChest(world, Table.Map),
        CellPiece.EndPortal => EndRoomKit.EndPortal(world, Table.Map),
        CellPiece.CoffinToColumn0 => ChallengeKit.Coffin(world, 0, look),
        CellPiece.CoffinBack => ChallengeKit.Coffin(world, 1, look),
        CellPiece.CoffinForward => ChallengeKit.Coffin(world, 2, look),
        CellPiece.CoffinToColumn9 => ChallengeKit.Coffin(world, 3, look),
        _ => throw new ArgumentOutOfRangeException(nameof(piece), piece, "no such piece"),
    };

    /// <summary>The end room: its <see cref="EndMap"/> builds seven rows of ten cells from the end cell (column 0) on
    /// before its first frame, each the piece the table's end pieces give it, the chest and the portal standing on the
    /// floor of the middle row.</summary>
    private GameObject EndRoom(World world)
    {
        // A table that names the EndRoom piece must also fill End. The check runs when the room is
        // built, not when its template is made or applied.
        var end = Table.End ?? throw new InvalidOperationException($"map {Table.Map} has no end room in its table");
        var root = new GameObject(world, "EndRoom");
        var room = root.AddComponent<EndMap>();
        room.mover = root.CreateChild("Mover").Transform;
        // The slots go by position: floor 0, frame 1, front corner 2, front 3, portal 4, chest 5.
        // A Nothing piece leaves null in its slot and does not shift the others.
        room.objects = [Of(end.Floor), Of(end.Frame), Of(end.FrontCorner), Of(end.Front), Of(end.Portal), Of(end.Chest)];
        return root;
    }

    /// <summary>
    /// Looks up a part of the end room through the shared cache. EndRoom is refused because Piece
    /// would return the room's own template, putting the room among its own parts.
    /// </summary>
    private Template? Of(CellPiece piece) => piece == CellPiece.EndRoom
        ? throw new InvalidOperationException("an end room cannot hold an end room")
        : Piece(piece);
}
