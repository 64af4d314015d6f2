using System.Globalization;

namespace Emberdeep.Desktop;

/// <summary>
/// A timed input script, one command per line; '#' starts a comment that runs to the end of the line.
/// Times are seconds from the start of the run (real time on the host's clock), in any order.
/// <code>
/// 1.0  key Up              press a key for one frame (Up, Down, Left, Right, Escape, Enter, Space, Backspace, F12,
///                          Ctrl), or keys together: key Ctrl+F12
/// 2.0  hold Left 0.5       hold a key for some seconds
/// 3.0  swipe up            drag across the middle of the window (up, down, left, right)
/// 4.0  tap PauseButton     press and release on the centre of the active widget of that name
/// 4.5  type Ann Lee        type the rest of the line into the focused text field
/// 5.0  screenshot out.png  save the window (a PNG)
/// 9.0  quit                end the run
/// </code>
/// </summary>
public static class InputScript
{
    private static readonly string[] Keys = ["Up", "Down", "Left", "Right", "Escape", "Enter", "Space", "Backspace", "F12", "Ctrl"];

    /// <summary>A key, or keys pressed together joined by '+' (Ctrl+F12).</summary>
    private static bool IsKeys(string arg) => arg.Split('+').All(k => Array.IndexOf(Keys, k) >= 0);
    private static readonly string[] Directions = ["up", "down", "left", "right"];

    public static List<ScriptCommand> Parse(string text, out string? error)
    {
        var list = new List<ScriptCommand>();
        error = null;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash]; // a comment runs to the end of its line
            line = line.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string where = $"script line {n + 1}";
            if (parts.Length < 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float t) || !IsTime(t))
            {
                error = $"{where}: expected '<seconds> <command> …'";
                return list;
            }
            string verb = parts[1].ToLowerInvariant();
            string arg = parts.Length > 2 ? parts[2] : "";
            switch (verb)
            {
                case "key" when parts.Length == 3 && IsKeys(arg):
                    list.Add(new ScriptCommand(t, ScriptAction.Key, arg, 0, n + 1));
                    break;
                case "hold" when parts.Length == 4 && IsKeys(arg)
                                 && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float d) && IsTime(d) && d > 0:
                    list.Add(new ScriptCommand(t, ScriptAction.Hold, arg, d, n + 1));
                    break;
                case "swipe" when parts.Length == 3 && Array.IndexOf(Directions, arg.ToLowerInvariant()) >= 0:
                    list.Add(new ScriptCommand(t, ScriptAction.Swipe, arg.ToLowerInvariant(), 0, n + 1));
                    break;
                case "tap" when parts.Length == 3:
                    list.Add(new ScriptCommand(t, ScriptAction.Tap, arg, 0, n + 1));
                    break;
                case "type" when parts.Length >= 3:
                    list.Add(new ScriptCommand(t, ScriptAction.Type, string.Join(' ', parts[2..]), 0, n + 1));
                    break;
                case "screenshot" when parts.Length >= 3:
                    list.Add(new ScriptCommand(t, ScriptAction.Screenshot, string.Join(' ', parts[2..]), 0, n + 1));
                    break;
                case "quit" when parts.Length == 2:
                    list.Add(new ScriptCommand(t, ScriptAction.Quit, "", 0, n + 1));
                    break;
                default:
                    error = $"{where}: cannot read '{Printable(line)}'";
                    return list;
            }
        }
        list.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
        return list;
    }

    /// <summary>A time or length a script can wait for: a finite number of seconds, 0 or more ("NaN" and
    /// "Infinity" parse as numbers but would never come).</summary>
    private static bool IsTime(float seconds) => float.IsFinite(seconds) && seconds >= 0;

    /// <summary>The line as it may go to a terminal: control characters and line breaks shown as '?', so that a
    /// garbage file gives one plain line.</summary>
    private static string Printable(string line) =>
        string.Create(line.Length, line, static (span, text) =>
        {
            for (int i = 0; i < text.Length; i++)
                span[i] = char.IsControl(text[i]) || text[i] is '\u2028' or '\u2029' ? '?' : text[i];
        });
}
