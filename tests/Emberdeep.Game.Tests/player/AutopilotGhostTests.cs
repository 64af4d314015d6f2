using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Player;

/// <summary>The bot and the graveyard's ghosts on a floor of the test's own laying over the map's first chunk.</summary>
public sealed class AutopilotGhostTests
{
    /// <summary>Lays rows 0 to 29: <paramref name="rows"/> from row 0 up, a character a column from column 0 ('.' floor,
    /// 'g' a ghost's cell), blocks elsewhere.</summary>
    private static void Lay(RunFixture f, params string[] rows) =>
        LaidFloor.Lay(f, rows, ch => ch switch { '.' => CellPiece.Floor, 'g' => CellPiece.Ghost, _ => CellPiece.Block });

    private static (int row, int col) Cell(Vector3 p) => LaidFloor.Cell(p);

    /// <summary>The ghost laid in cell (<paramref name="row"/>, <paramref name="col"/>), set floating from
    /// <paramref name="at"/> along <paramref name="facing"/> toward <paramref name="target"/>.</summary>
    private static Ghost_7 Ghost(int row, int col, Vector3 at, Vector3 facing, Vector3 target, float speed, float turning)
    {
        var g = MapBuilder.Instance!.BuiltObject(row, col)!.GetComponentInChildren<Ghost_7>()!;
        g.speed = speed;
        g.speedRotation = turning;
        g.target_0 = g.target_1 = g.currentTarget = target;
        g.ghostTransform!.Position = at;
        g.ghostTransform.Rotation = MathX.LookRotation(facing, Vector3.UnitY);
        return g;
    }

    private static void Stand(RunFixture f, float x, float z)
    {
        var at = new Vector3(x, 0.5f, z);
        f.Hero.Transform.Position = at;
        f.Hero.align_vertical = f.Hero.align_smoothVertical = at.X;
        f.Hero.align_horizontal = f.Hero.align_smoothHorizontal = at.Z;
    }

    [Fact]
    public void The_bot_runs_on_before_a_ghost_that_crosses_its_way_just_after_it_has_gone_by()
    {
        using var f = new RunFixture(map: 7, seed: 1, gold: 1000);
        // A corridor up column 3; a ghost comes across row 5 from beyond column 0, over the corridor about a second
        // from now: the hero, setting off at once, is two rows past it by then. Held cell by cell, with the span of
        // time the hero is somewhere in a cell, the ghost's passing looked too close.
        var rows = new string[16];
        for (int r = 0; r < rows.Length; r++) rows[r] = r == 14 ? "g##.######" : "###.######";
        Lay(f, rows);
        var g = Ghost(14, 0, new Vector3(1.5f + 3.45f, 0f, 5 + 4.5f), -Vector3.UnitX, new Vector3(-20f, 0f, 5 + 4.5f), 3f, 0f);
        Stand(f, 1.5f, 3 + 4.5f);
        f.Hero.GameObject.AddComponent<Autopilot>();
        float ghostXWhenPast = float.NaN;
        for (int i = 0; i < 10 * 60 && !f.Hero.death && Cell(f.Hero.Transform.Position).row < 10; i++)
        {
            f.Host.RunFrame();
            if (float.IsNaN(ghostXWhenPast) && Cell(f.Hero.Transform.Position).row >= 7) ghostXWhenPast = g.ghostTransform!.Position.X;
        }
        Assert.False(f.Hero.death, $"the hero died at {f.Hero.Transform.Position}");
        Assert.True(ghostXWhenPast > 1.5f, $"the ghost had crossed the corridor (at x {ghostXWhenPast:F2}) before the hero got past it");
    }

    [Fact]
    public void The_bot_takes_the_way_round_a_ghost_circling_at_the_end_of_its_beat()
    {
        using var f = new RunFixture(map: 7, seed: 1, gold: 1000);
        // Column 3 goes straight up; a way round by column 9, six cells longer, joins it again at row 12. A ghost circles for good about a
        // point over column 3 in row 7 (it never comes within arriving distance of it).
        var rows = new string[16];
        for (int r = 0; r < rows.Length; r++)
            rows[r] = r is 1 or 12 ? "###......." : r == 14 ? "g##.######" : r is > 1 and < 12 ? "###.#####." : "###.######";
        Lay(f, rows);
        var centre = new Vector3(1.5f, 0f, 7 + 4.5f);
        Ghost(14, 0, centre + new Vector3(0.7f, 0f, 0f), Vector3.UnitZ, centre, 2f, 2f);
        f.Seconds(3f); // the ghost settles into its circle
        Stand(f, 1.5f, 0 + 4.5f);
        f.Hero.GameObject.AddComponent<Autopilot>();
        bool through = false;
        for (int i = 0; i < 30 * 60 && !f.Hero.death && Cell(f.Hero.Transform.Position).row < 14; i++)
        {
            f.Host.RunFrame();
            var at = Cell(f.Hero.Transform.Position);
            through |= at.col == 3 && at.row is >= 5 and <= 9;
        }
        Assert.False(f.Hero.death, $"the hero died at {f.Hero.Transform.Position}");
        Assert.True(Cell(f.Hero.Transform.Position).row >= 14, $"the hero stopped at {f.Hero.Transform.Position}");
        Assert.False(through, "the hero went past the circling ghost");
    }
}
