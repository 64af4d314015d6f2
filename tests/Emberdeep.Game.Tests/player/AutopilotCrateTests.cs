using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Player;

/// <summary>The bot and crates of TNT on the mine map, on a small floor of the test's own laying over the map's first
/// chunk (blocks everywhere else), walking up from the start spot.</summary>
public sealed class AutopilotCrateTests
{
    /// <summary>Lays rows 0 to 29: <paramref name="rows"/> from row 0 up, a character a column from column 0 ('.' floor,
    /// 'T' a crate of TNT), blocks where a row has no character or there are no more rows.</summary>
    private static void Lay(RunFixture f, string[] rows) =>
        LaidFloor.Lay(f, rows, ch => ch switch { '.' => CellPiece.Floor, 'T' => CellPiece.Tnt, _ => CellPiece.Block });

    private static (int row, int col) Cell(Vector3 p) => LaidFloor.Cell(p);

    /// <summary>The floor from row 0 up: a room five wide, then a way one cell wide up column 3 to row 16, with the
    /// rows given from row 4 on in place of the way's.</summary>
    private static string[] Floor(params string[] fromRowFour)
    {
        var rows = new string[17];
        for (int r = 0; r < rows.Length; r++)
            rows[r] = r < 4 ? "#.....####" : r - 4 < fromRowFour.Length ? fromRowFour[r - 4] : "###.######";
        return rows;
    }

    public static TheoryData<string, string[]> Crates => new()
    {
        // A crate beside the way, which then turns along the crate's row and beyond: lit as the hero passes, it blows
        // long before the hero is out of its reach along the way. The bot lights it from where it can get back into the
        // room, waits there and goes on once it has blown (kept to its way up, it ran on into the blast).
        { "beside a way round it", Floor("###.######", "###.T#####", "###.######", "###....###", "######.###", "######.###",
            "######.###", "######.###", "######.###", "######.###", "######.###", "######.###", "######.###") },
        // A crate in the way itself: its crater is the way on.
        { "in the way", Floor("###.######", "###T######") },
    };

    [Theory]
    [MemberData(nameof(Crates))]
    public void The_bot_gets_past_a_crate_it_cannot_outrun_by_lighting_it_from_room_to_get_out_of_its_blast(string layout, string[] rows)
    {
        using var f = new RunFixture(map: 4, seed: 1, gold: 1000);
        Lay(f, rows);
        var map = MapBuilder.Instance!;
        var crates = new List<TNT>();
        for (int r = 0; r < rows.Length; r++)
        for (int c = 0; c < MapGenerator.Columns; c++)
            if (map.BuiltObject(r, c)?.GetComponent<TNT>() is { } tnt) crates.Add(tnt);
        f.Hero.GameObject.AddComponent<Autopilot>();
        bool pastUnblown = false;
        for (int i = 0; i < 60 * 60 && !f.Hero.death; i++)
        {
            f.Host.RunFrame();
            var at = Cell(f.Hero.Transform.Position);
            // Up the way past a crate's row while the crate still stands: the blast would meet the hero in the way.
            foreach (var tnt in crates)
                if (!tnt._explosion && at.row > (int)MathF.Round(tnt.Transform.Position.Z - 4.5f)) pastUnblown = true;
            if (at.row >= 15) break;
        }
        Assert.False(f.Hero.death, $"{layout}: the hero died at {f.Hero.Transform.Position}");
        Assert.False(f.Logged("\"hit\""), $"{layout}: the blast hit the hero");
        Assert.True(Cell(f.Hero.Transform.Position).row >= 15, $"{layout}: the hero stopped at {f.Hero.Transform.Position}");
        Assert.False(pastUnblown, $"{layout}: the hero went up the way past a crate still standing");
    }
}
