using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

/// <summary>Map 1's keys and doors where the floor ends.</summary>
public class MapEndTests
{
    /// <summary>A generator about to plan the chunk that holds the end of map 1.</summary>
    private static Generator_1 AtTheEnd(int seed)
    {
        var g = new Generator_1(new GameRandom(seed)) { firstGenerationWay = false };
        g.mapCounter = MapSizes.Map1 / MapGenerator.ChunkDistance;
        return g;
    }

    private static bool Holds(MapGenerator g, int code) => g.arr.Cast<int>().Contains(code);

    [Fact]
    public void A_key_whose_door_would_fall_past_the_end_is_not_written_and_no_other_key_follows()
    {
        int due = 0;
        for (int seed = 1; seed <= 200; seed++)
        {
            var g = AtTheEnd(seed);
            g.keyPosition = MapSizes.Map1 - 3; // due two rows before the end: its door comes 5 to 14 rows later
            g.keyCols = 3;
            g.ArrayWayGenerate();
            Assert.False(Holds(g, Generator_1.KeyCode), $"seed {seed}");
            // Its cell came (off the path, before the end): the key is spent, with no door to follow.
            if (g.keyPosition == -1) due++;
        }
        Assert.True(due > 50, $"the key fell due in only {due} chunks");
    }

    [Fact]
    public void A_door_due_on_the_end_row_is_not_built_even_inside_a_pit_band()
    {
        int bandsOverTheEnd = 0;
        for (int seed = 1; seed <= 2000; seed++)
        {
            var g = AtTheEnd(seed);
            g.keyPosition = -1;
            g.doorPosition = MapSizes.Map1;
            g.ArrayWayGenerate();
            Assert.False(Holds(g, Generator_1.DoorCode), $"seed {seed}");

            int beforeEnd = g.EndRow - 1;
            bool bandRow = true;
            for (int c = 0; c < MapGenerator.Columns; c++)
            {
                bandRow &= g.wayArr[beforeEnd, c] == 1 ? g.arr[beforeEnd, c] == 0 : g.arr[beforeEnd, c] == 1;
            }
            if (bandRow) bandsOverTheEnd++;
        }
        Assert.True(bandsOverTheEnd > 10, $"only {bandsOverTheEnd} bands ran into the end row");
    }
}
