using System.Numerics;
using Emberdeep.Hazards;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.Player;

/// <summary>The bot on a small main-map floor of the test's own laying (blocks everywhere else), walking up from the
/// start spot: a creek whose far bank is out of a straight ride's reach, a dead end the way round lies behind the view
/// of, and a patch of floor cut off by a cracked tile that dropped rows back.</summary>
public sealed class AutopilotMainFloorTests
{
    /// <summary>Lays rows 0 to 29 of the main map's first chunk from <paramref name="rows"/> (row 0 first, a character a
    /// column from column 0): '.' floor, 'p' pit, 'c' cracked tile, 'C' a creek's anchor, '~' the cells its rows cover,
    /// 'A' a monolith's anchor and 'M' its other cells, 'G' a big gate's anchor and '=' the rest of its row, 'b' a gate
    /// button; blocks everywhere else.</summary>
    private static void Lay(RunFixture f, params string[] rows) =>
        LaidFloor.LayCodes(f, rows, ch => ch switch
            {
                '.' => 0, 'p' => 1, 'c' => 5, 'A' => 6, 'M' => 7, 'C' => 11, '~' => -1, 'G' => 15, '=' => 12, 'b' => 14, _ => 2,
            });

    private static int RowOf(Vector3 p) => (int)MathF.Round(p.Z - 4.5f);

    [Fact]
    public void A_far_bank_whose_floor_lies_against_the_drift_is_landed_on_with_a_step_across_the_raft()
    {
        using var f = new RunFixture(map: 0, seed: 3, gold: 1000);
        // A creek at rows 3 to 9; a monolith on the far bank's columns 6 and 7; left of it the bank leads nowhere, the
        // way on is columns 8 and 9, which a raft ridden straight from the near bank's last column drifts past.
        Lay(f,
            "..........",
            "..........",
            "..........",
            "C~~~~~~~~~",
            "~~~~~~~~~~",
            "~~~~~~~~~~",
            "~~~~~~~~~~",
            "~~~~~~~~~~",
            "~~~~~~~~~~",
            "~~~~~~MM~~",
            "pppppp.A..",
            "pppppppp..",
            "pppppppp..",
            "pppppppp..",
            "pppppppp..",
            "pppppppp..",
            "pppppppp..",
            "pppppppp..",
            "pppppppp..");
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        int farthest = 0;
        for (int i = 0; i < 60 * 60 && !f.Hero.death && farthest < 14; i++)
        {
            f.Host.RunFrame();
            farthest = Math.Max(farthest, RowOf(f.Hero.Transform.Position));
        }
        Assert.False(f.Hero.death, $"the hero died at {f.Hero.Transform.Position}");
        Assert.True(farthest >= 14, $"the hero got to row {farthest} only");
        Assert.Equal(1, bot.RaftsRidden);
    }

    /// <summary>Runs the bot from the hero's place until it reaches <paramref name="row"/>, dies or a minute passes;
    /// the farthest row it got to.</summary>
    private static int RunTo(RunFixture f, int row)
    {
        int farthest = int.MinValue;
        for (int i = 0; i < 60 * 60 && !f.Hero.death && farthest < row; i++)
        {
            f.Host.RunFrame();
            farthest = Math.Max(farthest, RowOf(f.Hero.Transform.Position));
        }
        return farthest;
    }

    private static void PutHero(RunFixture f, int row, int col)
    {
        f.Hero.Transform.Position = new Vector3(4.5f - col, 0.5f, row + 4.5f);
        f.Hero.AlignPosition();
        f.Host.RunFrame();
    }

    [Fact]
    public void Shut_in_at_the_far_end_of_a_dead_end_the_bot_backs_out_until_it_sees_the_way_round()
    {
        using var f = new RunFixture(map: 0, seed: 3, gold: 1000);
        // The hero at the far end of a corridor up column 8 (rows 4 to 12): the way on turns off at row 4, along it
        // to column 1 and up there, eight rows behind the corridor's end.
        var rows = new string[24];
        for (int r = 0; r < rows.Length; r++)
            rows[r] = r < 4 ? ".........." : r == 4 ? "#........#" : r <= 12 ? "#.######.#" : "#.########";
        Lay(f, rows);
        PutHero(f, 12, 8);
        f.Hero.GameObject.AddComponent<Autopilot>();
        int farthest = RunTo(f, 20);
        Assert.False(f.Hero.death, $"the hero died at {f.Hero.Transform.Position}");
        Assert.True(farthest >= 20, $"the hero got to row {farthest} only, standing at {f.Hero.Transform.Position}");
    }

    [Theory]
    // The corridor's only way in, a cracked tile at row 3, has dropped.
    [InlineData("###c######", "..........", 9)]
    // A big gate across row 3, its button behind it at row 1: the gate stands raised.
    [InlineData("G=========", "...b......", 9)]
    // The same over pits, the hero beside the corridor's foot: the raised gate stands over the pit below it, no way down.
    [InlineData("Gpp=pppppp", "...b......", 4)]
    public void Cut_off_rows_back_by_a_dropped_tile_or_a_risen_gate_the_bot_steps_into_a_hole(string rowThree, string rowOne, int heroRow)
    {
        using var f = new RunFixture(map: 0, seed: 3, gold: 1000);
        // A corridor up column 3 from row 4 (a cell beside its foot), a pit beside it at row 9.
        var rows = new string[12];
        for (int r = 0; r < rows.Length; r++)
            rows[r] = r == 3 ? rowThree : r == 1 ? rowOne : r == 4 ? "##..######" : r == 9 ? "###.p#####" : r < 3 ? ".........." : "###.######";
        Lay(f, rows);
        if (MapBuilder.Instance!.BuiltObject(3, 3)?.GetComponent<FallingGround>() is { } tile)
        {
            tile.StartShaking(f.Hero.Transform);
            tile.time = 0f;
            for (int i = 0; i < 5 && !tile.fallGround; i++) f.Host.RunFrame();
            Assert.True(tile.fallGround);
        }
        PutHero(f, heroRow, heroRow == 9 ? 3 : 2);
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        for (int i = 0; i < 60 * 30 && !f.Hero.death; i++) f.Host.RunFrame();
        Assert.True(f.Hero.death, $"the hero stands at {f.Hero.Transform.Position}");
        Assert.Equal(1, bot.StrandedSteps);
    }

    [Fact]
    public void Cut_off_before_a_raised_gate_whose_button_lies_far_behind_the_patch_the_bot_steps_into_a_hole()
    {
        using var f = new RunFixture(map: 0, seed: 3, gold: 1000);
        // A corridor up column 3 to a big gate across row 18 whose button lies at row 1; the cracked tile at row 14 has
        // dropped, and the hero stands before the gate (row 17), a pit beside it.
        var rows = new string[20];
        for (int r = 0; r < rows.Length; r++)
            rows[r] = r == 1 ? ".....b...." : r < 3 ? ".........." : r == 14 ? "###c######" : r == 17 ? "###.p#####" : r == 18 ? "G=========" : "###.######";
        Lay(f, rows);
        var tile = MapBuilder.Instance!.BuiltObject(14, 3)!.GetComponent<FallingGround>()!;
        tile.StartShaking(f.Hero.Transform);
        tile.time = 0f;
        for (int i = 0; i < 5 && !tile.fallGround; i++) f.Host.RunFrame();
        PutHero(f, 17, 3);
        var gate = MapBuilder.Instance!.BuiltObject(18, 0)!.GetComponent<BigGate_0>()!;
        Assert.False(gate.down || gate.unbound, $"down {gate.down} unbound {gate.unbound} far {gate.farButton}");
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        for (int i = 0; i < 60 * 30 && !f.Hero.death; i++) f.Host.RunFrame();
        Assert.True(f.Hero.death, $"the hero stands at {f.Hero.Transform.Position}");
        Assert.Equal(1, bot.StrandedSteps);
    }
}
