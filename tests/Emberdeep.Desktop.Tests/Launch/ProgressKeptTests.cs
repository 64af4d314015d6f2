using Emberdeep.Desktop;
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Desktop.Tests.Launch;

/// <summary>
/// What the game has earned since it started survives the ways a desktop program ends: a signal is the normal quit
/// (the save and the events log written), a second copy on the same data folder is refused while the first runs, a
/// copy killed outright leaves no lock behind, and a fault writes the save before the run ends with a crash line.
/// </summary>
[Collection("Screen")]
public sealed class ProgressKeptTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("emberdeep-kept").FullName;

    /// <summary>A game on the main map with the tutorial done, 100 gold and no record, played by the bot; the script's
    /// screenshot (skipped headless, with a line saying so) tells when 20 s of the run have been played.</summary>
    private GameProcess StartPlaying(string? events = null)
    {
        Assert.Equal(0, GameProcess.Run("save", "--data-dir", _dir, "--tutorial-state", "1", "--gold", "100").code);
        Assert.Equal((100, 0), GameProcess.ReadSave(_dir));
        string script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, "20 screenshot reached.png\n");
        var args = new List<string> { "--headless", "--seconds", "100000", "--autopilot", "--seed", "7", "--data-dir", _dir, "--script", script };
        if (events != null) args.AddRange(["--events", events]);
        var game = GameProcess.Start(args);
        Assert.True(game.WaitForLine("screenshot skipped"), "the run did not get to 20 s: " + game.ErrorText);
        return game;
    }

    [SkippableTheory]
    [InlineData(GameProcess.SIGTERM, "SIGTERM")]
    [InlineData(GameProcess.SIGHUP, "SIGHUP")]
    [InlineData(GameProcess.SIGINT, "SIGINT")]
    public void A_signal_quits_the_game_as_the_player_would_and_keeps_what_the_run_earned(int signal, string name)
    {
        Skip.If(signal == GameProcess.SIGINT && SignalIgnoredHere(signal),
            "this test runs with SIGINT ignored, and a program started from here inherits that");
        string events = Path.Combine(_dir, "events.jsonl");
        using var game = StartPlaying(events);
        game.Signal(signal);
        Assert.Equal(ExitCodes.Ok, game.WaitForExit());
        var (gold, record) = GameProcess.ReadSave(_dir);
        var lines = File.ReadAllLines(events);
        // The gold the run ended with: the 100 it started with and what its money chests paid.
        var balance = lines.LastOrDefault(l => l.Contains("\"event\":\"currency\"", StringComparison.Ordinal) && l.Contains("\"kind\":\"gold\"", StringComparison.Ordinal));
        int earned = balance == null ? 100 : int.Parse(System.Text.RegularExpressions.Regex.Match(balance, "\"balance\":(-?\\d+)").Groups[1].Value);
        Assert.Equal(earned, gold);
        Assert.True(record > 0, "the record the run made was not saved");
        Assert.Contains($"quit on {name}", game.ErrorText);
        Assert.Contains("\"event\":\"start\"", lines[0] + lines[1]);
        Assert.EndsWith($"\"event\":\"quit\",\"signal\":\"{name}\"}}", lines[^1]);
        Assert.DoesNotContain("[error]", game.ErrorText);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_a_killed_copy_leaves_no_lock_behind()
    {
        using (var first = StartPlaying())
        {
            var (code, err, _) = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", _dir);
            Assert.Equal(ExitCodes.DataFolderInUse, code);
            Assert.Equal($"Emberdeep: another copy of the game is already using the data folder '{_dir}'; " +
                         "close it first (only one copy may use a data folder at a time)", err.Trim());
            (code, err, _) = GameProcess.Run("save", "--data-dir", _dir, "--gold", "5");
            Assert.Equal(ExitCodes.DataFolderInUse, code);
            Assert.StartsWith("save: another copy of the game is already using the data folder", err.Trim());
            Assert.DoesNotContain('\n', err.Trim());

            first.Signal(GameProcess.SIGKILL); // no quit: nothing is saved, and the lock file stays in the folder
            first.WaitForExit();
        }
        Assert.True(File.Exists(Path.Combine(_dir, DataFolderLock.FileName)));
        Assert.Equal((100, 0), GameProcess.ReadSave(_dir));

        var next = GameProcess.Run("--headless", "--frames", "5", "--data-dir", _dir);
        Assert.True(next.code == ExitCodes.Ok, next.err);
        Assert.Equal(0, GameProcess.Run("save", "--data-dir", _dir, "--gold", "7").code);
        Assert.Equal(7, GameProcess.ReadSave(_dir).gold);
    }

    [Fact]
    public void A_fault_the_game_cannot_go_on_from_writes_the_save_and_ends_with_one_crash_line()
    {
        string previous = Application.PersistentDataPath;
        var err = new StringWriter();
        var stderr = Console.Error;
        Console.SetError(err);
        try
        {
            SaveLoadData? data = null;
            var launcher = new GameLauncher(new LaunchOptions { Headless = true, Seconds = 10, Seed = 3, DataDir = _dir, Scene = "sandbox" }, [])
            {
                HeadlessFrame = host =>
                {
                    if (host.FramesRun == 0)
                    {
                        data = new GameObject(host.World, "Save").AddComponent<SaveLoadData>();
                        data.money = 42;
                    }
                    if (host.FramesRun == 30) throw new InvalidOperationException("the floor fell\nthrough");
                },
            };
            Assert.Equal(ExitCodes.Crashed, launcher.Run());
            var crashLines = err.ToString().Split('\n').Where(l => l.StartsWith("Emberdeep: crashed", StringComparison.Ordinal)).ToList();
            string crash = Assert.Single(crashLines);
            Assert.Contains("InvalidOperationException: the floor fell through", crash);
            Assert.Contains("the progress was saved", crash);
            Assert.Equal(42, GameProcess.ReadSave(_dir).gold);
            Assert.Contains("the floor fell", File.ReadAllText(Path.Combine(_dir, GameLauncher.CrashFileName)));
        }
        finally
        {
            Console.SetError(stderr);
            Application.PersistentDataPath = previous;
        }
    }

    /// <summary>Whether this process ignores the signal (the mask in /proc/self/status), which its children inherit.</summary>
    private static bool SignalIgnoredHere(int signal)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (signal - 1))) != 0;
        return false;
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
