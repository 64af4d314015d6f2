namespace Emberdeep.Content;

/// <summary>
/// The pieces a cell of a map can be built from. A map's table says which piece stands at each cell code; the scene
/// builders make each piece in the map's own look.
/// </summary>
public enum CellPiece
{
    /// <summary>Nothing is cloned: the cell belongs to a neighbour's piece (the rest of a 2 × 2 monolith).</summary>
    Nothing,
    /// <summary>A plain stone tile.</summary>
    Floor,
    /// <summary>A hole whose trigger kills.</summary>
    Pit,
    /// <summary>A stone block filling the cell: the hero bumps into it.</summary>
    Block,
    /// <summary>Floor with loose stones on it: passable, so it may stand on the path.</summary>
    Rubble,
    /// <summary>A plank bridge over a pit band: safe to walk.</summary>
    Bridge,
    /// <summary>A cracked tile that shakes under the hero and drops away.</summary>
    FallingTile,
    /// <summary>A 2 × 2 monolith on this cell and the cells one column over and one row back, with the floor of all
    /// four (the other three cells hold <see cref="Nothing"/>).</summary>
    BigBlock,
    /// <summary>The same monolith standing over three cells that bring their own floor.</summary>
    BigBlockOverFloor,
    /// <summary>A mine track across the cell on floor.</summary>
    Rails,
    /// <summary>A mine track across the cell over a hole.</summary>
    RailsOverPit,
    /// <summary>Floor under stubble and straw: walkable.</summary>
    Field,
    /// <summary>A sewer's floor: the plain piece on the inner columns, a kerbed border on the edge columns.</summary>
    SewerFloor,
    /// <summary>The floor of a whole row, for a row object standing in column 0 while nothing is cloned beside it.</summary>
    RowFloor,
    /// <summary>The floor of the seven rows under a creek.</summary>
    CreekFloor,
    /// <summary>The rune arch that becomes the respawn point.</summary>
    Checkpoint,
    /// <summary>The closed room at the end of a challenge map, built from the table's end pieces.</summary>
    EndRoom,
}

/// <summary>What can be said of a piece wherever it stands.</summary>
public static class CellPieces
{
    /// <summary>Whether the hero can stand on <paramref name="piece"/> and walk through it as it is built today: not a
    /// hole, not a block, not the covered rest of a monolith.</summary>
    public static bool Walkable(CellPiece piece) => piece is not (CellPiece.Nothing or CellPiece.Pit or CellPiece.Block
        or CellPiece.BigBlock or CellPiece.BigBlockOverFloor or CellPiece.RailsOverPit);
}
