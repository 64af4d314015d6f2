/*
 * Checks which planner state survives a reset and which starts over, for a new run within the same
 * session and for a full teardown. PlanChunks brings a generator to a state well into a run, using
 * the call order that planning needs. The tests then reset it, or set fields by hand, and compare
 * the fields and grids with the values at the map's start.
 */
using Emberdeep.Platform;
using Emberdeep.Run;

namespace Emberdeep.Game.Tests.Run;

public class LifecycleTests
{
    private static MapGenerator PlanChunks(int map, GameRandom random, int chunks)
    {
        var g = MapGenerators.Create(map, random);
        g.PrepareOnEnable();
        g.ArrayWayGenerate();
        // mapCounter must move on before each further chunk is planned, and planning stops once a
        // chunk holds the end. For 6 chunks the loop plans five after the first, and the last step
        // leaves the counter at 6.
        for (int k = 1; k < chunks && g.EndRow < 0; k++)
        {
            g.mapCounter++;
            g.PlanNextChunk();
        }
        g.mapCounter++;
        return g;
    }

    [Theory]
    [MemberData(nameof(RunPlans.AllMaps), MemberType = typeof(RunPlans))]
    public void A_seed_replays_the_same_floor(int map)
    {
        // Each generator gets its own random source; a shared one would hand them different
        // numbers.
        var a = PlanChunks(map, new GameRandom(42), 6);
        var b = PlanChunks(map, new GameRandom(42), 6);
        Assert.Equal(a.arr, b.arr);
        Assert.Equal(a.wayArr, b.wayArr);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(6, true)]
    [InlineData(11, false)]
    public void A_new_run_or_a_teardown_starts_planning_again_from_the_map_start(int map, bool teardown)
    {
        var g = PlanChunks(map, new GameRandom(9), 20);
        if (teardown) g.ResetForTeardown();
        else g.ResetForNewRun();

        Assert.Equal(0, g.mapCounter);
        Assert.Equal(0, g.distance);
        // The path begins around column 5, which fits the opening cells 4 and 5 checked after
        // planning again.
        Assert.Equal(5, g.wayLastCell);
        Assert.True(g.firstGenerationWay);
        Assert.Equal(0, g.overDistObjectsSeedInterval);
        Assert.All(g.arr.Cast<int>(), v => Assert.Equal(0, v));
        Assert.All(g.wayArr.Cast<int>(), v => Assert.Equal(0, v));

        g.ArrayWayGenerate();
        Assert.True(g.wayArr[0, 4] == 1 && g.wayArr[0, 5] == 1);
        Assert.Equal(-1, g.EndRow);
    }

    [Fact]
    public void The_over_300_row_kind_member_outlives_a_new_run()
    {
        // Fifteen chunks of 30 rows reach distance 450, well past 300, so the member has come into
        // play before the reset.
        var g = PlanChunks(0, new GameRandom(3), 15);
        int member = g.overDistEventSeed;
        int renewal = g.overDistEventSeedInterval;
        g.ResetForNewRun();
        Assert.Equal(member, g.overDistEventSeed);
        Assert.Equal(renewal, g.overDistEventSeedInterval);
    }

    [Fact]
    public void Only_a_teardown_makes_the_main_map_forget_its_last_gate_button_and_creek()
    {
        var g = new DemoGenerator(new GameRandom(1));
        g.bigGateRows = 7;
        g.bigGateButtonBan = 300;
        g.bigGatePosition = 200;
        g.ResetForNewRun();
        // A new run drops the pending gate but keeps the button's row and ban; a teardown sets
        // those two to -1 as well.
        Assert.Equal((7, 300, -1), (g.bigGateRows, g.bigGateButtonBan, g.bigGatePosition));
        Assert.Equal((10, 12, 15, 0), (g.object4x4_value, g.bigGateInterval, g.creekInterval, g.spikedShaft));
        g.ResetForTeardown();
        Assert.Equal((-1, -1), (g.bigGateRows, g.bigGateButtonBan));
    }

    [Fact]
    public void Map_1_has_no_door_pending_until_its_first_key()
    {
        var fresh = new Generator_1(new GameRandom(2));
        // No door is pending in either state, but the marks differ: 9999 in a fresh generator and
        // -1 after a reset. The range for the first key differs as well, starting at 14 and at 10.
        Assert.Equal(9999, fresh.doorPosition);
        fresh.PrepareOnEnable();
        Assert.InRange(fresh.keyPosition, 14, 27);

        fresh.ResetForNewRun();
        Assert.Equal(-1, fresh.doorPosition);
        Assert.InRange(fresh.keyPosition, 10, 27);
        Assert.InRange(fresh.keyCols, 0, 9);
    }
}
