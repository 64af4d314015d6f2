using System.Numerics;
using Emberdeep.Player;
using Emberdeep.Run;
using Emberdeep.Tests.Interface;
using Emberdeep.WorldCells;

namespace Emberdeep.Tests.Player;

/// <summary>The bot left alive on floor with no way on: a tile that dropped (which a revival puts back) is stepped
/// into; a dead end with nothing that comes back is not a reason to jump.</summary>
public sealed class AutopilotStrandedTests
{
    [Theory]
    // A corridor up column 3 whose only way on, a cracked tile in row 5, has dropped; a pit beside row 4.
    [InlineData("###c######", true)]
    // The same corridor ending in a block in row 5: nothing a revival would bring back.
    [InlineData("##########", false)]
    public void Stranded_by_a_dropped_tile_the_bot_steps_into_the_hole(string rowFive, bool jumps)
    {
        using var f = new RunFixture(map: 5, seed: 1, gold: 1000);
        var rows = new string[12];
        for (int r = 0; r < rows.Length; r++) rows[r] = r == 5 ? rowFive : r == 4 ? "###.p#####" : "###.######";
        AutopilotLaidFloorTests.Lay(f, rows);
        if (jumps)
        {
            var tile = MapBuilder.Instance!.BuiltObject(5, 3)!.GetComponent<FallingGround>()!;
            tile.StartShaking(f.Hero.Transform);
            tile.time = 0f;
            for (int i = 0; i < 5 && !tile.fallGround; i++) f.Host.RunFrame();
            Assert.True(tile.fallGround);
        }
        var bot = f.Hero.GameObject.AddComponent<Autopilot>();
        for (int i = 0; i < 60 * 30 && !f.Hero.death; i++) f.Host.RunFrame();
        Assert.Equal(jumps, f.Hero.death);
        Assert.Equal(jumps ? 1 : 0, bot.StrandedSteps);
        if (jumps)
        {
            // Into the dropped tile (the way that was there), not the pit beside.
            var p = f.Hero.Transform.Position;
            Assert.Equal(3, (int)MathF.Round(4.5f - p.X));
            Assert.True(p.Z > 4 + 4.5f, $"the hero fell at {p}");
        }
    }
}
