/*
 * Runs the plan command in process and checks its exit code, standard output and error output.
 * Text output lists a chunk from its far row down, JSON output starts at row 0, and bad arguments
 * yield only an error line. The tests go through Plan, which hands the command string writers in
 * place of the console.
 */
using System.Text.Json;
using Emberdeep.Content;
using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

public class PlanCommandTests
{
    /// <summary>
    /// Creates fresh writers for each call, so the returned texts hold the output of that call
    /// alone.
    /// </summary>
    private static (int Code, string Out, string Err) Plan(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = PlanCommand.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Text_shows_each_chunk_as_30_rows_from_the_far_end_down_to_row_0()
    {
        var (code, output, err) = Plan("--map", "2", "--chunks", "2", "--seed", "5");
        Assert.Equal(0, code);
        Assert.Empty(err);

        // Splitting on the line feed and trimming the carriage return gives the same lines on
        // every platform.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        var rows = lines.Where(l => l.Contains(" |")).ToList();
        // Two chunks of 30 rows; the filter on the bar leaves out the chunk headings.
        Assert.Equal(60, rows.Count);
        Assert.StartsWith("   29 |", rows[0]);
        Assert.StartsWith("    0 |", rows[29]);
        // Labels count rows over the whole run: the second chunk opens with 1 * 30 + 29 = 59.
        Assert.StartsWith("   59 |", rows[30]);
        Assert.Contains("0*", rows[29]); // the path starts in columns 4 and 5
        Assert.Equal(2, lines.Count(l => l.StartsWith("chunk ")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void Json_gives_the_codes_and_the_path_of_each_chunk_from_row_0(int map)
    {
        // The negative seed must be taken as a value and come back unchanged in the JSON.
        var (code, output, _) = Plan("--map", map.ToString(), "--chunks", "3", "--seed", "-4", "--json");
        Assert.Equal(0, code);

        using var doc = JsonDocument.Parse(output);
        var root = doc.RootElement;
        Assert.Equal(map, root.GetProperty("map").GetInt32());
        Assert.Equal(-4, root.GetProperty("seed").GetInt32());
        Assert.Equal(MapSizes.Of(map), root.GetProperty("mapSize").GetInt32());

        var chunks = root.GetProperty("chunks").EnumerateArray().ToList();
        Assert.Equal(3, chunks.Count);
        for (int k = 0; k < chunks.Count; k++)
        {
            Assert.Equal(k, chunks[k].GetProperty("index").GetInt32());
            var codes = chunks[k].GetProperty("codes").EnumerateArray().ToList();
            var path = chunks[k].GetProperty("path").EnumerateArray().ToList();
            Assert.Equal(30, codes.Count);
            Assert.Equal(30, path.Count);
            Assert.All(codes, row => Assert.Equal(10, row.GetArrayLength()));
            Assert.All(path.SelectMany(row => row.EnumerateArray()), v => Assert.InRange(v.GetInt32(), 0, 1));
        }
        var rowZero = chunks[0].GetProperty("path")[0];
        Assert.Equal(1, rowZero[4].GetInt32());
        Assert.Equal(1, rowZero[5].GetInt32());
    }

    [Fact]
    public void A_challenge_map_stops_with_the_chunk_that_holds_the_end()
    {
        var (_, output, _) = Plan("--map", "1", "--chunks", "100", "--seed", "3", "--json");
        using var doc = JsonDocument.Parse(output);
        var chunks = doc.RootElement.GetProperty("chunks").EnumerateArray().ToList();
        // Chunk indices start at 0, hence the + 1. With a size of 95, say, the end would lie in
        // chunk 95 / 30 = 3, giving 4 chunks, at row 95 % 30 = 5.
        Assert.Equal(MapSizes.Map1 / 30 + 1, chunks.Count);

        var codes = chunks[^1].GetProperty("codes");
        int endRow = MapSizes.Map1 % 30;
        // The end row holds the end code 10 in column 0, and unbuilt cells read -1.
        Assert.Equal(10, codes[endRow][0].GetInt32());
        // Nothing after the end code is built.
        Assert.Equal(-1, codes[endRow][1].GetInt32());
        Assert.All(codes.EnumerateArray().Skip(endRow + 1).SelectMany(r => r.EnumerateArray()), v => Assert.Equal(-1, v.GetInt32()));
    }

    [Fact]
    public void No_chunks_asked_prints_none()
    {
        var (code, output, _) = Plan("--map", "0", "--chunks", "0", "--seed", "1", "--json");
        Assert.Equal(0, code);
        // Comparing the whole text also pins the property order and the lack of spaces. Map 0 has
        // no end, and its size is given as -1.
        Assert.Equal("{\"map\":0,\"seed\":1,\"mapSize\":-1,\"chunks\":[]}", output.Trim());
    }

    /// <summary>
    /// Covers a map number on either side of 0 to 11, a negative chunk count (0 is accepted above),
    /// a seed option without its value, a missing seed, a missing map, a map that is no number and
    /// an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--map", "12", "--chunks", "1", "--seed", "1")]
    [InlineData("--map", "-1", "--chunks", "1", "--seed", "1")]
    [InlineData("--map", "1", "--chunks", "-1", "--seed", "1")]
    [InlineData("--map", "1", "--chunks", "1", "--seed")]
    [InlineData("--map", "1", "--chunks", "1")]
    [InlineData("--chunks", "1", "--seed", "1")]
    [InlineData("--map", "one", "--chunks", "1", "--seed", "1")]
    [InlineData("--map", "1", "--chunks", "1", "--seed", "1", "--wide")]
    public void Bad_arguments_exit_2_with_one_line(params string[] args)
    {
        var (code, output, err) = Plan(args);
        Assert.Equal(2, code);
        Assert.Empty(output);
        // Empty entries are dropped, so the closing line break does not count as a second line.
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
