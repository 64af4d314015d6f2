namespace Emberdeep.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public bool Headless;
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
    public int Width = 540, Height = 960;

    public static readonly string[] Scenes = ["game", "sandbox"];

    public const string Usage =
        "usage: Emberdeep [--headless] [--seed N] [--seconds S | --frames N] [--data-dir DIR] [--script FILE] " +
        "[--screenshot FILE] [--events FILE] [--scene game|sandbox] [--autopilot] [--size WxH] [--uncapped] | plan --map N --chunks K --seed S [--json] | save --data-dir DIR [--tutorial-state N] [--gold N] [--tickets N] ...";

    /// <summary>Parses the options; on a bad one returns null and a one-line reason.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--seed":
                    if (Value() is not { } seed || !int.TryParse(seed, out int s)) return Fail(out error, "--seed needs a whole number");
                    o.Seed = s;
                    break;
                case "--seconds":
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
                case "--size":
                    if (Value() is not { } size || !TryParseSize(size, out o.Width, out o.Height))
                        return Fail(out error, "--size needs WIDTHxHEIGHT, each 64 to 8192");
                    break;
                default:
                    return Fail(out error, $"unknown option '{a}'");
            }
        }
        if (o.Seconds.HasValue && o.Frames.HasValue) return Fail(out error, "give --seconds or --frames, not both");
        return o;
    }

    private static bool TryParseSize(string text, out int w, out int h)
    {
        w = h = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out w) && int.TryParse(parts[1], out h)
               && w is >= 64 and <= 8192 && h is >= 64 and <= 8192;
    }

    private static LaunchOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
