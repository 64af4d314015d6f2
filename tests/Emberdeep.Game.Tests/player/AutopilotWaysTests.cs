using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.Player;

/// <summary>Where the bot may go and where a way of its ends, on small floors of the test's own laying over a map's
/// first chunk: a mushroom's blast that stays, cracked tiles at the end of what it sees, pockets it backs out of.</summary>
public sealed class AutopilotWaysTests
{
    /// <summary>Lays rows 0 to 29 of the map: <paramref name="rows"/> from row 0 up, a character a column from column 0
    /// ('.' floor, 'c' cracked tile, 'm' mushroom, '_' pit), blocks where a row has no character or there are no more
    /// rows.</summary>
    private static void Lay(RunFixture f, params string[] rows) =>
        LaidFloor.Lay(f, rows, ch => ch switch
            {
                '.' => CellPiece.Floor, 'c' => CellPiece.FallingTile, 'm' => CellPiece.Mushroom, '_' => CellPiece.Pit,
                _ => CellPiece.Block,
            });

    private static (int row, int col) Cell(Vector3 p) => LaidFloor.Cell(p);

    /// <summary>Runs the bot for at most <paramref name="seconds"/> or until the hero reaches <paramref name="row"/> or
    /// dies.</summary>
    private static void WalkTo(RunFixture f, int row, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60) && !f.Hero.death; i++)
        {
            f.Host.RunFrame();
            if (Cell(f.Hero.Transform.Position).row >= row) return;
        }
    }

    [Fact]
    public void A_burst_mushrooms_blast_across_the_only_way_is_never_walked_into_however_long_the_bot_waits()
    {
        using var f = new RunFixture(map: 10, seed: 1, gold: 1000);
        // A corridor three wide with a mushroom in its middle at row 6: once burst, its blast covers the corridor.
        var rows = new string[20];
        for (int r = 0; r < rows.Length; r++) rows[r] = r == 6 ? "##.m.#####" : "##...#####";
        Lay(f, rows);
        var mushroom = MapBuilder.Instance!.BuiltObject(6, 3)!.GetComponent<Mushrom_10>()!;
        mushroom._detonate = mushroom._explosion = true;
        mushroom.mushromGameObj!.SetActive(false);
        mushroom.damageTrigger!.SetActive(true);
        f.Hero.GameObject.AddComponent<Autopilot>();
        WalkTo(f, 10, 20f);
        Assert.False(f.Logged("\"by\":\"Mushroom\""), $"the hero walked into the blast at {f.Hero.Transform.Position}");
        Assert.True(Cell(f.Hero.Transform.Position).row < 5, $"the hero stands at {f.Hero.Transform.Position}");
    }

    [Fact]
    public void A_mushroom_beside_the_way_is_run_past_and_out_of_its_blast_before_it_bursts()
    {
        using var f = new RunFixture(map: 10, seed: 1, gold: 1000);
        // The corridor two wide with the mushroom at its side: the hero lights it going by and must not stop in reach.
        var rows = new string[20];
        for (int r = 0; r < rows.Length; r++) rows[r] = r == 6 ? "##m..#####" : "##...#####";
        Lay(f, rows);
        f.Hero.GameObject.AddComponent<Autopilot>();
        WalkTo(f, 14, 30f);
        Assert.False(f.Logged("\"by\":\"Mushroom\""), $"the blast caught the hero at {f.Hero.Transform.Position}");
        Assert.True(Cell(f.Hero.Transform.Position).row >= 14, $"the hero stopped at {f.Hero.Transform.Position}");
    }

    [Fact]
    public void A_cracked_tile_at_the_end_of_what_the_bot_can_reach_is_no_place_to_go_and_stand()
    {
        using var f = new RunFixture(map: 6, seed: 1, gold: 1000);
        // Column 3 leads up to a cracked tile over a pit band in row 6, with nothing beyond it: the farthest cell in
        // reach is the tile, and standing on it the hero drops with it.
        var rows = new string[20];
        for (int r = 0; r < rows.Length; r++) rows[r] = r < 6 ? "###.######" : r == 6 ? "___c______" : "__________";
        Lay(f, rows);
        f.Hero.GameObject.AddComponent<Autopilot>();
        WalkTo(f, 7, 15f);
        Assert.False(f.Hero.death, $"the hero fell at {f.Hero.Transform.Position}");
        Assert.False(MapBuilder.Instance!.BuiltObject(6, 3)!.GetComponent<FallingGround>()!.fallGround, "the hero stepped on the tile");
    }

    [Fact]
    public void Shut_in_at_a_pockets_end_with_the_way_round_out_of_sight_behind_the_bot_backs_out_and_takes_it()
    {
        using var f = new RunFixture(map: 6, seed: 1, gold: 1000);
        // From row 2 two ways go up out of sight, column 4 (nearer) and column 0; column 4 ends at row 20, which comes
        // in sight only once the row where the two ways meet is out of sight behind. From the end each step back
        // showed the bot the pocket's floor as the farthest it could reach again.
        var rows = new string[30];
        rows[0] = rows[1] = "###.######";
        rows[2] = ".....#####";
        for (int r = 3; r < 30; r++) rows[r] = r <= 20 ? ".###.#####" : ".#########";
        Lay(f, rows);
        f.Hero.GameObject.AddComponent<Autopilot>();
        WalkTo(f, 24, 60f);
        Assert.False(f.Hero.death, $"the hero died at {f.Hero.Transform.Position}");
        Assert.True(Cell(f.Hero.Transform.Position).row >= 24, $"the hero went to and fro and stopped at {f.Hero.Transform.Position}");
    }
}
