using Emberdeep.Desktop;

namespace Emberdeep.Desktop.Tests.Launch;

/// <summary>The executable started on a map with <c>--map N</c>: the map's level builds headless without an error line,
/// the first event tells the start with the hero's place in the hub (whatever the map), and a map number the game does
/// not have ends the launch with one line and the bad-command-line code.</summary>
[Collection("Screen")]
public sealed class MapOptionTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("emberdeep-map").FullName;

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(11)]
    public void A_headless_run_on_a_map_builds_that_map_without_an_error_line(int map)
    {
        string events = Path.Combine(_dir, "events.jsonl");
        var (code, err, _) = GameProcess.Run("--headless", "--frames", "120", "--autopilot", "--seed", "3", "--data-dir", _dir,
            "--events", events, "--map", map.ToString());
        Assert.True(code == ExitCodes.Ok, err);
        Assert.DoesNotContain("[error]", err);
        var lines = File.ReadAllLines(events);
        var hero = Emberdeep.Content.HubLayout.HeroStart;
        Assert.Contains(FormattableString.Invariant(
            $"\"event\":\"start\",\"seed\":3,\"scene\":\"game\",\"map\":{map},\"x\":{hero.X},\"y\":{hero.Y},\"z\":{hero.Z}}}"), lines[0]);
        Assert.Contains(lines, l => l.Contains($"\"event\":\"map\",\"map\":{map},", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains($"\"event\":\"chunk\",\"map\":{map},", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("12")]
    [InlineData("-1")]
    [InlineData("main")]
    public void A_map_the_game_does_not_have_is_refused_with_one_line_and_code_2(string map)
    {
        var (code, err, _) = GameProcess.Run("--headless", "--frames", "5", "--data-dir", _dir, "--map", map);
        Assert.Equal(ExitCodes.BadCommandLine, code);
        Assert.Equal("Emberdeep: --map needs a map number, 0 to 11", err.Trim());
        Assert.False(File.Exists(Path.Combine(_dir, "save.gamesave")), "a refused launch wrote a save");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
