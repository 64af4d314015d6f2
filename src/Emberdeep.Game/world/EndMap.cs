using System.Numerics;
using Emberdeep.Platform;

namespace Emberdeep.WorldCells;

/// <summary>
/// The end room of a challenge map, built from the end cell on before its first frame: seven rows of ten cells,
/// framed on both sides and at the back by <c>objects[1]</c>, floored with <c>objects[0]</c>, opened by a front row of
/// <c>objects[2]</c> (column 0) and <c>objects[3]</c>, with <c>objects[5]</c> in column 2 and <c>objects[4]</c> in
/// column 7 of the middle row.
/// </summary>
public sealed class EndMap : Component
{
    public const int Rows = 7, Columns = 10, MiddleRow = 3;
    public const int FirstPieceColumn = 2, SecondPieceColumn = 7;

    /// <summary>The building cursor: clones are placed at its position.</summary>
    public Transform? mover;
    /// <summary>Floor, frame, front corner, front, the middle row's piece in column 7, the one in column 2.</summary>
    public Template?[] objects = [];

    /// <summary>The index of <c>objects</c> built at (<paramref name="row"/>, <paramref name="col"/>), and the index of
    /// the piece standing on it too (−1 for none).</summary>
    public static (int Piece, int Standing) At(int row, int col)
    {
        if (row == 0) return (col == 0 ? 2 : 3, -1);
        if (row == Rows - 1 || col == 0 || col == Columns - 1) return (1, -1);
        if (row == MiddleRow && col == FirstPieceColumn) return (0, 5);
        if (row == MiddleRow && col == SecondPieceColumn) return (0, 4);
        return (0, -1);
    }

    protected override void Start()
    {
        var cursor = mover ?? GameObject.CreateChild("Mover").Transform;
        var start = Transform.Position;
        cursor.Position = start;
        for (int row = 0; row < Rows; row++)
        {
            for (int col = 0; col < Columns; col++)
            {
                var (piece, standing) = At(row, col);
                Clone(piece, cursor.Position);
                if (standing >= 0) Clone(standing, cursor.Position);
                var p = cursor.Position;
                cursor.Position = col < Columns - 1 ? p with { X = p.X - 1f } : new Vector3(start.X, p.Y, p.Z + 1f);
            }
        }
    }

    private void Clone(int index, Vector3 at)
    {
        if ((uint)index < (uint)objects.Length && objects[index] is { } template)
            GameObject.World.Instantiate(template, at, Quaternion.Identity, Transform);
    }
}
