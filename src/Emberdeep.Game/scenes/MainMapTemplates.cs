using Emberdeep.Content;
using Emberdeep.Content.Maps;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Scenes;

/// <summary>
/// The main map's templates, from its table (<see cref="MapTable_0"/>), for pieces placed on their own.
/// </summary>
public static class MainMapTemplates
{
    private static readonly MapKit Kit = new(MapTable_0.Table);

    public static readonly Template Floor = Kit.Piece(CellPiece.Floor)!;
    public static readonly Template Pit = Kit.Piece(CellPiece.Pit)!;
    public static readonly Template Block = Kit.Piece(CellPiece.Block)!;
    public static readonly Template Rubble = Kit.Piece(CellPiece.Rubble)!;
    public static readonly Template Bridge = Kit.Piece(CellPiece.Bridge)!;
    public static readonly Template FallingTile = Kit.Piece(CellPiece.FallingTile)!;
    public static readonly Template BigBlock = Kit.Piece(CellPiece.BigBlock)!;
    public static readonly Template Creek = Kit.Piece(CellPiece.Creek)!;
    public static readonly Template BigGate = Kit.Piece(CellPiece.BigGate)!;
    public static readonly Template GateButton = Kit.Piece(CellPiece.GateButton)!;
    public static readonly Template Checkpoint = Kit.Piece(CellPiece.Checkpoint)!;

    /// <summary>Scenery: element 0 rises out of the depth close to the floor; element 1 stands further out.</summary>
    public static readonly Template DeepSpire = new("DeepSpire", w => Scenery.DeepSpire(w, Kit.Look));
    public static readonly Template OuterRock = new("OuterRock", w => Scenery.OuterRock(w, Kit.Look));

    /// <summary>Templates indexed by cell code.</summary>
    public static Template?[] ByCode() => Kit.ByCode();

    /// <summary>Sets a main-map builder up with its templates.</summary>
    public static void Apply(MapBuilder builder) => Kit.Apply(builder);
}
