using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Player;

/// <summary>The bot and the scorpions of the sand map, on a floor of the test's own laying over map 3's first chunk,
/// walking up from the start spot.</summary>
public sealed class AutopilotPursuitTests
{
    /// <summary>Lays rows 0 to 29 of map 3: <paramref name="rows"/> from row 0 up, a character a column from column 0
    /// ('.' floor, '~' sand, 'z' a scorpion asleep on floor, 'k' a checkpoint), blocks where a row has no character or there are no more
    /// rows, and floor in the rows above the last given.</summary>
    private static void Lay(RunFixture f, params string[] rows) =>
        LaidFloor.LayCodes(f, rows, ch => ch == 'k' ? MapGenerator.CheckpointCode : Array.IndexOf(MapTables.Of(MapBuilder.Instance!.map).Pieces, ch switch
            {
                '.' => CellPiece.Floor, '~' => CellPiece.Sand, 'z' => CellPiece.Scorpion, _ => CellPiece.Block,
            }), pastLastRow: '.');

    private static RunFixture Map3() => new(map: 3, seed: 1, gold: 1000);

    /// <summary>Runs the bot until the hero is past <paramref name="row"/> or dies (at most
    /// <paramref name="seconds"/>); the farthest row it reached.</summary>
    private static int Walk(RunFixture f, int row, float seconds)
    {
        int far = int.MinValue;
        for (int i = 0; i < (int)(seconds * 60) && !f.Hero.death && far <= row; i++)
        {
            f.Host.RunFrame();
            far = Math.Max(far, (int)MathF.Round(f.Hero.Transform.Position.Z - 4.5f));
        }
        return far;
    }

    private static Scorpio ScorpionAt(int row, int col) => MapBuilder.Instance!.BuiltObject(row, col)!.GetComponentInChildren<Scorpio>()!;

    [Fact]
    public void The_bot_crosses_the_sand_bands_of_map_3_seed_1_past_a_scorpion_at_the_one_floor_way_through()
    {
        // Rows 25 to 43 of the first run of map 3 on seed 1 (laid here from row 5): the floor way through the band at
        // rows 14 to 16 comes out beside a scorpion at row 18, and the sand either side lies within waking distance of
        // the two at row 12. The bot waded past those, woke one, turned back along the sand and was caught, at every
        // revival alike.
        using var f = Map3();
        Lay(f,
            "..........", "..........", "..........", "..........", "..........", ".......~~~", ".....~..~~", "........~~",
            ".......~~~", ".......~~~", ".........~", "....~.~...", ".......z.z", "..........", "~...~~~~~~", "~~~.~~~~~~",
            "~~~.~~~~~~", "..~.......", "..~z~.....", "z~.~....~.", ".......#.~", "..........", "...~.~.~.~", "...#...~..");
        f.Hero.GameObject.AddComponent<Autopilot>();
        int far = Walk(f, 25, 90f);
        Assert.False(f.Logged("\"by\":\"Scorpion\""), $"bitten; the hero got to row {far}");
        Assert.True(far > 25, $"the hero got to row {far} and no farther");
    }

    [Fact]
    public void A_scorpion_drawn_far_from_where_it_slept_is_seen_where_it_sleeps_now()
    {
        // A scorpion that slept first at row 29 was drawn down the floor after a hero and fell asleep again in the way
        // up column 3, far from its first cell (as after a chase, or a revival that put the hero back behind it).
        using var f = Map3();
        Lay(f,
            "..........", "..........", "..........", "..........", "..........",
            "..........", "..........", "..........", "..........", "..........",
            "..........", "..........", "..........", "..........", "..........",
            "..........", "..........", "..........", "..........", "..........",
            "..........", "..........", "..........", "..........", "..........",
            "..........", "..........", "..........", "..........", "....z.....");
        var s = ScorpionAt(29, 4);
        f.Host.RunFrame();
        s.Transform.Position = new Vector3(1.5f, 0f, 10.5f); // row 6, column 3, asleep
        f.Hero.GameObject.AddComponent<Autopilot>();
        int far = Walk(f, 16, 60f);
        Assert.False(f.Logged("\"by\":\"Scorpion\""), $"bitten; the hero got to row {far}");
        Assert.True(far > 16, $"the hero got to row {far} and no farther");
    }

    [Fact]
    public void The_bot_steps_onto_a_checkpoint_in_sight_off_its_straight_way()
    {
        // The way straight up from the start spot runs up column 3; the checkpoint stands in column 7 of row 8. Never
        // passed, it would not bring the hero back there at a death.
        using var f = Map3();
        Lay(f,
            "..........", "..........", "..........", "..........", "..........",
            "..........", "..........", "..........", ".......k..", "..........");
        f.Hero.GameObject.AddComponent<Autopilot>();
        int far = Walk(f, 20, 60f);
        Assert.True(far > 20, $"the hero got to row {far} and no farther");
        Assert.True(f.Logged("\"event\":\"checkpoint\""), "the checkpoint was never passed");
    }
}
