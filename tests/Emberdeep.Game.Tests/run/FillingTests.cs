/*
 * Checks how the planned chunks of all the maps are filled: checkpoints, codes on the path, the
 * end of challenge maps, and the doors and keys of map 1. RunPlans supplies the chunks; each test
 * scans their cells row by row and compares Codes with the path. IsBuilt leaves out cells which
 * the plan holds but the map won't build, such as those beyond the end. Rules about a whole run,
 * such as one end or a key before each door, carry their counts from chunk to chunk.
 */
using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

public class FillingTests
{
    [Theory]
    [MemberData(nameof(RunPlans.AllMaps), MemberType = typeof(RunPlans))]
    public void A_chunk_has_at_most_one_checkpoint_and_only_in_row_10(int map)
    {
        int chunksWithOne = 0, chunks = 0;
        foreach (var chunk in RunPlans.Chunks(map))
        {
            int count = 0;
            for (int r = 0; r < MapGenerator.chunkSize; r++)
            {
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    // A checkpoint code in a cell that is not built doesn't count.
                    if (!chunk.IsBuilt(r, c) || chunk.Codes[r, c] != MapGenerator.CheckpointCode) continue;
                    Assert.True(r == 10, "checkpoint off row 10 in " + RunPlans.Where(chunk, r, c));
                    count++;
                }
            }
            Assert.True(count <= 1, "two checkpoints in " + RunPlans.Where(chunk));
            chunks++;
            if (count == 1) chunksWithOne++;
        }
        // Most chunks keep theirs; only corridors, bands and row features take one away.
        Assert.True(chunksWithOne > chunks / 2, $"{chunksWithOne} of {chunks} chunks have a checkpoint");
    }

    /// <summary>Codes of each map's objects tables that are never written onto the path.</summary>
    [Theory]
    [InlineData(0, new[] { 1, 2 })]
    [InlineData(1, new[] { 1, 2, 3, 4 })]
    [InlineData(2, new[] { 1, 2, 3, 9 })]
    [InlineData(3, new[] { 2, 3 })]
    [InlineData(4, new[] { 1, 2, 3, 7 })]
    [InlineData(5, new[] { 1, 2, 3, 7 })]
    [InlineData(6, new[] { 1, 2, 3 })]
    [InlineData(7, new[] { 1, 2, 3, 7, 14 })]
    [InlineData(8, new[] { 1, 3, 7, 8 })]
    [InlineData(9, new[] { 1, 2, 3, 8 })]
    [InlineData(10, new[] { 1, 2, 3, 7, 9 })]
    [InlineData(11, new[] { 1, 2, 3, 7, 8 })]
    public void Path_cells_never_take_codes_of_the_objects_tables(int map, int[] objectsOnly)
    {
        // The list belongs to the map because the same number can mean different things on
        // different maps: 9 is barred from the path on map 2 but isn't listed for map 1.
        foreach (var chunk in RunPlans.Chunks(map))
        {
            for (int r = 0; r < MapGenerator.chunkSize; r++)
            {
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    // Both conditions are needed: off the path these codes are allowed, and cells
                    // that aren't built have no say.
                    if (!chunk.OnPath(r, c) || !chunk.IsBuilt(r, c)) continue;
                    Assert.False(objectsOnly.Contains(chunk.Codes[r, c]),
                        $"code {chunk.Codes[r, c]} on the path in " + RunPlans.Where(chunk, r, c));
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(RunPlans.ChallengeMaps), MemberType = typeof(RunPlans))]
    public void The_end_code_stands_once_in_column_0_of_the_row_at_the_map_size(int map)
    {
        // Only the configuration is read from this generator, so its seed has no bearing on the
        // test.
        var config = MapGenerators.Create(map, new Platform.GameRandom(0)).Config;
        foreach (var run in RunPlans.Runs(map))
        {
            var last = run[^1];
            Assert.True(last.EndRow >= 0, $"map {map} seed {last.Seed}: the run never ended");
            // EndRow counts within the chunk, so the chunk's first distance is added: an end in
            // row 10 of a chunk starting at 90 means a map size of 100.
            Assert.Equal(config.MapSize, last.FirstDistance + last.EndRow);
            Assert.Equal(config.EndCode, last.Codes[last.EndRow, 0]);

            int count = 0;
            foreach (var chunk in run)
            {
                // Only the last chunk of a run may carry an end; planning on after one would break
                // this.
                Assert.True(chunk == last || chunk.EndRow < 0, RunPlans.Where(chunk));
                for (int r = 0; r < MapGenerator.chunkSize; r++)
                {
                    for (int c = 0; c < MapGenerator.Columns; c++)
                    {
                        // Counted over all columns and chunks, so an end code that also turned up
                        // as an ordinary object would be found.
                        if (chunk.IsBuilt(r, c) && chunk.Codes[r, c] == config.EndCode) count++;
                    }
                }
            }
            Assert.Equal(1, count);
        }
    }

    [Fact]
    public void A_door_row_keeps_its_pits_and_has_one_door_in_its_highest_path_column()
    {
        int doors = 0;
        foreach (var chunk in RunPlans.Chunks(1))
        {
            for (int r = 0; r < MapGenerator.chunkSize; r++)
            {
                int doorCount = 0, wall = 0, highestPath = -1;
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    int code = chunk.Codes[r, c];
                    if (code == Generator_1.DoorCode) doorCount++;
                    if (code == Generator_1.WallCode) wall++;
                    // Columns are visited in rising order, so the last path cell seen is the
                    // highest.
                    if (chunk.OnPath(r, c)) highestPath = c;
                }
                // A wall piece alone also marks a door row, so a row with walls but no door fails
                // the count below instead of being skipped.
                if (doorCount == 0 && wall == 0) continue;

                doors++;
                Assert.True(doorCount == 1, "door count in " + RunPlans.Where(chunk, r));
                Assert.Equal(Generator_1.DoorCode, chunk.Codes[r, highestPath]);
                for (int c = 0; c < MapGenerator.Columns; c++)
                {
                    if (c == highestPath) continue;
                    // Code 1 is a pit, which the wall leaves open. With path columns 4 to 6 the
                    // door stands in 6, and columns 4 and 5 must be wall or pit.
                    Assert.True(chunk.Codes[r, c] is Generator_1.WallCode or 1, "wall cell in " + RunPlans.Where(chunk, r, c));
                }
            }
        }
        Assert.True(doors > 100, $"only {doors} doors");
    }

    [Fact]
    public void Every_door_of_map_1_has_its_own_key_before_it_even_where_a_checkpoint_falls_on_the_key()
    {
        int doors = 0;
        foreach (var run in RunPlans.Runs(1))
        {
            // Keys found less doors passed. It starts at 0 for each run but carries over chunk
            // borders, since a key may lie in one chunk and its door in the next.
            int keys = 0;
            foreach (var chunk in run)
            for (int r = 0; r < MapGenerator.chunkSize; r++)
            for (int c = 0; c < MapGenerator.Columns; c++)
            {
                if (!chunk.IsBuilt(r, c)) continue;
                if (chunk.Codes[r, c] == Generator_1.KeyCode) keys++;
                if (chunk.Codes[r, c] != Generator_1.DoorCode) continue;
                doors++;
                // Each door uses up one key: after two keys two doors pass, and a third would find
                // 0 and fail.
                Assert.True(keys > 0, "a door with no key before it in " + RunPlans.Where(chunk, r, c));
                keys--;
            }
        }
        Assert.True(doors > 100, $"only {doors} doors");
    }
}
