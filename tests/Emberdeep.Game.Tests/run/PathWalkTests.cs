/*
 * Checks the 0/1 path grid that a generator plans beside its codes, inside a chunk and across the
 * join to the next. The two theories read chunk copies that RunPlans collects per map, while the
 * other tests drive a Generator_3 directly so they can set its state before planning. The column
 * in wayLastCell carries the path from one chunk into the next.
 */
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

public class PathWalkTests
{
    [Theory]
    [MemberData(nameof(RunPlans.AllMaps), MemberType = typeof(RunPlans))]
    public void Every_row_holds_a_path_cell_and_consecutive_rows_touch(int map)
    {
        foreach (var chunk in RunPlans.Chunks(map))
        {
            for (int r = 0; r < MapGenerator.chunkSize; r++)
            {
                bool any = false;
                // The last row has no successor in this chunk, so it starts as touching; that also
                // keeps r + 1 inside the grid below.
                bool touches = r == MapGenerator.chunkSize - 1;
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    any |= chunk.OnPath(r, c);
                    // Touching means the same column is path in both rows, so a purely diagonal
                    // step fails.
                    if (!touches && chunk.OnPath(r, c) && chunk.OnPath(r + 1, c)) touches = true;
                }
                Assert.True(any, "no path cell in " + RunPlans.Where(chunk, r));
                Assert.True(touches, "path breaks between rows in " + RunPlans.Where(chunk, r));
            }
        }
    }

    [Theory]
    [MemberData(nameof(RunPlans.AllMaps), MemberType = typeof(RunPlans))]
    public void Chunks_join_where_the_previous_path_ended(int map)
    {
        foreach (var run in RunPlans.Runs(map))
        {
            var first = run[0];
            Assert.True(first.OnPath(0, 4) && first.OnPath(0, 5), "first chunk's row 0, " + RunPlans.Where(first));

            for (int k = 0; k < run.Count; k++)
            {
                // If chunk 0 ends in column 7, its cell (29, 7) and chunk 1's cell (0, 7) must
                // both be path.
                Assert.True(run[k].OnPath(MapGenerator.chunkSize - 1, run[k].WayLastCell), RunPlans.Where(run[k]));
                if (k > 0) Assert.True(run[k].OnPath(0, run[k - 1].WayLastCell), "join into " + RunPlans.Where(run[k]));
            }
        }
    }

    [Fact]
    public void The_walk_ends_on_the_last_row_and_the_next_chunk_is_no_first_one()
    {
        var g = new Generator_3(new GameRandom(5));
        g.ArrayWayGenerate();
        Assert.Equal(MapGenerator.chunkSize - 1, g.way_rows);
        Assert.Equal(g.way_cols, g.wayLastCell);
        Assert.False(g.firstGenerationWay);

        // A later chunk starts only from its entry column, not from columns 4 and 5.
        for (int attempt = 0; attempt < 50; attempt++)
        {
            g.mapCounter++;
            // Read before planning, because the new chunk's walk overwrites wayLastCell.
            int entry = g.wayLastCell;
            g.PlanNextChunk();
            int rowZeroCells = 0;
            for (int c = 0; c < MapGenerator.Columns; c++) rowZeroCells += g.wayArr[0, c];
            // A walk may move sideways in row 0, so several chunks may pass before one marks a
            // single cell. Had columns 4 and 5 been marked as well, an entry at 7 would count at
            // least 3.
            if (entry is not (4 or 5) && rowZeroCells == 1) return;
        }
        Assert.Fail("no later chunk started from a single entry cell");
    }

    /// <summary>Seeds whose first draw, the chunk's first path mode, is 3 (a sweep).</summary>
    private static IEnumerable<int> SweepSeeds() =>
        Enumerable.Range(1, 400).Where(seed => new GameRandom(seed).Range(0, 4) == 3);

    [Fact]
    public void A_sweep_from_column_5_runs_to_column_0_and_one_from_column_4_to_column_9()
    {
        var seeds = SweepSeeds().ToList();
        // Keeps the loop from passing on few or no seeds.
        Assert.True(seeds.Count > 50);
        foreach (int seed in seeds)
        {
            var fromFive = new Generator_3(new GameRandom(seed));
            fromFive.ArrayWayGenerate();
            for (int c = 0; c <= 5; c++) Assert.True(fromFive.wayArr[0, c] == 1, $"seed {seed} col {c}");

            // Clearing the first-chunk flag and setting the entry column makes this generator plan
            // a later chunk that enters at column 4.
            var fromFour = new Generator_3(new GameRandom(seed)) { firstGenerationWay = false, wayLastCell = 4 };
            fromFour.ArrayWayGenerate();
            for (int c = 4; c <= 9; c++) Assert.True(fromFour.wayArr[0, c] == 1, $"seed {seed} col {c}");
        }
    }
}
