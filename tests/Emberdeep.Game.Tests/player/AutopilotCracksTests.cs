using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Hazards;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.Player;

/// <summary>The bot on cracked tiles of the graveyard, a floor of the test's own laying over the map's first chunk.</summary>
public sealed class AutopilotCracksTests
{
    /// <summary>Lays rows 0 to 29: <paramref name="rows"/> from row 0 up, a character a column from column 0 ('.' floor,
    /// 'c' cracked tile, 'g' a ghost's cell), blocks elsewhere.</summary>
    private static void Lay(RunFixture f, params string[] rows) =>
        LaidFloor.Lay(f, rows, ch => ch switch
            {
                '.' => CellPiece.Floor, 'c' => CellPiece.FallingTile, 'g' => CellPiece.Ghost, _ => CellPiece.Block,
            });

    private static int Row(Vector3 p) => (int)MathF.Round(p.Z - 4.5f);

    [Fact]
    public void Set_off_over_cracked_tiles_the_bot_goes_on_past_a_ghost_it_reads_too_near_rather_than_step_back_before_a_hole()
    {
        using var f = new RunFixture(map: 7, seed: 1, gold: 1000);
        // A corridor one cell wide up column 3 over cracked tiles in rows 4 and 5. A ghost holds still beside row 6, the first floor past them,, near
        // enough for the bot's margins to read the cell as unsafe, not near enough to touch a hero running by.
        var rows = new string[16];
        for (int r = 0; r < rows.Length; r++) rows[r] = r is 4 or 5 ? "###c######" : r == 6 ? "#g#.######" : "###.######";
        Lay(f, rows);
        var ghost = MapBuilder.Instance!.BuiltObject(6, 1)!.GetComponentInChildren<Ghost_7>()!;
        ghost.speed = ghost.speedRotation = 0f;
        ghost.ghostTransform!.Position = new Vector3(1.5f + 0.78f, 0f, 6 + 4.5f);
        ghost.ghostTransform.Rotation = Quaternion.Identity;
        var tile = MapBuilder.Instance!.BuiltObject(4, 3)!.GetComponent<FallingGround>()!;
        // The hero has just come onto the first tile, which shakes under it.
        var at = new Vector3(1.5f, 0.5f, 4 + 4.5f);
        f.Hero.Transform.Position = at;
        f.Hero.align_vertical = f.Hero.align_smoothVertical = at.X;
        f.Hero.align_horizontal = f.Hero.align_smoothHorizontal = at.Z;
        tile.StartShaking(f.Hero.Transform);
        f.Hero.GameObject.AddComponent<Autopilot>();
        int lowest = 4;
        for (int i = 0; i < 20 * 60 && !f.Hero.death && Row(f.Hero.Transform.Position) < 12; i++)
        {
            f.Host.RunFrame();
            lowest = Math.Min(lowest, Row(f.Hero.Transform.Position));
        }
        Assert.False(f.Hero.death, $"the hero died at {f.Hero.Transform.Position}");
        Assert.Equal(4, lowest);
        Assert.True(Row(f.Hero.Transform.Position) >= 12, $"the hero stopped at {f.Hero.Transform.Position}");
    }
}
