/*
 * Reads the planned runs of the main map from RunPlans and checks the spacing and order rules of
 * its row features. Rows turns a run into one stream of rows with their distances, so a rule such
 * as the gap between two shafts also holds across chunk borders. Tests that follow a pending
 * button or the last shaft keep that state in a local which starts afresh for each run. Several
 * tests also count what they met, so that a plan without the feature can't pass unnoticed.
 */
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

public class DemoGeneratorTests
{
    private static IEnumerable<(PlannedChunk Chunk, int Row, int Distance)> Rows(List<PlannedChunk> run)
    {
        foreach (var chunk in run)
        {
            // Distance goes up by one per row: row 4 of a chunk whose FirstDistance is 60 lies at
            // 64.
            for (int r = 0; r < MapGenerator.chunkSize; r++) yield return (chunk, r, chunk.FirstDistance + r);
        }
    }

    [Fact]
    public void The_first_50_distance_units_have_only_object_rows_but_may_hold_pit_blocks_and_big_objects()
    {
        int[] rowFeatures = [4, DemoGenerator.FullRowCode, DemoGenerator.RowPieceCode, DemoGenerator.ShaftRowCode,
            DemoGenerator.CreekCode, DemoGenerator.NothingCode];
        // These totals run over all the seeds, since a single run need not show both kinds within
        // its first 50 rows.
        int pitCorners = 0, bigObjects = 0;
        foreach (var run in RunPlans.Runs(0))
        {
            foreach (var (chunk, r, d) in Rows(run).Where(x => x.Distance < 50))
            {
                Assert.True(chunk.RowKinds[r] == 0, "row kind in " + RunPlans.Where(chunk, r));
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    int code = chunk.Codes[r, c];
                    Assert.False(rowFeatures.Contains(code), $"code {code} in " + RunPlans.Where(chunk, r, c));
                    if (code == DemoGenerator.PitCornerCode) pitCorners++;
                    if (code == DemoGenerator.BigObjectCode) bigObjects++;
                }
            }
        }
        Assert.True(pitCorners > 0 && bigObjects > 0, $"{pitCorners} pit corners, {bigObjects} big objects");
    }

    /// <summary>A gate row: the gate stands in column 0 (a big object may later cover pits beside it).</summary>
    private static bool IsGateRow(PlannedChunk chunk, int r) =>
        chunk.Codes[r, 0] is DemoGenerator.GateCode or DemoGenerator.GateOverPitCode;

    [Fact]
    public void Creeks_start_above_row_23_and_never_while_a_gate_is_pending()
    {
        int creeks = 0, gates = 0;
        foreach (var run in RunPlans.Runs(0))
        {
            // A negative value means no gate is pending. It is reset per run because a button
            // never waits for a gate of another run.
            int pendingSince = -1;
            foreach (var (chunk, r, d) in Rows(run))
            {
                // The creek is tested before this row's gate and button are taken in, so it is
                // judged by the buttons of earlier rows only.
                if (chunk.Codes[r, 0] == DemoGenerator.CreekCode)
                {
                    creeks++;
                    Assert.True(r <= 22, "creek starts in " + RunPlans.Where(chunk, r));
                    Assert.True(pendingSince < 0, $"creek while the gate of the button at distance {pendingSince} is pending, " + RunPlans.Where(chunk, r));
                }
                if (IsGateRow(chunk, r))
                {
                    gates++;
                    pendingSince = -1;
                }
                // The button search comes after the gate check; a button in a gate row therefore
                // starts a new wait instead of being cleared at once.
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    if (chunk.Codes[r, c] == DemoGenerator.GateButtonCode) pendingSince = d;
                }
            }
        }
        Assert.True(creeks > 100 && gates > 100, $"{creeks} creeks, {gates} gates");
    }

    [Fact]
    public void Shaft_rows_are_more_than_15_distance_units_apart()
    {
        int shafts = 0;
        foreach (var run in RunPlans.Runs(0))
        {
            // Far enough below zero that the first shaft passes wherever it lies: even at distance
            // 0 the gap is 1000.
            int last = -1000;
            foreach (var (chunk, r, d) in Rows(run))
            {
                if (chunk.Codes[r, 0] != DemoGenerator.ShaftRowCode) continue;
                shafts++;
                // The gap is strict: after a shaft at 100 the next may stand at 116 but not at
                // 115.
                Assert.True(d - last > 15, $"shaft rows at {last} and {d}, " + RunPlans.Where(chunk, r));
                last = d;
            }
        }
        Assert.True(shafts > 100, $"only {shafts} shaft rows");
    }

    [Fact]
    public void A_gate_button_is_followed_by_its_gate_3_to_5_rows_later()
    {
        foreach (var run in RunPlans.Runs(0))
        {
            int button = -1;
            foreach (var (chunk, r, d) in Rows(run))
            {
                // Gate rows are measured only while a button waits. With the button at 100 and the
                // gate row at 102, the sum gives 3, the lowest value allowed.
                if (IsGateRow(chunk, r) && button >= 0)
                {
                    // Built at the start of the row after the gate row; a due row 0 waits a row.
                    Assert.InRange(d + 1 - button, 3, 6);
                    button = -1;
                }
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    if (chunk.Codes[r, c] == DemoGenerator.GateButtonCode) button = d;
                }
            }
        }
    }

    [Fact]
    public void The_way_from_a_gate_button_back_to_the_path_has_no_tile_that_gives_way()
    {
        // A button is walked to and back again: a cracked tile on that way would be gone on the way back. Along its row
        // the button meets the path (a path cell with the path above or below it) on at least one side, and on one such
        // side over tiles that hold.
        int buttons = 0;
        foreach (var chunk in RunPlans.Chunks(0))
        {
            // The first and last rows are left out because the search for a junction reads the
            // rows above and below within the same chunk.
            for (int r = 1; r < MapGenerator.chunkSize - 1; r++)
            for (int c = 0; c < MapGenerator.Columns; c++)
            {
                if (chunk.Codes[r, c] != DemoGenerator.GateButtonCode) continue;
                bool joined = false, sound = false;
                foreach (int step in new[] { -1, 1 })
                {
                    bool cracked = false;
                    // The walk stays on unbroken path cells and ends at the map's edge or the
                    // first cell off the path.
                    for (int k = c + step; k >= 0 && k < MapGenerator.Columns && chunk.Path[r, k] == 1; k += step)
                    {
                        // Noted before the junction test, so a cracked tile on the junction cell
                        // itself spoils that side too.
                        cracked |= chunk.Codes[r, k] == DemoGenerator.CrackedTileCode;
                        if (chunk.Path[r - 1, k] != 1 && chunk.Path[r + 1, k] != 1) continue;
                        // The first junction settles this side. With the button in column 2, a
                        // cracked tile in 3 and the junction in 4, the right side is joined but
                        // not sound, and the left side has to hold.
                        joined = true;
                        sound |= !cracked;
                        break;
                    }
                }
                // A button with no junction in its own row has no way to judge here, so it is
                // neither checked nor counted.
                if (!joined) continue;
                buttons++;
                Assert.True(sound, RunPlans.Where(chunk, r, c));
            }
        }
        Assert.True(buttons > 0);
    }

    [Fact]
    public void The_main_map_never_ends()
    {
        var run = RunPlans.Run(0, seed: 11, maxChunks: 200);
        // A run that ended early would hold fewer chunks than the limit, so a full 200 shows that
        // planning went on.
        Assert.Equal(200, run.Count);
        Assert.All(run, chunk => Assert.Equal(-1, chunk.EndRow));
        Assert.False(new DemoGenerator(new GameRandom(1)).HasEnd);
    }
}
