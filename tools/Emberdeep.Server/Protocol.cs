using System.Globalization;

namespace Emberdeep.Server;

/// <summary>
/// The game's side of the wire: the script names, the replies the game reads by their beginning, and the checks
/// every field passes before it reaches the store.
/// </summary>
public static class Protocol
{
    public const string Success = "success", NameTaken = "e000 name taken", BadName = "e001 bad name",
        BadRecord = "e002 bad record", BadLevel = "e003 bad level", UnknownPlayer = "e004 unknown player",
        NotAForm = "e400 a form post is expected", Accepted = "ok", Outdated = "old";

    /// <summary>The longest name taken, in UTF-16 units (the game's own limit, its invisible end mark included).</summary>
    public const int MaxNameLength = 32;
    /// <summary>Boards 0 to <see cref="Levels"/> − 1, one per map.</summary>
    public const int Levels = 50;
    /// <summary>Rows in a top list.</summary>
    public const int TopCount = 100;

    /// <summary>A name as the game sends it: 1 to <see cref="MaxNameLength"/> units, no control characters, no broken
    /// surrogate pairs. The invisible end mark (U+200B) the game adds is kept as it is.</summary>
    public static bool IsName(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxNameLength) return false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsControl(c)) return false;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c)) return false;
        }
        return true;
    }

    /// <summary>A whole decimal number within <paramref name="min"/>..<paramref name="max"/>, an optional "-" first.</summary>
    public static bool TryInt(string? text, int min, int max, out int value)
    {
        value = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 11) return false;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
    }

    /// <summary>The time script's reply: month-day-year/hour:minute:second of the service's clock (UTC).</summary>
    public static string TimeReply(DateTimeOffset now)
    {
        var t = now.UtcDateTime;
        return string.Create(CultureInfo.InvariantCulture, $"{t.Month}-{t.Day}-{t.Year}/{t.Hour}:{t.Minute}:{t.Second}");
    }
}
