using System.Numerics;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Player;

/// <summary>The bot on a small main-map floor of the test's own laying (blocks everywhere else), walking up from the
/// start spot: a creek whose far bank is out of a straight ride's reach, a dead end the way round lies behind the view
/// of, and a patch of floor cut off by a cracked tile that dropped rows back.</summary>
public sealed class AutopilotMainFloorTests
{
    /// <summary>Lays rows 0 to 29 of the main map's first chunk from <paramref name="rows"/> (row 0 first, a character a
    /// column from column 0): '.' floor, 'p' pit, 'c' cracked tile, 'C' a creek's anchor, '~' the cells its rows cover,
    /// 'A' a monolith's anchor and 'M' its other cells; blocks everywhere else.</summary>
    private static void Lay(RunFixture f, params string[] rows)
    {
        var map = MapBuilder.Instance!;
        for (int r = 0; r < MapGenerator.chunkSize; r++)
        for (int c = 0; c < MapGenerator.Columns; c++)
        {
            char ch = r < rows.Length && c < rows[r].Length ? rows[r][c] : '#';
            map.Relay(r, c, ch switch
            {
                '.' => 0, 'p' => 1, 'c' => 5, 'A' => 6, 'M' => 7, 'C' => 11, '~' => -1, _ => 2,
            });
        }
        f.Host.RunFrame();
    }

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
}
