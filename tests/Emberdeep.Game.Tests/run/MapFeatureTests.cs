using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

public class MapFeatureTests
{
    private static bool IsTrack(PlannedChunk chunk, int r)
    {
        for (int c = 1; c < MapGenerator.Columns - 1; c++)
        {
            if (chunk.Codes[r, c] is not (9 or 10)) return false;
        }
        return chunk.Codes[r, 0] is 8 or 11 && chunk.Codes[r, 9] is 12 or 13;
    }

    [Fact]
    public void Map_4_tracks_never_cover_row_10_and_the_row_after_a_track_keeps_its_floor()
    {
        int tracks = 0, checkedRows = 0;
        foreach (var chunk in RunPlans.Chunks(4))
        {
            for (int t = 0; t < MapGenerator.chunkSize; t++)
            {
                if (!chunk.IsBuilt(t, 1) || !IsTrack(chunk, t)) continue;
                tracks++;
                Assert.True(t != 10, "track on row 10 in " + RunPlans.Where(chunk, t));

                // The track was laid from the next row's first cell off the path; that row's
                // later cells were never filled (a band row was filled whole before the track).
                int r = t + 1;
                if (r >= MapGenerator.chunkSize || chunk.RowKinds[r] == 1 || IsTrack(chunk, r)) continue;
                int first = 0;
                while (first < MapGenerator.Columns && chunk.OnPath(r, first)) first++;
                for (int c = first + 1; c < MapGenerator.Columns; c++)
                {
                    int code = chunk.Codes[r, c];
                    Assert.True(code == 0 || (code == 1 && !chunk.OnPath(r, c)),
                        $"code {code} after the track's trigger in " + RunPlans.Where(chunk, r, c));
                }
                checkedRows++;
            }
        }
        Assert.True(tracks > 100 && checkedRows > 50, $"{tracks} tracks, {checkedRows} rows after them");
    }

    /// <summary>Whole runs of map 6 looked at for its full-width rows: a spear lane crossing one was rare enough
    /// (some 8 % of the rows) to slip through a few hundred runs.</summary>
    private const int Map6Runs = 1500;

    [Fact]
    public void Map_6_full_width_rows_hold_their_object_in_column_0_and_nothing_beside_it_on_every_seed()
    {
        int rows = 0;
        for (int seed = 1; seed <= Map6Runs; seed++)
        {
            foreach (var chunk in RunPlans.Run(6, seed))
            {
                for (int r = 0; r < MapGenerator.chunkSize; r++)
                {
                    if (chunk.RowKinds[r] != 2 || !chunk.IsBuilt(r, 1)) continue;
                    bool allPath = true;
                    for (int c = 0; c < MapGenerator.Columns; c++) allPath &= chunk.OnPath(r, c);
                    // A row the path crosses from edge to edge has no cell off the path, so it never becomes a
                    // full-width row (seed 41, chunk 1, row 12 is one): it stays walkable path.
                    if (allPath) continue;

                    rows++;
                    Assert.True(chunk.Codes[r, 0] == Generator_6.FullRowCode, "column 0 of " + RunPlans.Where(chunk, r));
                    for (int c = 1; c < MapGenerator.Columns; c++)
                    {
                        int code = chunk.Codes[r, c];
                        Assert.True(code == Generator_6.NothingCode, $"code {code} in " + RunPlans.Where(chunk, r, c));
                    }
                }
            }
        }
        Assert.True(rows > 1000, $"only {rows} full-width rows");
    }

    [Fact]
    public void Map_11_snow_cannons_stand_off_the_path()
    {
        int cannons = 0;
        foreach (var chunk in RunPlans.Chunks(11))
        {
            for (int r = 0; r < MapGenerator.chunkSize; r++)
            {
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    if (!chunk.IsBuilt(r, c) || chunk.Codes[r, c] != Generator_11.SnowCannonCode) continue;
                    cannons++;
                    Assert.False(chunk.OnPath(r, c), "cannon on the path in " + RunPlans.Where(chunk, r, c));
                }
            }
        }
        Assert.True(cannons > 100, $"only {cannons} cannons");
    }

    [Fact]
    public void Map_5_fields_cover_path_cells_too()
    {
        int pathFieldCells = RunPlans.Chunks(5).Sum(chunk =>
        {
            int n = 0;
            for (int r = 0; r < MapGenerator.chunkSize; r++)
            {
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    if (chunk.OnPath(r, c) && chunk.Codes[r, c] == Generator_5.FieldCode) n++;
                }
            }
            return n;
        });
        Assert.True(pathFieldCells > 100, $"only {pathFieldCells} path cells inside fields");
    }
}
