using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Player;

/// <summary>The bot on a few rows of floor laid by hand on a challenge map, out of reach of everything the planner laid
/// before them: what it does in front of one danger at a time.</summary>
public sealed class AutopilotFloorTests
{
    /// <summary>First run row of the laid floor (the second chunk), and the row the hero starts in.</summary>
    internal const int First = MapGenerator.chunkSize, Start = First + 12;

    /// <summary>Rows of the picture before the hero's.</summary>
    internal const int Behind = 6;

    /// <summary>Lays the second chunk of map <paramref name="map"/> from <paramref name="rows"/> (from <see cref="Behind"/>
    /// rows before the hero's on, column 0 first in each; '.' floor, '#' pit, 'K' a checkpoint, a digit the map's code), floor elsewhere,
    /// and puts the hero standing in column <paramref name="col"/> of <see cref="Start"/>.</summary>
    internal static RunFixture Floor(int map, int seed, int col, params string[] rows)
    {
        var f = new RunFixture(map: map, seed: seed);
        var b = MapBuilder.Instance!;
        f.Host.RunFrames(2);
        b.Planner.PlanNextChunk();
        var arr = b.Planner.arr;
        for (int r = 0; r < MapGenerator.chunkSize; r++)
        for (int c = 0; c < MapGenerator.Columns; c++)
        {
            int at = r - (Start - Behind - First);
            char ch = at >= 0 && at < rows.Length ? rows[at][c] : '.';
            arr[r, c] = ch switch { '.' => 0, '#' => 1, 'K' => MapGenerator.CheckpointCode, _ => ch - '0' };
        }
        b.MapCreation();
        f.Host.RunFrames(2);
        f.Hero.Transform.Position = new Vector3(4.5f - col, 0.5f, 4.5f + Start);
        f.Hero.StopMovement();
        f.Host.RunFrames(2);
        return f;
    }

    private const string Clear = "..........";

    private static Electric_8 Field(int runRow) => MapBuilder.Instance!.BuiltObject(runRow, 0)!.GetComponent<Electric_8>()!;

    [Theory]
    [InlineData(0.2f)]  // just come on: the whole on phase to wait out
    [InlineData(1.6f)]  // well on: most of it
    public void Before_an_electric_field_that_is_on_the_bot_waits_and_crosses_once_it_is_off(float onFor)
    {
        using var f = Floor(8, seed: 3, col: 4, Clear, Clear, Clear, Clear, Clear, Clear, Clear, "9.........", Clear);
        var field = Field(Start + 1);
        // The field comes on, then runs for a while before the bot looks at it.
        field._active = false;
        field.currentTime = field.timer;
        f.Host.RunFrames(1);
        Assert.True(field._active);
        field.currentTime = onFor;
        f.Hero.GameObject.AddComponent<Autopilot>();
        f.Seconds(field.timer - onFor - 0.1f);
        Assert.True(f.Hero.Transform.Position.Z < 4.5f + Start + 0.5f, $"the hero went into the field at {f.Hero.Transform.Position}");
        f.Seconds(2f);
        Assert.True(f.Hero.Transform.Position.Z > 4.5f + Start + 1.7f, $"the hero still stands at {f.Hero.Transform.Position}");
        Assert.False(f.Logged("\"event\":\"hit\""));
    }

    [Fact]
    public void Waiting_before_a_field_that_is_on_the_bot_steps_out_of_the_line_of_a_can_and_crosses_after()
    {
        // A hatch six rows behind, at the end of a narrow way, shoots along the hero's column while the field ahead is
        // on; the one cell out of the can's line is beside the hero, a dead end.
        const string Way = "####.#####";
        using var f = Floor(8, seed: 3, col: 4, "....7.....", Way, Way, Way, Way, Way, "###..#####", "9..#......", Clear);
        var field = Field(Start + 1);
        field._active = false;
        field.currentTime = field.timer;
        f.Host.RunFrames(1);
        field.currentTime = 0.2f;
        var hatch = MapBuilder.Instance!.BuiltObject(Start - Behind, 4)!.GetComponent<SewerHatch_8>()!;
        f.Hero.GameObject.AddComponent<Autopilot>();
        f.Host.RunUntil(() => hatch.active, 60);
        hatch.currentTimer = hatch.timerShoot - 0.6f;
        bool shot = false;
        f.Host.RunUntil(() =>
        {
            shot |= Projectile.Live.Any(p => p is Can_8);
            return false;
        }, (int)((field.timer + 2f) * 60));
        Assert.True(shot, "the hatch never shot");
        Assert.False(f.Logged("\"event\":\"hit\""), $"hit; the hero stands at {f.Hero.Transform.Position}");
        Assert.True(f.Hero.Transform.Position.Z > 4.5f + Start + 1.7f, $"the hero still stands at {f.Hero.Transform.Position}");
    }

    [Fact]
    public void An_icicle_over_the_only_way_is_let_fall_before_the_bot_goes_under_it()
    {
        // A way one cell wide with an icicle over it, two rows ahead of the hero.
        const string Way = "###.######";
        using var f = Floor(11, seed: 3, col: 3, Clear, Clear, Clear, Clear, Clear, Clear, Way, Way, "###7######", Way, Way);
        var icicle = MapBuilder.Instance!.BuiltObject(Start + 2, 3)!.GetComponent<Icecle_11>()!;
        Assert.False(icicle._start);
        f.Hero.GameObject.AddComponent<Autopilot>();
        f.Seconds(4f);
        Assert.True(icicle._fell, "the icicle still hangs");
        Assert.False(f.Logged("\"event\":\"hit\""), "the icicle hit the hero");
        Assert.True(f.Hero.Transform.Position.Z > 4.5f + Start + 3.5f, $"the hero still stands at {f.Hero.Transform.Position}");
    }

    [Fact]
    public void The_bot_does_not_step_off_a_belt_sideways_into_a_cell_with_a_block_ahead_of_it()
    {
        // The hero on a belt that runs into a block; beside it, the way on has a block in the row ahead. Carried
        // forward as it stepped off, the hero would catch that block's corner and stop dead on the belt.
        using var f = Floor(9, seed: 3, col: 4, Clear, Clear, Clear, Clear, Clear, Clear, "....8.....", "..#.82.#..", "..##2..#..");
        f.Hero.GameObject.AddComponent<Autopilot>();
        f.Seconds(6f);
        Assert.True(f.Hero.Transform.Position.Z > 4.5f + Start + 3.5f, $"the hero still stands at {f.Hero.Transform.Position}");
        Assert.False(f.Hero.death);
    }
}
