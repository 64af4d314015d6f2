using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Emberdeep.Platform;

namespace Emberdeep.Services;

/// <summary>
/// The game's own record of what happened in a run (run start, distance milestones, deaths, respawns, currency
/// changes, purchases), one JSON object per line: <c>{"t":12.34,"frame":617,"event":"death","cause":"spikes"}</c>.
/// Nothing is written unless a sink is attached (the desktop's --events option; tests attach a list).
/// </summary>
public static class GameEventLog
{
    private static Action<string>? _sink;
    private static Action<string>? _watcher;
    private static readonly StringBuilder Line = new(128);
    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static void Attach(Action<string>? sink) => _sink = sink;
    public static bool Listening => _sink != null || _watcher != null;

    /// <summary>A second listener beside the sink, for a tally of the run that lasts while sinks come and go (the bot's
    /// summary); it hears every line the sink hears, and makes the log format lines even with no sink attached.</summary>
    public static void Watch(Action<string>? watcher) => _watcher = watcher;

    public static void Emit(string name)
    {
        if (_sink == null && _watcher == null) return;
        Begin(name);
        Finish();
    }

    // Generic fields: nothing is boxed or formatted unless a sink listens, so a silent log costs a frame nothing.
    public static void Emit<TA>(string name, (string key, TA value) a)
    {
        if (_sink == null && _watcher == null) return;
        Begin(name);
        Field(a.key, a.value);
        Finish();
    }

    public static void Emit<TA, TB>(string name, (string key, TA value) a, (string key, TB value) b)
    {
        if (_sink == null && _watcher == null) return;
        Begin(name);
        Field(a.key, a.value);
        Field(b.key, b.value);
        Finish();
    }

    public static void Emit<TA, TB, TC>(string name, (string key, TA value) a, (string key, TB value) b, (string key, TC value) c)
    {
        if (_sink == null && _watcher == null) return;
        Begin(name);
        Field(a.key, a.value);
        Field(b.key, b.value);
        Field(c.key, c.value);
        Finish();
    }

    public static void Emit<TA, TB, TC, TD>(string name, (string key, TA value) a, (string key, TB value) b, (string key, TC value) c,
        (string key, TD value) d)
    {
        if (_sink == null && _watcher == null) return;
        Begin(name);
        Field(a.key, a.value);
        Field(b.key, b.value);
        Field(c.key, c.value);
        Field(d.key, d.value);
        Finish();
    }

    public static void Emit<TA, TB, TC, TD, TE>(string name, (string key, TA value) a, (string key, TB value) b, (string key, TC value) c,
        (string key, TD value) d, (string key, TE value) e)
    {
        if (_sink == null && _watcher == null) return;
        Begin(name);
        Field(a.key, a.value);
        Field(b.key, b.value);
        Field(c.key, c.value);
        Field(d.key, d.value);
        Field(e.key, e.value);
        Finish();
    }

    /// <summary>A line with any number of fields (each value boxed: for lines now and then, not every frame).</summary>
    public static void EmitFields(string name, params ReadOnlySpan<(string key, object? value)> fields)
    {
        if (_sink == null && _watcher == null) return;
        Begin(name);
        foreach (var f in fields) Field(f);
        Finish();
    }

    private static void Begin(string name)
    {
        Line.Clear();
        Line.Append("{\"t\":");
        if (World.HasCurrent)
        {
            Line.Append(World.Current.Time.Time.ToString("0.###", CultureInfo.InvariantCulture));
            Line.Append(",\"frame\":").Append(World.Current.Time.FrameCount);
        }
        else Line.Append('0');
        Line.Append(",\"event\":\"").Append(Encoder.Encode(name)).Append('"');
    }

    private static void Finish()
    {
        Line.Append('}');
        string line = Line.ToString();
        _sink?.Invoke(line);
        _watcher?.Invoke(line);
    }

    private static void Field<T>(string key, T value) => Field((key, (object?)value));

    private static void Field((string key, object? value) f)
    {
        if (f.key == null) return;
        Line.Append(",\"").Append(Encoder.Encode(f.key)).Append("\":");
        switch (f.value)
        {
            case null: Line.Append("null"); break;
            case bool v: Line.Append(v ? "true" : "false"); break;
            case int or long or short or byte: Line.Append(Convert.ToString(f.value, CultureInfo.InvariantCulture)); break;
            case float v: Line.Append(float.IsFinite(v) ? v.ToString("0.###", CultureInfo.InvariantCulture) : "null"); break;
            case double v: Line.Append(double.IsFinite(v) ? v.ToString("0.###", CultureInfo.InvariantCulture) : "null"); break;
            default: Line.Append('"').Append(Encoder.Encode(Convert.ToString(f.value, CultureInfo.InvariantCulture) ?? "")).Append('"'); break;
        }
    }
}
