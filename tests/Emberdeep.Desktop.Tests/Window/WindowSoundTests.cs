using System.Globalization;
using System.Text.Json;
using Emberdeep.Desktop.Tests.Launch;

namespace Emberdeep.Desktop.Tests.Window;

/// <summary>
/// A whole scripted game in a real window on a private X server, heard through the events log's <c>music</c> and
/// <c>sound</c> lines: the hub, the start gate, a run the bot plays until it dies, the revival video watched, a second
/// death refused, the death bonus and the restart back into the hub. The taps are timed from a headless rehearsal of
/// the same seed (a scripted window steps on the same fixed clock, so it plays the same game), one step at a time.
/// </summary>
[Collection("Screen")]
public sealed class WindowSoundTests : IDisposable
{
    /// <summary>The bot first dies after the revival video's offer is ready and after a checkpoint (so the death panel
    /// offers the video), and dies again soon after the revival.</summary>
    private const int Seed = 717;
    private const string RehearsalSeconds = "150";
    private readonly string _dir = Directory.CreateTempSubdirectory("emberdeep-window-sound").FullName;
    private int _runs;

    [SkippableFact]
    public void A_window_run_plays_each_place_s_music_and_each_step_s_sound_from_the_hub_to_the_restart()
    {
        string? why = XDisplay.WhyNot();
        Skip.If(why != null, why);
        string save = Path.Combine(_dir, "save");
        Assert.Equal(0, GameProcess.Run("save", "--data-dir", save, "--tutorial-state", "1").code);

        var script = new List<string>();
        float videoTap = Rehearse(script, save, 0f, e => Is(e, "death_panel") && e.GetProperty("video").GetBoolean(), 1.5f,
            "tap ResurrectVideoButton", "a death with the revival video offered");
        float refuseTap = Rehearse(script, save, videoTap, e => Is(e, "death_panel"), 1.5f, "tap NoResurrectButton",
            "a second death after the revival");
        float restartTap = Rehearse(script, save, refuseTap, e => Is(e, "restart_shown"), 0.5f, "tap RestartButton",
            "the death bonus's restart button");
        Rehearse(script, save, restartTap, e => Is(e, "music") && e.GetProperty("action").GetString() == "start"
            && e.GetProperty("clip").GetString() == "music_hub", 0.2f, "quit", "the hub's track after the restart");
        var headless = Heard(Headless(script, save));

        string scriptFile = Path.Combine(_dir, "window-script.txt"), events = Path.Combine(_dir, "window-events.jsonl");
        File.WriteAllLines(scriptFile, script);
        string data = CopySave(save);
        using (var display = XDisplay.Start(540, 960))
        using (var game = GameProcess.Start(["--autopilot", "--seed", $"{Seed}", "--size", "270x480", "--uncapped", "--data-dir", data,
                   "--events", events, "--script", scriptFile], display.Name))
        {
            Assert.True(game.WaitForExit(600_000) == 0, "the window run failed: " + game.ErrorText);
        }
        var heard = Heard(File.ReadAllLines(events));

        Assert.Equal(
        [
            // The hub: its track and its loop.
            "start music_hub", "start ambient_hub",
            // Through the start gate into the run: its bars go down and come up behind the hero, the map's loop at once,
            // the hub's track fades out, the map's starts.
            "sound startGate_down 1", "sound startGate_up 1", "[into the run]", "start ambient_map_0", "fade music_hub (place)", "sound newTopScore 1", "stop music_hub (place)",
            "start music_map_0",
            // The death: the track slows, then fades; the video is asked for.
            "[death]", "slow music_map_0 (death)", "sound gui_button_press 1", "fade music_map_0 (death)",
            // The advert holds the track; its end lets it go on, and the revival brings its pitch and volume back.
            "[advert shown]", "pause music_map_0", "[advert closed]", "resume music_map_0", "recover music_map_0 (respawn)",
            "[revived]",
            // The second death is refused: the death bonus's cues at 0.4.
            "[death]", "slow music_map_0 (death)", "sound gui_button_press 1", "sound noResurect_2 1", "[refused]",
            "fade music_map_0 (death)", "[death bonus]", "sound die_UI 0.4", "sound restartButtonAppear 0.4", "[restart shown]",
            // The restart: back in the hub, its loop and, after the map's track has gone, its track.
            "sound gui_button_press 1", "[restart]", "recover music_map_0 (respawn)", "start ambient_hub", "fade music_map_0 (place)",
            "stop music_map_0 (place)", "start music_hub",
        ], WithoutLoops(heard).Where(h => !h.StartsWith("sound footstep", StringComparison.Ordinal) && !h.StartsWith("sound message_", StringComparison.Ordinal)));
        Assert.Equal(headless, heard); // the window hears what the headless run hears, every guide and footstep sound too
    }

    /// <summary>Runs the script so far headless and finds the first event after <paramref name="after"/> that
    /// <paramref name="wanted"/> picks; adds <paramref name="command"/> <paramref name="delay"/> seconds after it and
    /// returns that time.</summary>
    private float Rehearse(List<string> script, string save, float after, Func<JsonElement, bool> wanted, float delay, string command,
        string what)
    {
        foreach (var line in Headless(script, save))
        {
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            float t = e.GetProperty("t").GetSingle();
            if (t <= after || !wanted(e)) continue;
            float at = MathF.Round(t + delay, 3);
            script.Add(string.Create(CultureInfo.InvariantCulture, $"{at:0.000} {command}"));
            return at;
        }
        Assert.Fail($"the headless rehearsal of seed {Seed} shows no {what} within {RehearsalSeconds} s; the test needs another seed");
        return 0f;
    }

    private string[] Headless(List<string> script, string save)
    {
        string scriptFile = Path.Combine(_dir, $"rehearsal-{_runs}.txt"), events = Path.Combine(_dir, $"rehearsal-{_runs}.jsonl");
        _runs++;
        File.WriteAllLines(scriptFile, script);
        var (code, e, _) = GameProcess.Run("--headless", "--autopilot", "--seed", $"{Seed}", "--seconds", RehearsalSeconds,
            "--data-dir", CopySave(save), "--events", events, "--script", scriptFile);
        Assert.True(code == 0, $"the headless rehearsal failed ({code}): {e}");
        return File.ReadAllLines(events);
    }

    /// <summary>A data folder of its own for each run, holding the prepared save.</summary>
    private string CopySave(string save)
    {
        string dir = Path.Combine(_dir, $"data-{_runs}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        foreach (var file in Directory.GetFiles(save, "*.gamesave*")) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        return dir;
    }

    /// <summary>The heard lines without a track's start while that track already plays (it came round to its end and
    /// began again): how long the bot lives before its deaths decides how often that happens, not the sound design.</summary>
    private static IEnumerable<string> WithoutLoops(List<string> heard)
    {
        var playing = new HashSet<string>();
        foreach (var h in heard)
        {
            string[] words = h.Split(' ');
            if (words.Length >= 2 && words[0] == "start" && words[1].StartsWith("music_", StringComparison.Ordinal) && !playing.Add(words[1])) continue;
            if (words.Length >= 2 && words[0] == "stop") playing.Remove(words[1]);
            yield return h;
        }
    }

    private static bool Is(JsonElement e, string name) => e.GetProperty("event").GetString() == name;

    /// <summary>The music and sound lines as "action clip (reason)" and "sound name volume", and the steps of the game
    /// between them in brackets.</summary>
    private static List<string> Heard(IEnumerable<string> lines)
    {
        var heard = new List<string>();
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            switch (e.GetProperty("event").GetString())
            {
                case "music":
                    string m = e.GetProperty("action").GetString() + " " + e.GetProperty("clip").GetString();
                    if (e.TryGetProperty("reason", out var reason)) m += " (" + reason.GetString() + ")";
                    heard.Add(m);
                    break;
                case "sound":
                    heard.Add(string.Create(CultureInfo.InvariantCulture,
                        $"sound {e.GetProperty("name").GetString()} {e.GetProperty("volume").GetSingle():0.#}"));
                    break;
                case "gate" when !e.GetProperty("open").GetBoolean(): heard.Add("[into the run]"); break;
                case "death": heard.Add("[death]"); break;
                case "advert_shown": heard.Add("[advert shown]"); break;
                case "advert_closed": heard.Add("[advert closed]"); break;
                case "revived": heard.Add("[revived]"); break;
                case "revive_refused": heard.Add("[refused]"); break;
                case "death_bonus": heard.Add("[death bonus]"); break;
                case "restart_shown": heard.Add("[restart shown]"); break;
                case "restart": heard.Add("[restart]"); break;
            }
        }
        return heard;
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
