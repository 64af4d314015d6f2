using Emberdeep.Content;
using Emberdeep.Player;
using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

/// <summary>
/// Every challenge map's floor, as its planner lays it out, leads from the start to the end cell over cells that can
/// be walked on, into the end room's front row: no row of pits, blocks or monoliths closes the way, whatever the timing of the traps.
/// </summary>
public sealed class MapPassabilityTests
{
    private const int Seeds = 10;

    /// <summary>Whether the way is open at (<paramref name="row"/>, <paramref name="col"/>) of a whole run's rows: a
    /// walkable piece not covered by a neighbour's monolith or coffin. Map 1's door counts as open (its key lies before
    /// it) and its wall as shut.</summary>
    private static bool Open(MapTable table, int[][] rows, int row, int col)
    {
        if (row < 0 || row >= rows.Length || col < 0 || col >= MapGenerator.Columns) return false;
        int code = rows[row][col];
        if (code == int.MinValue || !Autopilot.WalkableCode(table, code)) return false;
        if (table.PieceOf(code) == CellPiece.BearTrap) return false;
        CellPiece? At(int r, int c) => r >= 0 && r < rows.Length && c >= 0 && c < MapGenerator.Columns && rows[r][c] >= 0 ? table.PieceOf(rows[r][c]) : null;
        bool Monolith(int r, int c) => At(r, c) is CellPiece.BigBlock or CellPiece.BigBlockOverFloor;
        if (Monolith(row, col + 1) || Monolith(row + 1, col) || Monolith(row + 1, col + 1)) return false;
        return !(At(row, col + 1) == CellPiece.CoffinToColumn0 || At(row, col - 1) == CellPiece.CoffinToColumn9
            || At(row + 1, col) == CellPiece.CoffinBack || At(row - 1, col) == CellPiece.CoffinForward);
    }

    [Theory]
    [MemberData(nameof(RunPlans.ChallengeMaps), MemberType = typeof(RunPlans))]
    public void The_floor_of_every_run_leads_from_the_start_into_the_end_room(int map)
    {
        var table = MapTables.Of(map);
        var closed = new List<string>();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var run = RunPlans.Run(map, seed, maxChunks: 60);
            var rows = new List<int[]>();
            foreach (var chunk in run)
                for (int r = 0; r < MapGenerator.chunkSize; r++)
                    rows.Add([.. Enumerable.Range(0, MapGenerator.Columns).Select(c => chunk.IsBuilt(r, c) ? chunk.Codes[r, c] : int.MinValue)]);
            var last = run[^1];
            Assert.True(last.EndRow >= 0, $"map {map} seed {seed}: no end in {run.Count} chunks");
            int endRow = (run.Count - 1) * MapGenerator.chunkSize + last.EndRow;
            // The end cell holds the end room, whose front row is floor across the whole width.
            for (int c = 1; c < MapGenerator.Columns; c++) rows[endRow][c] = 0;
            var grid = rows.ToArray();

            var seen = new bool[grid.Length, MapGenerator.Columns];
            var queue = new Queue<(int R, int C)>();
            for (int c = 0; c < MapGenerator.Columns; c++)
                if (Open(table, grid, 0, c)) { seen[0, c] = true; queue.Enqueue((0, c)); }
            int farthest = 0;
            while (queue.Count > 0)
            {
                var (r, c) = queue.Dequeue();
                farthest = Math.Max(farthest, r);
                foreach (var (dr, dc) in new[] { (1, 0), (0, 1), (0, -1), (-1, 0) })
                {
                    int nr = r + dr, nc = c + dc;
                    if (!Open(table, grid, nr, nc) || seen[nr, nc]) continue;
                    seen[nr, nc] = true;
                    queue.Enqueue((nr, nc));
                }
            }
            if (!Enumerable.Range(0, MapGenerator.Columns).Any(c => seen[endRow, c]))
                closed.Add($"seed {seed}: the way closes after run row {farthest} (distance {farthest + 1}), the end is at {endRow}: "
                    + string.Join(" | ", Enumerable.Range(farthest, 3).Where(r => r < grid.Length).Select(r => string.Join(" ", grid[r]))));
        }
        Assert.True(closed.Count == 0, $"map {map}:\n" + string.Join("\n", closed));
    }
}
