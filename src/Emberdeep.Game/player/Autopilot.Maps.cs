using Emberdeep.Content;
using Emberdeep.Run;

namespace Emberdeep.Player;

/// <summary>What the bot knows of the challenge maps' own pieces.</summary>
public sealed partial class Autopilot
{
    /// <summary>Whether a coffin lying from a neighbouring cell covers (<paramref name="row"/>, <paramref name="col"/>):
    /// a coffin reaches into the partner cell its turn points at.</summary>
    private bool UnderCoffin(MapBuilder map, int row, int col) =>
        PieceAt(map, row, col + 1) == CellPiece.CoffinToColumn0   // its partner lies one column toward column 0
        || PieceAt(map, row, col - 1) == CellPiece.CoffinToColumn9
        || PieceAt(map, row + 1, col) == CellPiece.CoffinBack
        || PieceAt(map, row - 1, col) == CellPiece.CoffinForward;
}
