using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.Player;

/// <summary>The bot on a small floor of the test's own laying over a map's first chunk (blocks everywhere else),
/// walking up from the start spot.</summary>
public sealed class AutopilotLaidFloorTests
{
    /// <summary>Lays rows 0 to 29 of the map: <paramref name="rows"/> from row 0 up, a character a column from column 0
    /// ('.' floor, 'c' cracked tile, 's' spider, 'p' pit), blocks where a row has no character or there are no more rows.</summary>
    internal static void Lay(RunFixture f, params string[] rows) =>
        LaidFloor.Lay(f, rows, ch => ch switch
            {
                '.' => CellPiece.Floor, 'c' => CellPiece.FallingTile, 's' => CellPiece.Spider, 'p' => CellPiece.Pit, _ => CellPiece.Block,
            });

    private static (int row, int col) Cell(Vector3 p) => LaidFloor.Cell(p);

    /// <summary>Runs the bot until the hero reaches <paramref name="row"/> or dies (at most a minute), calling
    /// <paramref name="each"/> every frame with the hero's cell.</summary>
    private static void WalkTo(RunFixture f, int row, Action<(int row, int col)> each)
    {
        for (int i = 0; i < 60 * 60 && !f.Hero.death; i++)
        {
            f.Host.RunFrame();
            var at = Cell(f.Hero.Transform.Position);
            each(at);
            if (at.row >= row) return;
        }
    }

    public enum TileState { AtRest, Shaking, Down }

    [Theory]
    [InlineData(TileState.AtRest, true)]
    [InlineData(TileState.Shaking, false)]
    [InlineData(TileState.Down, false)]
    public void A_cracked_tile_is_crossed_at_rest_and_gone_round_once_it_shakes_or_is_down(TileState state, bool crossed)
    {
        using var f = new RunFixture(map: 5, seed: 1, gold: 1000);
        // The straight way up column 3 over a cracked tile at row 4; floor beside it either way.
        Lay(f,
            "##...#####",
            "##...#####",
            "##...#####",
            "##...#####",
            "##.c.#####",
            "##...#####",
            "##...#####",
            "##...#####",
            "##...#####",
            "##...#####",
            "##...#####",
            "##...#####");
        var tile = MapBuilder.Instance!.BuiltObject(4, 3)!.GetComponent<FallingGround>()!;
        f.Hero.GameObject.AddComponent<Autopilot>();
        bool set = false, on = false;
        WalkTo(f, 10, at =>
        {
            // The tile starts to shake (or drops) as the hero comes up to it, a stranger's step on it.
            if (!set && at.row >= 1)
            {
                set = true;
                if (state != TileState.AtRest) tile.StartShaking(f.Hero.Transform);
                if (state == TileState.Down) tile.time = 0f;
            }
            on |= at == (4, 3);
        });
        Assert.False(f.Hero.death, $"the hero died at {f.Hero.Transform.Position}");
        Assert.True(Cell(f.Hero.Transform.Position).row >= 10, $"the hero stopped at {f.Hero.Transform.Position}");
        Assert.Equal(crossed, on);
        Assert.True(tile.fallGround, "the tile stood after the hero went by");
    }

    [Fact]
    public void A_cracked_tile_shaking_under_the_heros_leading_edge_is_still_its_way_on()
    {
        using var f = new RunFixture(map: 5, seed: 1, gold: 1000);
        // A corridor one cell wide over a cracked tile in row 3; the hero stands in row 2 with its front over the tile,
        // which has started to shake under it.
        var rows = new string[14];
        for (int r = 0; r < rows.Length; r++) rows[r] = r == 3 ? "###c######" : "###.######";
        Lay(f, rows);
        var tile = MapBuilder.Instance!.BuiltObject(3, 3)!.GetComponent<FallingGround>()!;
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        var at = new Vector3(1.5f, 0.5f, 2 + 4.5f + 0.45f);
        f.Hero.Transform.Position = at;
        f.Hero.align_vertical = f.Hero.align_smoothVertical = at.X; // held there
        f.Hero.align_horizontal = f.Hero.align_smoothHorizontal = at.Z;
        tile.StartShaking(f.Hero.Transform);
        f.Host.RunFrame();
        Assert.Equal((2, 3), Cell(f.Hero.Transform.Position));
        Assert.Equal(0, bot.NextDirection); // on over the tile, not back from it
    }

    [Fact]
    public void Turned_back_from_a_dead_end_the_bot_keeps_to_the_way_round_as_the_view_shrinks_behind_it()
    {
        using var f = new RunFixture(map: 5, seed: 1, gold: 1000);
        // Column 2 goes straight up to a dead end in row 15, out of sight from the start; the way round by column 7
        // is longer but goes on. From row 2 the bot sees the dead end and turns back; walking back, the view ends in
        // rows both ways reach, and the straight way looks cheaper again.
        var rows = new string[30];
        rows[0] = "##......##";
        for (int r = 1; r < 30; r++) rows[r] = r <= 15 ? "##.####.##" : "#######.##";
        Lay(f, rows);
        f.Hero.GameObject.AddComponent<Autopilot>();
        WalkTo(f, 20, _ => { });
        Assert.False(f.Hero.death, $"the hero died at {f.Hero.Transform.Position}");
        Assert.True(Cell(f.Hero.Transform.Position).row >= 20, $"the hero went back and forth and stopped at {f.Hero.Transform.Position}");
    }

    [Theory]
    // A corridor one cell wide with a spider over row 5: it comes down as the hero comes up and hangs there longer
    // than the bot waits in one place before it goes anyway.
    [InlineData("###.######", 5)]
    // The same with a cracked tile two rows before the spider: no place to stop and wait for it, so the bot waits
    // before the tile (standing on it, the hero would have to go on into the spider, or drop).
    // Looking for a way round the hanging spider, the bot must not take the tile itself for the way's end: stopped on
    // it, or turned back from it, the tile drops and the one-wide way is gone.
    [InlineData("###c######", 5)]
    public void The_bot_waits_for_a_spider_hanging_in_its_way_and_never_where_it_cannot_stop(string rowThree, int spiderRow)
    {
        using var f = new RunFixture(map: 1, seed: 1, gold: 1000);
        var rows = new string[12];
        for (int r = 0; r < rows.Length; r++) rows[r] = r == spiderRow ? "###s######" : r == spiderRow - 2 ? rowThree : "###.######";
        Lay(f, rows);
        var spider = MapBuilder.Instance!.BuiltObject(spiderRow, 3)!.GetComponent<Spider_1>()!;
        f.Hero.GameObject.AddComponent<Autopilot>();
        bool set = false;
        WalkTo(f, 10, at =>
        {
            if (set || at.row < 1) return;
            set = true;
            spider.spiderObj!.LocalPosition = spider.spiderObj.LocalPosition with { Y = Spider_1.Low };
            spider.down = spider.timer = true;
            spider.delay = Spider_1.HangTime;
            spider.currentTime = 0f;
            spider.trigger!.SetActive(true);
        });
        Assert.False(f.Hero.death, $"the hero died at {f.Hero.Transform.Position}");
        Assert.False(f.Logged("\"hit\""), "the spider hit the hero");
        Assert.True(Cell(f.Hero.Transform.Position).row >= 10, $"the hero stopped at {f.Hero.Transform.Position}");
    }
}
