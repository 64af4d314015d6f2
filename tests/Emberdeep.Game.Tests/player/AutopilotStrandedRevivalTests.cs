using System.Numerics;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.Player;

/// <summary>The bot stranded by a dropped tile away from the hole: it walks to the hole and steps in; playing the whole
/// game, it comes back at its checkpoint through the death panel and plays on from there (not on with its step into
/// the hole).</summary>
public sealed class AutopilotStrandedRevivalTests
{
    [Fact]
    public void Back_at_its_checkpoint_after_stepping_into_a_hole_the_bot_plays_on_from_there()
    {
        using var f = new RunFixture(map: 5, seed: 1, gold: 100000);
        // Up column 3 to row 4, across a cracked tile at (4, 4) that has dropped, and on up column 5: the hole is
        // beside the hero where it stands stranded, and a block beside the checkpoint in row 1.
        var rows = new string[14];
        for (int r = 0; r < rows.Length; r++) rows[r] = r < 4 ? "###.######" : r == 4 ? "###.c.####" : "#####.####";
        AutopilotLaidFloorTests.Lay(f, rows);
        var tile = MapBuilder.Instance!.BuiltObject(4, 4)!.GetComponent<FallingGround>()!;
        tile.StartShaking(f.Hero.Transform);
        tile.time = 0f;
        for (int i = 0; i < 5 && !tile.fallGround; i++) f.Host.RunFrame();
        f.Hero.AssignRespawnPoint(new Vector3(1.5f, 0.5f, 1 + 4.5f));
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        bot.WholeGame = true;
        bool died = false;
        for (int i = 0; i < 60 * 60; i++)
        {
            f.Host.RunFrame();
            died |= f.Hero.death;
            if (died && !f.Hero.death && f.Hero.Transform.Position.Z > 4 + 4.4f) break;
        }
        Assert.True(died, "the bot never stepped into the hole");
        Assert.Equal(1, bot.StrandedSteps);
        // Back up the way to where the floor gave way (a step toward the old hole from the checkpoint is into a block).
        Assert.True(f.Hero.Transform.Position.Z > 4 + 4.4f, $"back at its checkpoint the hero stood at {f.Hero.Transform.Position}");
    }

    [Fact]
    public void Stranded_in_a_dead_end_away_from_the_hole_the_bot_walks_to_the_hole_and_steps_in()
    {
        using var f = new RunFixture(map: 5, seed: 1, gold: 1000);
        // Up column 3 to row 4, where the way on turns to column 1 over a cracked tile that has dropped; the farthest
        // the hero gets is a dead end in row 5, column 6, with no hole beside it.
        var rows = new string[14];
        for (int r = 0; r < rows.Length; r++)
            rows[r] = r < 4 ? "###.######" : r == 4 ? "#c.....###" : r == 5 ? "#.####.###" : "#.########";
        AutopilotLaidFloorTests.Lay(f, rows);
        var tile = MapBuilder.Instance!.BuiltObject(4, 1)!.GetComponent<FallingGround>()!;
        tile.StartShaking(f.Hero.Transform);
        tile.time = 0f;
        for (int i = 0; i < 5 && !tile.fallGround; i++) f.Host.RunFrame();
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        for (int i = 0; i < 60 * 40 && !f.Hero.death; i++) f.Host.RunFrame();
        Assert.True(f.Hero.death, $"the hero stood stranded at {f.Hero.Transform.Position}");
        Assert.Equal(1, bot.StrandedSteps);
        // Into the dropped tile, off the cell beside it in row 4.
        var p = f.Hero.Transform.Position;
        Assert.True(f.Logged("\"cause\":\"hole\""), "the hero died of something else");
        Assert.True(MathF.Round(p.Z - 4.5f) == 4 && 4.5f - p.X < 2.5f, $"the hero fell at {p}");
    }
}
