/*
 * Keeps what a generator held after planning one chunk, so tests can compare chunks of a run while
 * that generator plans on. Copy clones the arrays, and the query methods read only those clones.
 */
using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

/// <summary>A copy of one planned chunk, taken before the next one is planned.</summary>
public sealed class PlannedChunk
{
    public required int Map { get; init; }
    public required int Seed { get; init; }
    public required int Index { get; init; }
    public required int[,] Codes { get; init; }
    public required int[,] Path { get; init; }
    public required int[] RowKinds { get; init; }
    public required int EndRow { get; init; }

    /// <summary>Column where the walk ended in row 29.</summary>
    public required int WayLastCell { get; init; }

    public int FirstDistance => Index * MapGenerator.ChunkDistance;

    /// <summary>
    /// A negative EndRow means the chunk holds no end, so every cell counts. With EndRow 5, cells
    /// (4, 9) and (5, 0) are built, (5, 1) and (6, 0) are not.
    /// </summary>
    public bool IsBuilt(int row, int col) => EndRow < 0 || row < EndRow || (row == EndRow && col == 0);

    public bool OnPath(int row, int col) => Path[row, col] == 1;

    public static PlannedChunk Copy(MapGenerator g, int seed, int index) => new()
    {
        Map = g.Map,
        Seed = seed,
        Index = index,
        Codes = (int[,])g.arr.Clone(),
        Path = (int[,])g.wayArr.Clone(),
        RowKinds = (int[])g.RowKinds.Clone(),
        EndRow = g.EndRow,
        WayLastCell = g.wayLastCell,
    };
}
