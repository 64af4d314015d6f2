/*
 * Turns the game's command line into one options object and holds the help text that describes it.
 * Parse walks the arguments once, writes each recognised option into a fresh instance, then checks
 * the combinations that only make sense once everything is read. It gives back either the filled
 * object with a null error, or null with a one-line reason, so a caller must test for null before
 * using the result. Help builds its text from the Usage, Options and Commands tables, which the
 * parser does not consult.
 */
using Emberdeep.Content;

namespace Emberdeep.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public bool Headless;
    /// <summary>
    /// Null means the option was not given, which differs from a given 0: "--frames 0" is stored as
    /// 0. Parse never returns an object with both Seconds and Frames set.
    /// </summary>
    public int? Seed;
    public float? Seconds;
    public int? Frames;
    public string? DataDir;
    public string? ScriptFile;
    public string? ScreenshotFile;
    public string? EventsFile;
    public string Scene = "game";
    public bool Autopilot;
    /// <summary>The window draws as fast as it can (no 60 fps cap, no vertical sync): for measuring.</summary>
    public bool Uncapped;
    /// <summary>The current map at start (--map), as the altar would set it; null: the main map.</summary>
    public int? Map;
    /// <summary>The web service's base address (--server), for the leaderboard scripts and the time script; null:
    /// the default, our reference service on loopback.</summary>
    public string? Server;
    /// <summary>
    /// Parse writes both directly through the out parameters of TryParseSize, so these defaults
    /// hold only while --size is absent.
    /// </summary>
    public int Width = 540, Height = 960;
    /// <summary>--help: print the options and end.</summary>
    public bool HelpAsked;

    /// <summary>
    /// Names are matched exactly, case included. Usage and the --scene entry of Options spell out
    /// the same names by hand, so a new scene has to be added there as well.
    /// </summary>
    public static readonly string[] Scenes = ["game", "sandbox", "end-room", "rate-window", "dart-trap"];

    /// <summary>
    /// Plain text that nothing checks against the switch in Parse: a new option needs a case there,
    /// a mention here and an entry in Options.
    /// </summary>
    public const string Usage =
        "usage: Emberdeep [--help] [--headless] [--seed N] [--seconds S | --frames N] [--data-dir DIR] [--script FILE] " +
        "[--screenshot FILE] [--events FILE] [--scene game|sandbox|end-room|rate-window|dart-trap] [--map N] [--server URL] [--autopilot] [--size WxH] [--uncapped] | plan --map N --chunks K --seed S [--json] | save --data-dir DIR [--tutorial-state N] [--gold N] [--tickets N] ...";

    /// <summary>Every option the game takes, with its value and meaning, as <c>--help</c> lists them.</summary>
    public static readonly (string option, string meaning)[] Options =
    [
        ("--headless", "no window: run on a fixed clock as fast as possible"),
        ("--seed N", "seed the game's random source (a seed replays a run)"),
        ("--seconds S", "stop after S seconds (a headless run defaults to 10)"),
        ("--frames N", "stop after N frames"),
        ("--data-dir DIR", "where the save file lives (default $XDG_DATA_HOME/emberdeep)"),
        ("--script FILE", "timed input, one command per line"),
        ("--screenshot FILE", "save the window as a PNG at the end"),
        ("--events FILE", "one JSON line per game event"),
        ("--scene NAME", "game (default), sandbox, end-room (the game with the floor of --map built to its end room), rate-window (the game with the rating window up), or dart-trap (map 1 with the hero beside a dart trap in its walls)"),
        ("--map N", "start on map N (0 the main map, 1 to 11 the challenge maps)"),
        ("--server URL", "the web service of the leaderboard and the server time (default http://127.0.0.1:5180)"),
        ("--autopilot", "a bot plays the whole game (with --script: only the floor) and ends with a summary"),
        ("--size WxH", "window size (default 540x960)"),
        ("--uncapped", "no 60 fps cap and no vertical sync, for measuring frame time"),
        ("--help", "this list"),
    ];

    /// <summary>The subcommands, each with its options.</summary>
    public static readonly (string command, string meaning)[] Commands =
    [
        ("plan --map N --chunks K --seed S [--json]", "print the planned chunks of a map"),
        ("save --data-dir DIR [--tutorial-state N] [--gold N] [--tickets N] [--runes N] [--death-bonus N] [--pet N] [--language N]"
            + " [--staff N] [--armor N] [--shoe N] [--first-run N] [--restarts N] [--record N]",
            "set up a save without playing"),
    ];

    /// <summary>The text of <c>--help</c>: the usage line, every option and every subcommand.</summary>
    public static string Help()
    {
        var b = new System.Text.StringBuilder();
        b.AppendLine(Usage).AppendLine().AppendLine("options:");
        // The longest option, "--screenshot FILE", has 17 characters and so gets 3 spaces after
        // it. PadRight never cuts, so an option of 20 characters or more would run straight into
        // its meaning.
        foreach (var (option, meaning) in Options) b.Append("  ").Append(option.PadRight(20)).AppendLine(meaning);
        b.AppendLine().AppendLine("commands:");
        foreach (var (command, meaning) in Commands) b.Append("  ").AppendLine(command).Append("      ").AppendLine(meaning);
        b.AppendLine().AppendLine("exit codes: 0 done, 1 something asked for failed, 2 a bad command line, 3 the data folder is in use, 70 a crash");
        return b.ToString();
    }

    /// <summary>Parses the options; on a bad one returns null and a one-line reason. <c>--help</c> sets
    /// <see cref="HelpAsked"/>.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the next argument as the option's value and moves i onto it, so the loop does
            // not read it again as an option. Null means there is none: the line ended or another
            // "--" option follows. A single dash is let through, so "--seed -5" gives -5. Call it
            // once per option, since each successful call uses up an argument.
            string? Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                // Parsing goes on after this, so a bad option later on the line still ends in an
                // error instead of the help.
                case "--help" or "-h": o.HelpAsked = true; break;
                case "--headless": o.Headless = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--seed":
                    if (Value() is not { } seed || !int.TryParse(seed, out int s)) return Fail(out error, "--seed needs a whole number");
                    o.Seed = s;
                    break;
                case "--seconds":
                    // Written as !(f >= 0) because NaN fails every comparison: f < 0 would let it
                    // pass. The invariant culture makes "2.5" read the same under any system
                    // language.
                    if (Value() is not { } sec || !float.TryParse(sec, System.Globalization.NumberStyles.Float,
                            System.Globalization.CultureInfo.InvariantCulture, out float f) || !(f >= 0) || float.IsInfinity(f))
                        return Fail(out error, "--seconds needs a number of seconds, 0 or more");
                    o.Seconds = f;
                    break;
                case "--frames":
                    if (Value() is not { } fr || !int.TryParse(fr, out int n) || n < 0) return Fail(out error, "--frames needs a whole number, 0 or more");
                    o.Frames = n;
                    break;
                case "--data-dir":
                    if (Value() is not { } dir || dir.Length == 0) return Fail(out error, "--data-dir needs a folder");
                    o.DataDir = dir;
                    break;
                case "--script":
                    if (Value() is not { Length: > 0 } script) return Fail(out error, "--script needs a file");
                    o.ScriptFile = script;
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot) return Fail(out error, "--screenshot needs a file");
                    o.ScreenshotFile = shot;
                    break;
                case "--events":
                    if (Value() is not { Length: > 0 } ev) return Fail(out error, "--events needs a file");
                    o.EventsFile = ev;
                    break;
                case "--scene":
                    if (Value() is not { } scene || Array.IndexOf(Scenes, scene) < 0)
                        return Fail(out error, "--scene needs one of: " + string.Join(", ", Scenes));
                    o.Scene = scene;
                    break;
                case "--map":
                    // Map numbers start at 0, so MapCount itself is already out of range.
                    if (Value() is not { } map || !int.TryParse(map, out int m) || m < 0 || m >= ContentSets.MapCount)
                        return Fail(out error, $"--map needs a map number, 0 to {ContentSets.MapCount - 1}");
                    o.Map = m;
                    break;
                case "--server":
                    // The normalised form is stored, not the text as typed; a null from
                    // NormaliseServer refuses the address.
                    if (Value() is not { } server || OnlineSettings.NormaliseServer(server) is not { } normal)
                        return Fail(out error, "--server needs an http or https address");
                    o.Server = normal;
                    break;
                case "--size":
                    if (Value() is not { } size || !TryParseSize(size, out o.Width, out o.Height))
                        return Fail(out error, "--size needs WIDTHxHEIGHT, each 64 to 8192");
                    break;
                default:
                    // Stray values end here too: in "--headless 5" the 5 is reported as an unknown
                    // option, as are the words plan and save.
                    return Fail(out error, $"unknown option '{a}'");
            }
        }
        // These checks wait until the loop is done so that the order of the options does not
        // matter.
        if (o.Seconds.HasValue && o.Frames.HasValue) return Fail(out error, "give --seconds or --frames, not both");
        if (o.Map.HasValue && o.Scene == "sandbox") return Fail(out error, "--map needs the game scene");
        // The pattern groups as Map is (null or 0), so both a missing map and the main map are
        // refused, but only for end-room.
        if (o.Scene == "end-room" && o.Map is null or 0) return Fail(out error, "--scene end-room needs --map 1 to 11");
        return o;
    }

    /// <summary>
    /// Splits at a lower-case x: "540x960" gives 540 and 960, while "540X960" stays one part and
    /// fails. Both outputs are zeroed first because the &amp;&amp; chain may stop before either is
    /// parsed.
    /// </summary>
    private static bool TryParseSize(string text, out int w, out int h)
    {
        w = h = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out w) && int.TryParse(parts[1], out h)
               && w is >= 64 and <= 8192 && h is >= 64 and <= 8192;
    }

    /// <summary>
    /// Sets the reason and returns null in one expression, so each check in Parse can leave with a
    /// single return.
    /// </summary>
    private static LaunchOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
