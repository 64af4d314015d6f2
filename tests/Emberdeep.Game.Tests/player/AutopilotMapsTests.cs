/*
 * Plays the bot through map 1 in a RunFixture and judges the run by the text of logged events, so
 * key and door must each leave their own log entry.
 */
using Emberdeep.Player;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Player;

/// <summary>The bot on the challenge maps' own pieces, played through the whole game.</summary>
public sealed class AutopilotMapsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void On_map_1_the_bot_fetches_the_key_and_opens_the_door_it_meets(int seed)
    {
        using var f = new RunFixture(map: 1, seed: seed, gold: 1000);
        f.Hero.GameObject.AddComponent<Autopilot>();
        // At most 5400 frames; an opened door or a death ends it sooner, and the asserts then tell
        // which.
        for (int i = 0; i < 60 * 90 && !f.Logged("\"door\",\"open\":true") && !f.Hero.death; i++) f.Host.RunFrame();
        Assert.True(f.Logged("\"event\":\"key\""), "the key was never taken");
        Assert.False(f.Logged("\"door\",\"open\":false"), "the bot walked into a shut door without the key");
        Assert.True(f.Logged("\"door\",\"open\":true"), $"no door opened; the hero stands at {f.Hero.Transform.Position}, dead: {f.Hero.death}");
    }
}
