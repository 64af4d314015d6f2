namespace Emberdeep.Content;

/// <summary>
/// The pieces of a challenge map's end room, seven rows of ten cells from the end cell on: a front row of
/// <see cref="FrontCorner"/> (column 0) and <see cref="Front"/>, five rows of <see cref="Floor"/> between
/// <see cref="Frame"/> pieces on both edges, <see cref="Chest"/> standing in column 2 and <see cref="Portal"/> in column 7
/// of the middle row, and a back row of <see cref="Frame"/>.
/// </summary>
public sealed record EndRoomPieces(
    CellPiece Floor, CellPiece Frame, CellPiece FrontCorner, CellPiece Front, CellPiece Portal, CellPiece Chest)
{
    /// <summary>Rows of the room.</summary>
    public const int Rows = 7;
    /// <summary>The room's middle row, which holds the chest and the portal.</summary>
    public const int MiddleRow = 3;
    public const int ChestColumn = 2;
    public const int PortalColumn = 7;

    /// <summary>The end room of every challenge map, in the map's own look: its floor inside a frame of the map's
    /// blocks, open at the front, where an end gate stands open and closes behind the hero; the end chest and the end
    /// portal stand in the middle row.</summary>
    public static readonly EndRoomPieces Plain = new(
        Floor: CellPiece.Floor, Frame: CellPiece.Block, FrontCorner: CellPiece.EndGate, Front: CellPiece.Floor,
        Portal: CellPiece.EndPortal, Chest: CellPiece.EndChest);
}
