/*
 * Checks the log file's folder, line format, rotation and failure handling, mostly by calling
 * LogFile directly with a fixed clock. The last test starts the real game as a process and reads
 * the log it leaves.
 */
using Emberdeep.Desktop;

namespace Emberdeep.Desktop.Tests.Launch;

/// <summary>The log file: where it lives, its timestamps, and the rotation that keeps the last five files.</summary>
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with an empty folder, which
    /// Dispose removes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("emberdeep-log").FullName;
    /// <summary>
    /// A fixed time lets the whole written line be compared, milliseconds included.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 4, 12, 30, 15, 250);

    [Theory]
    [InlineData("/var/state", "/var/state/emberdeep")]
    [InlineData("", "/home/p/.local/state/emberdeep")]
    [InlineData(null, "/home/p/.local/state/emberdeep")]
    [InlineData("relative/state", "/home/p/.local/state/emberdeep")] // the XDG rules ignore a relative path
    public void The_state_folder_is_the_XDG_one_or_the_default_under_home(string? xdg, string expected) =>
        Assert.Equal(expected, LogFile.StateFolder(name => name == "XDG_STATE_HOME" ? xdg : null, "/home/p"));

    [Fact]
    public void Each_start_begins_a_new_file_and_only_the_last_five_are_kept()
    {
        for (int run = 1; run <= 7; run++)
        {
            // The log is closed at the end of each turn, before the next start moves the files
            // down. After seven runs the newest file holds run 7 and number 4 holds run 3; runs 1
            // and 2 are gone.
            using var log = LogFile.Open(_dir, () => Noon, TextWriter.Null)!;
            log.Write($"[info] run {run}");
        }
        var names = Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["emberdeep.1.log", "emberdeep.2.log", "emberdeep.3.log", "emberdeep.4.log", "emberdeep.log"], names);
        Assert.Equal("2025-03-04 12:30:15.250 [info] run 7", File.ReadAllText(Path.Combine(_dir, "emberdeep.log")).TrimEnd());
        Assert.Contains("run 3", File.ReadAllText(Path.Combine(_dir, "emberdeep.4.log")));
    }

    [Fact]
    public void A_file_grown_past_the_cap_is_moved_down_and_a_new_one_begun()
    {
        using (var log = LogFile.Open(_dir, () => Noon, TextWriter.Null, maxBytes: 100)!)
            for (int i = 0; i < 12; i++) log.Write($"[info] line {i:00} of the run");
        var files = Directory.GetFiles(_dir);
        Assert.Equal(LogFile.Keep, files.Length);
        // A line is written whole even if it crosses the cap, so the limit leaves room for one
        // more line.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 100 + 60));
        Assert.Contains("line 11", File.ReadAllText(Path.Combine(_dir, "emberdeep.log")));
        Assert.DoesNotContain(files, f => File.ReadAllText(f).Contains("line 00")); // the oldest went
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_one_line_and_no_log()
    {
        // A plain file stands where the parent folder should be, so creating the folder fails
        // whatever rights the user has.
        string blocked = Path.Combine(_dir, "file");
        File.WriteAllText(blocked, "");
        var errors = new StringWriter();
        Assert.Null(LogFile.Open(Path.Combine(blocked, "emberdeep"), () => Noon, errors));
        Assert.StartsWith("Emberdeep: no log file in", errors.ToString());
        Assert.Single(errors.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_game_run_writes_its_diagnostic_lines_to_the_log_file_of_its_state_folder()
    {
        string state = Path.Combine(_dir, "state");
        using var game = GameProcess.Start(["--headless", "--frames", "3", "--seed", "9", "--data-dir", Path.Combine(_dir, "data")], stateHome: state);
        // The log is read after the process has ended, when its lines are all written.
        Assert.Equal(0, game.WaitForExit());
        string text = File.ReadAllText(Path.Combine(state, "emberdeep", LogFile.FileName));
        // The game uses the real clock, so only the timestamp's shape is checked; the anchor
        // requires the seed line to come first.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[info\] seed 9", text);
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
