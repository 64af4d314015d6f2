using System.Text.Json;
using System.Text.RegularExpressions;
using Emberdeep.Desktop.Tests.Launch;

namespace Emberdeep.Desktop.Tests.Window;

/// <summary>
/// The game in a real window on a fresh data folder, played by a script as a new player plays it: Russian on the
/// language page, the corridor's three turns, the guide heard out, the first run to its death, the bonus card's
/// restart, the guide's round of the hub heard out, and a walk from the start spot into the rat merchant's counter. At
/// the run, the bonus card, the hub and the shop's window the frame's drawn widgets are listed and the window is
/// photographed: every text shown is Russian, and every text and button drawn lies inside the window, upright and on
/// its side.
/// </summary>
[Collection("Screen")]
public sealed class NewPlayerWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("emberdeep-newplayer").FullName;

    private static readonly string[] Moments = ["run", "death", "hub", "station"];

    private static readonly string[] Script =
    [
        "0.5 tap LanguageButton1", "1.0 tap LanguageNextButton", "1.5 tap PlayButton",
        "2.5 key Left", "5.5 key Up", "10.5 key Right", "12.5 key Up",
        "20.5 widgets {0}/run.jsonl", "20.5 screenshot {0}/run.png",
        "18 tap GuideContinueButton", "19 tap GuideContinueButton", "21 tap GuideContinueButton", "22 tap GuideContinueButton",
        "23 tap GuideContinueButton", "24 tap GuideContinueButton", "25 tap GuideContinueButton", "26 tap GuideContinueButton",
        "26.5 tap GuideContinueButton",
        // Free again: up through the start gate, onto the main map, into its first hole.
        "27 key Up", "29 key Up", "31 key Up",
        "35.5 widgets {0}/death.jsonl", "35.5 screenshot {0}/death.png",
        "36 tap RestartButton",
        "39 widgets {0}/hub.jsonl", "39 screenshot {0}/hub.png",
        "39.5 tap GuideContinueButton", "40.5 tap GuideContinueButton", "41.5 tap GuideContinueButton", "42.5 tap GuideContinueButton",
        "43.5 tap GuideContinueButton", "44.5 tap GuideContinueButton",
        // Free in the hub, well after the round: down the hall from the start spot, turning right at the shop's row into
        // its counter; the window is listed long after it has slid in.
        "47 key Down", "48.15 key Right",
        "52 widgets {0}/station.jsonl", "52 screenshot {0}/station.png",
        "52.5 quit",
    ];

    [SkippableTheory]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    public void A_new_player_plays_in_russian_from_the_first_start_to_the_hub_and_everything_fits_the_window(int width, int height)
    {
        string? why = XDisplay.WhyNot();
        Skip.If(why != null, why);
        string events = Path.Combine(_dir, "events.jsonl"), script = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(script, Script.Select(l => string.Format(l, _dir)));

        using (var display = XDisplay.Start(width, height))
        using (var game = GameProcess.Start(["--size", $"{width}x{height}", "--seed", "3", "--data-dir", _dir, "--events", events,
                   "--script", script, "--seconds", "120"], display.Name))
            Assert.True(game.WaitForExit(300_000) == ExitCodes.Ok, game.ErrorText);

        var log = File.ReadAllLines(events);
        string[] steps =
        [
            "\"event\":\"language\",\"id\":1", "\"step\":\"complete\"", "\"event\":\"death\"", "\"event\":\"restart\"",
            "\"event\":\"hub_tutorial\"", "\"step\":\"hub_complete\"", "\"event\":\"station\",\"name\":\"shop\",\"open\":true",
        ];
        int at = 0;
        foreach (var step in steps)
        {
            int found = Array.FindIndex(log, at, l => l.Contains(step, StringComparison.Ordinal));
            Assert.True(found >= 0, $"no {step} after line {at} of the events");
            at = found;
        }

        var problems = new List<string>();
        foreach (var moment in Moments)
        {
            Assert.True(File.Exists(Path.Combine(_dir, moment + ".png")), "no screenshot of the " + moment);
            problems.AddRange(Check(Path.Combine(_dir, moment + ".jsonl"), moment, width, height, russian: true));
        }
        Assert.True(problems.Count == 0, $"{width}x{height}:\n" + string.Join("\n", problems));
    }

    /// <summary>What is wrong with a frame's list of drawn widgets: a text or button leaving the window, and, when
    /// the player chose Russian, a text in Latin letters only.</summary>
    internal static List<string> Check(string list, string moment, int width, int height, bool russian)
    {
        var problems = new List<string>();
        int texts = 0;
        foreach (var line in File.ReadLines(list))
        {
            var w = JsonDocument.Parse(line).RootElement;
            if (w.GetProperty("clipped").GetBoolean()) continue;
            string name = w.GetProperty("name").GetString()!;
            float x = w.GetProperty("x").GetSingle(), y = w.GetProperty("y").GetSingle();
            float r = x + w.GetProperty("w").GetSingle(), b = y + w.GetProperty("h").GetSingle();
            // Wholly outside is parked out of sight (a counter waiting to slide in); partly outside is cut off.
            bool seen = x < width && r > 0 && y < height && b > 0;
            if (seen && (x < -1 || y < -1 || r > width + 1 || b > height + 1))
                problems.Add($"{moment}: {name} at ({x:0},{y:0})-({r:0},{b:0}) is cut off by the window's edge");
            if (w.GetProperty("text").GetString() is not { } text) continue;
            texts++;
            text = Tags.Replace(text, "");
            if (russian && Latin.IsMatch(text) && !Cyrillic.IsMatch(text)) problems.Add($"{moment}: {name} shows \"{text}\"");
        }
        if (texts == 0) problems.Add($"{moment}: no text drawn");
        return problems;
    }

    private static readonly Regex Latin = new("[A-Za-z]{2,}"), Cyrillic = new("[А-Яа-яЁё]"), Tags = new("</?[a-z]+(=[^>]*)?>");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
