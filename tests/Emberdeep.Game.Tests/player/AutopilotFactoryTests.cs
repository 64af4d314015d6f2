using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.Player;

/// <summary>The bot on small floors laid by the test over a map's first chunk (blocks everywhere else): saw boxes and
/// cracked tiles of the factory map, and a dead end on the main map.</summary>
public sealed class AutopilotFactoryTests
{
    /// <summary>Lays rows 0 to 29 of the map from <paramref name="rows"/>, row 0 first, a character a column from
    /// column 0: '.' floor, 'c' cracked tile, 'x' saw box, ' ' pit; blocks where a row has no character or there are
    /// no more rows.</summary>
    private static void Lay(RunFixture f, params string[] rows) =>
        LaidFloor.Lay(f, rows, ch => ch switch
            {
                '.' => CellPiece.Floor, 'c' => CellPiece.FallingTile, 'x' => CellPiece.SawBox, ' ' => CellPiece.Pit, _ => CellPiece.Block,
            });

    private static (int row, int col) Cell(Vector3 p) => LaidFloor.Cell(p);

    /// <summary>Runs the bot until the hero reaches <paramref name="row"/> or dies (at most a minute of play).</summary>
    private static void WalkTo(RunFixture f, int row)
    {
        for (int i = 0; i < 60 * 60 && !f.Hero.death; i++)
        {
            f.Host.RunFrame();
            if (Cell(f.Hero.Transform.Position).row >= row) return;
        }
    }

    [Fact]
    public void The_bot_times_a_way_between_two_saw_boxes_by_where_their_blades_are_as_it_runs()
    {
        using var f = new RunFixture(map: 9, seed: 1, gold: 1000);
        // Up column 4 to row 5, then round the corner of the box at (7, 4) while the box at (5, 2) sweeps the turn:
        // (6, 4), (6, 3), (7, 3) are all swept, the way goes on from (7, 2). Both blades turn together; the moments the
        // way is clear of both are short, and judged cell by cell (a blade near a cell's bearing) there are none.
        var rows = new string[20];
        for (int r = 0; r < rows.Length; r++) rows[r] = r < 5 ? "####.#####" : "##.#######";
        rows[5] = "##x .#####";
        rows[6] = "## ..#####";
        rows[7] = "##..x#####";
        Lay(f, rows);
        f.Hero.GameObject.AddComponent<Autopilot>();
        WalkTo(f, 12);
        Assert.False(f.Logged("\"hit\""), "a blade hit the hero");
        Assert.True(Cell(f.Hero.Transform.Position).row >= 12, $"the hero stopped at {f.Hero.Transform.Position}");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    public void A_run_of_cracked_tiles_into_a_saw_box_ring_is_crossed_on_to_the_way_on_not_to_a_pocket_beside_it(int first)
    {
        using var f = new RunFixture(map: 9, seed: 1, gold: 1000);
        // Up column 9, then a staircase of cracked tiles from row FIRST to row FIRST + 2, where a pocket of floor
        // (columns 3 to 6) lies to the left and the way on goes up column 8 past the box in column 9 a row on. Once the
        // tiles are stepped on they drop: a hero that goes into the pocket (out of the blade's reach) is shut in there.
        var rows = new string[first + 16];
        for (int r = 0; r < rows.Length; r++) rows[r] = r < first ? "#########." : "########.#";
        rows[first] = "        cc";
        rows[first + 1] = "       cc ";
        rows[first + 2] = "   ....c. ";
        rows[first + 3] = "        .x";
        Lay(f, rows);
        var tiles = new[] { (0, 8), (0, 9), (1, 7), (1, 8), (2, 7) }
            .Select(t => MapBuilder.Instance!.BuiltObject(first + t.Item1, t.Item2)!.GetComponentInChildren<FallingGround>()!).ToArray();
        f.Hero.GameObject.AddComponent<Autopilot>();
        WalkTo(f, first + 8);
        Assert.False(f.Hero.death, $"the hero died at {f.Hero.Transform.Position}");
        Assert.True(Cell(f.Hero.Transform.Position).row >= first + 8, $"the hero stopped at {f.Hero.Transform.Position}");
        Assert.Contains(tiles, t => t.shaking || t.fallGround); // it went the tiles' way
    }

    [Fact]
    public void Backing_out_of_a_dead_end_whose_way_round_lies_behind_its_view_the_bot_backs_until_it_sees_the_way()
    {
        using var f = new RunFixture(map: 0, seed: 1, gold: 1000);
        // Column 2 goes up from row 2 to a dead end at row 9; the way on is column 8 from row 2 up, joined to column 2
        // only along row 2. The hero stands at the dead end: row 2 lies beyond the rows it sees behind it, and a few
        // steps back the dead end looks like the farthest floor again.
        var rows = new string[30];
        for (int r = 0; r < rows.Length; r++) rows[r] = r < 2 ? "##.#######" : r == 2 ? "##.......#" : r <= 9 ? "##.#####.#" : "########.#";
        Lay(f, rows);
        var at = new Vector3(4.5f - 2, 0.5f, 9 + 4.5f);
        f.Hero.Transform.Position = at;
        f.Hero.align_vertical = f.Hero.align_smoothVertical = at.X;
        f.Hero.align_horizontal = f.Hero.align_smoothHorizontal = at.Z;
        f.Hero.GameObject.AddComponent<Autopilot>().Slipping = false;
        WalkTo(f, 20);
        Assert.True(Cell(f.Hero.Transform.Position).row >= 20, $"the hero went to and fro and stopped at {f.Hero.Transform.Position}");
    }
}
