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

    /// <summary>The end room every challenge map has for now: its floor inside a frame of blocks, open at the front,
    /// where an end gate stands open and closes behind the hero. The chest and the portal stand as floor until the end
    /// of a map is built.</summary>
    public static readonly EndRoomPieces Plain = new(
        Floor: CellPiece.Floor, Frame: CellPiece.Block, FrontCorner: CellPiece.EndGate, Front: CellPiece.Floor,
        Portal: CellPiece.Floor, Chest: CellPiece.Floor);

    /// <summary>The piece built at (<paramref name="row"/>, <paramref name="col"/>) of the room.</summary>
    public CellPiece At(int row, int col)
    {
        if (row == 0) return col == 0 ? FrontCorner : Front;
        if (row == Rows - 1 || col == 0 || col == 9) return Frame;
        return Floor;
    }

    /// <summary>The piece standing on the floor of (<paramref name="row"/>, <paramref name="col"/>): the chest or the
    /// portal in the middle row, else none.</summary>
    public CellPiece? StandingAt(int row, int col)
    {
        if (row != MiddleRow) return null;
        return col == ChestColumn ? Chest : col == PortalColumn ? Portal : null;
    }
}
