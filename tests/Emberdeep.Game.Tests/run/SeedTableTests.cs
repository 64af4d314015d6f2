/*
 * Checks the seed tables that the map generators hold and the short written form they can be
 * parsed from. The first two theories feed strings to SeedTable.Parse, covering expansion, zero
 * padding and refusal. The others read tables from generators and seed objects, first by length
 * and values used, then entry by entry for a few of them.
 */
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

public class SeedTableTests
{
    /// <summary>
    /// A run's count includes the entry it follows: "1 ×3 4" gives three 1s, not four. The last
    /// case fills the table exactly, 3 + 27 = 30, leaving nothing to pad.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("2 3 1", new[] { 2, 3, 1 })]
    [InlineData("1 ×3 4", new[] { 1, 1, 1, 4 })]
    [InlineData("1 2 3 1 ×27", new[] { 1, 2, 3, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    public void Written_tables_expand_runs_and_pad_with_zeros(string written, int[] leading)
    {
        var table = SeedTable.Parse(written);
        Assert.Equal(SeedTable.Length, table.Length);
        Assert.Equal(leading, table[..leading.Length]);
        Assert.All(table[leading.Length..], v => Assert.Equal(0, v));
    }

    /// <summary>
    /// The first string asks for 31 entries where 30 fit; the second has no entry before the run to
    /// repeat.
    /// </summary>
    [Theory]
    [InlineData("1 ×31")]
    [InlineData("×2")]
    public void A_table_too_long_or_a_run_without_its_entry_is_refused(string written) =>
        Assert.Throws<FormatException>(() => SeedTable.Parse(written));

    /// <summary>Over-200 objects members per map, and the row kinds its tables hold.</summary>
    [Theory]
    [InlineData(0, 5, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(1, 5, new[] { 0, 1 })]
    [InlineData(2, 6, new[] { 0, 1 })]
    [InlineData(3, 5, new[] { 0, 1 })]
    [InlineData(4, 5, new[] { 0, 1, 2 })]
    [InlineData(5, 5, new[] { 0, 1, 2 })]
    [InlineData(6, 5, new[] { 0, 1, 2 })]
    [InlineData(7, 5, new[] { 0, 1 })]
    [InlineData(8, 5, new[] { 0, 1 })]
    [InlineData(9, 6, new[] { 0, 1 })]
    [InlineData(10, 6, new[] { 0, 1 })]
    [InlineData(11, 6, new[] { 0, 1 })]
    public void Every_map_has_its_tables(int map, int objectsMembers, int[] rowKinds)
    {
        var g = MapGenerators.Create(map, new GameRandom(0));
        var events = g.randomEventsSeed;
        // Six single tables plus the five of over300, so a row kind found in any of these eleven
        // counts.
        int[][] eventTables = [events.distance0, events.distance50, events.distance100, events.distance150,
            events.distance200, events.distance250, .. events.over300];
        Assert.Equal(5, events.over300.Length);
        // Order sorts the distinct values, so the expected kinds must be written in ascending
        // order.
        Assert.Equal(rowKinds, eventTables.SelectMany(t => t).Distinct().Order());

        var objects = g.objectsSeed;
        Assert.Equal(objectsMembers, objects.over200.Length);
        int[][] tables = [objects.distance0, objects.distance50, objects.distance100, objects.distance150,
            .. objects.over200, g.randomObjectSeed.distance0, g.randomObjectSeed.distance50,
            g.randomObjectSeed.distance100, g.randomObjectSeed.distance150, .. eventTables];
        Assert.All(tables, t => Assert.Equal(SeedTable.Length, t.Length));
        // The way table has its own length on map 0, so it is checked apart from the tables above.
        Assert.Equal(map == 0 ? 20 : 30, g.WaySeed.Length);
    }

    [Fact]
    public void Tables_read_as_written()
    {
        var six = new ObjectsSeedGen_6();
        // The entries add up to a full table: 1 + 4 + 4 + 21 = 30.
        Assert.Equal([4, 2, 2, 2, 2, 3, 3, 3, 3, .. Enumerable.Repeat(4, 21)], six.distance100);
        Assert.Equal(Enumerable.Repeat(1, 30), six.over200[3]);

        var main = new ObjectsSeed();
        Assert.Equal([.. Enumerable.Repeat(1, 11), 3, 3, 3, 3, 5, 5, 5, 5, 2, 2, .. Enumerable.Repeat(0, 9)], main.over200[0]);

        var mainWay = new DemoGenerator(new GameRandom(0)).WaySeed;
        // 18 zeros and two entries make the 20 of map 0's way table.
        Assert.Equal([.. Enumerable.Repeat(0, 18), 5, 3], mainWay);

        Assert.Equal([2, 2, 2, 2, 2, 2, .. Enumerable.Repeat(0, 24)], new RandomObjectSeedGen_1().distance100);
        Assert.Equal([2, 3, .. Enumerable.Repeat(0, 28)], new RandomObjectSeedGen_5().distance100);
        // Only the number of 1s is pinned here, not their places.
        Assert.Equal(8, new Generator_3(new GameRandom(0)).WaySeed.Count(v => v == 1));
    }
}
