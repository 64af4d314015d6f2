/*
 * Pins what the launch options and input scripts accept, and what they answer to bad input.
 * LaunchOptions.Parse returns options with a null error, or null with a one-line error;
 * InputScript.Parse hands back its commands and reports a bad line by its number. The help test
 * also reads the parser's own source, so a new option has to appear in the listed options and the
 * help text as well.
 */
using Emberdeep.Desktop;

namespace Emberdeep.Desktop.Tests.Launch;

public partial class CommandLineTests
{
    /// <summary>
    /// Captures the option name from a case label in the parser's source, such as --map. It takes
    /// lower-case letters and dashes, so an option handled in another form would go unnoticed here.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex("case \"(--[a-z-]+)\"")]
    private static partial System.Text.RegularExpressions.Regex OptionCase();

    [Fact]
    public void Help_lists_every_option_the_parser_takes_and_every_command_and_each_listed_option_is_taken()
    {
        // Climbs from the test's output folder to the one holding the solution file; dir ends up
        // null when the root is passed without finding it, so this test needs the source tree.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Emberdeep.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string source = File.ReadAllText(Path.Combine(dir!.FullName, "src", "Emberdeep.Desktop", "Launch", "LaunchOptions.cs"));
        var accepted = OptionCase().Matches(source).Select(m => m.Groups[1].Value).ToList();
        // A known option shows that the pattern still finds the parser's labels before its result
        // is compared.
        Assert.Contains("--map", accepted);
        string help = LaunchOptions.Help();
        // An entry may carry its argument after a space, so the first word is the name. Comparing
        // the sorted lists fails on an option missing from either side and on a duplicate.
        var listed = LaunchOptions.Options.Select(o => o.option.Split(' ')[0]).ToList();
        Assert.Equal(accepted.Order(), listed.Order());
        foreach (var option in accepted) Assert.Contains("  " + option, help);
        foreach (var command in new[] { "plan", "save" }) Assert.Contains("  " + command + " ", help);
        foreach (var (option, _) in LaunchOptions.Options)
        {
            // An option that needs a value is given none here, so an error is fine as long as it
            // is not the one for an unknown option.
            LaunchOptions.Parse([option.Split(' ')[0]], out var error);
            Assert.DoesNotContain("unknown option", error ?? "");
        }
        Assert.True(LaunchOptions.Parse(["--help"], out _)!.HelpAsked);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The -7 must be taken as the seed's value despite its dash, and the server address comes
        // back without its trailing slash.
        var o = LaunchOptions.Parse(
            ["--headless", "--seed", "-7", "--frames", "120", "--data-dir", "/tmp/x", "--script", "s.txt", "--screenshot", "a.png",
             "--events", "e.jsonl", "--scene", "sandbox", "--autopilot", "--size", "720x1280", "--server", "http://10.0.0.2:81/game/"],
            out var error)!;
        Assert.Null(error);
        Assert.True(o.Headless && o.Autopilot);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal(("/tmp/x", "s.txt", "a.png", "e.jsonl", "sandbox"), (o.DataDir, o.ScriptFile, o.ScreenshotFile, o.EventsFile, o.Scene));
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal("http://10.0.0.2:81/game", o.Server);
    }

    /// <summary>
    /// 0 and 11 are the two ends of the accepted range. Without the option Map is null, which keeps
    /// "no map asked for" apart from map 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void The_map_to_start_on_is_read(int map)
    {
        var o = LaunchOptions.Parse(["--map", map.ToString(), "--headless"], out var error)!;
        Assert.Null(error);
        Assert.Equal(map, o.Map);
        Assert.Null(LaunchOptions.Parse(["--headless"], out _)!.Map);
    }

    /// <summary>
    /// The rows cover unknown words, missing, empty, malformed and out-of-range values, an option
    /// standing where a value belongs, and pairs that exclude each other: --seconds with --frames,
    /// and --map with --scene.
    /// </summary>
    [Theory]
    [InlineData("--fly")]
    [InlineData("--seed")]
    [InlineData("--seed", "abc")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--frames", "1.5")]
    [InlineData("--scene", "moon")]
    [InlineData("--size", "10x10")]
    [InlineData("--script", "--headless")]
    [InlineData("--script", "")]
    [InlineData("--events", "")]
    [InlineData("--screenshot", "")]
    [InlineData("--data-dir", "")]
    [InlineData("--seconds", "1", "--frames", "2")]
    [InlineData("headless")]
    [InlineData("--map")]
    [InlineData("--map", "12")]
    [InlineData("--map", "-1")]
    [InlineData("--map", "two")]
    [InlineData("--server")]
    [InlineData("--server", "127.0.0.1:5180")]
    [InlineData("--server", "ftp://127.0.0.1/")]
    [InlineData("--server", "http://127.0.0.1/?a=1")]
    [InlineData("--map", "3", "--scene", "sandbox")]
    public void Bad_options_give_one_line_and_no_options(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Script_lines_are_read_sorted_by_time()
    {
        // The swipe is written first but comes third, after the two commands at time 1, which keep
        // the order they have in the text. Comments and the blank line give no command, UP is
        // lowered to up, and the space in the file name survives.
        var list = InputScript.Parse("""
            # a run
            2.5 swipe UP   # toward the floor
            1   key Escape
            1   hold Left 0.25
            3   tap PauseButton
            4   screenshot out/shot one.png

            5   quit
            """, out var error);
        Assert.Null(error);
        Assert.Equal([ScriptAction.Key, ScriptAction.Hold, ScriptAction.Swipe, ScriptAction.Tap, ScriptAction.Screenshot, ScriptAction.Quit],
            list.Select(c => c.Action));
        Assert.Equal("up", list[2].Argument);
        Assert.Equal(0.25f, list[1].Duration);
        Assert.Equal("out/shot one.png", list[4].Argument);
    }

    [Theory]
    [InlineData("soon key Up", 1)]
    [InlineData("1 key Jump", 1)]
    [InlineData("1 hold Up", 1)]
    [InlineData("1 hold Up -2", 1)]
    [InlineData("1 swipe sideways", 1)]
    [InlineData("1 tap", 1)]
    [InlineData("1 type", 1)]
    [InlineData("1 dance", 1)]
    [InlineData("-1 quit", 1)]
    [InlineData("NaN quit", 1)]
    [InlineData("nan key Up", 1)]
    [InlineData("Infinity quit", 1)]
    [InlineData("-Infinity quit", 1)]
    [InlineData("1e39 quit", 1)]
    [InlineData("1 hold Up NaN", 1)]
    [InlineData("1 hold Up Infinity", 1)]
    [InlineData("1 hold Up 1e39", 1)]
    [InlineData("1 hold Up 0", 1)]
    [InlineData("1 key Ctrl+", 1)]
    [InlineData("1 key Ctrl+F13", 1)]
    [InlineData("1 key Up\n2 hold Left ∞", 2)]
    [InlineData("# fine\n1 quit now", 2)]
    public void Bad_script_lines_name_their_line(string text, int line)
    {
        InputScript.Parse(text, out var error);
        Assert.StartsWith($"script line {line}:", error);
    }

    [Theory]
    [InlineData("1 \u001b[2Jkey Up")]
    [InlineData("\u0000\u0001\u0002garbage\rmore\u000bstill\u2028end")]
    [InlineData("1 tap \u0085x\u2029y\fz")]
    public void A_garbage_script_line_is_reported_on_one_line_without_control_characters(string text)
    {
        InputScript.Parse(text, out var error);
        Assert.StartsWith("script line 1:", error);
        // IsControl is false for U+2028 and U+2029, which are separators, so they are named
        // separately.
        Assert.DoesNotContain(error!, c => char.IsControl(c) || c is '\u2028' or '\u2029');
    }
}
