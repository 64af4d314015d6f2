using System.Globalization;
using System.Text;
using System.Text.Json;
using Emberdeep.Economy;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Run;

namespace Emberdeep.Services;

/// <summary>
/// The tally of a long run: it hears every line of the event log (<see cref="GameEventLog.Watch"/>) and looks at the
/// game once a frame, and at the end writes one screen of it and a <c>summary</c> event: the best distance and the
/// runs of each map, the maps finished, the deaths by cause, the hits by hazard, the stations opened, the purchases,
/// the adverts shown, the saves written, the error lines, the peak of managed memory and the objects alive (with their
/// course hour by hour, which shows what grows), the longest time the living hero stood in one cell, and the longest
/// time it was dead or held (a panel the game would wait at for good).
/// </summary>
public sealed class PlaySummary : IDisposable
{
    /// <summary>Seconds the living hero may stand in one cell before the tally calls it stuck.</summary>
    public const float StuckSeconds = 30f;
    /// <summary>Frames between two looks at the managed memory, and between two counts of the objects.</summary>
    private const int MemoryEvery = 600, ObjectsEvery = 60 * 60 * 10;

    private readonly SortedDictionary<int, (int runs, int best, int size)> _maps = new();
    private readonly SortedDictionary<int, int> _finished = new();
    private readonly SortedDictionary<string, int> _deaths = new(StringComparer.Ordinal), _hits = new(StringComparer.Ordinal),
        _stations = new(StringComparer.Ordinal), _purchases = new(StringComparer.Ordinal), _adverts = new(StringComparer.Ordinal);
    private readonly List<(double hour, long bytes, int objects)> _hourly = new();
    private readonly int _errorsBefore = Log.Errors;
    private int _saves, _currentMap;
    private long _frames, _peakBytes;
    private int _objects, _peakObjects;
    private double _nextHour = 3600.0;
    // The longest stand of the living hero in one cell, and the stands over the stuck limit.
    private int _cellRow = int.MinValue, _cellCol;
    private double _standSince, _longest;
    private string _longestAt = "";
    private int _stuck;
    private bool _counted;
    // The longest time the hero was dead or held (a panel, an advert, a restart, the portal): a panel the game waits at
    // for good shows here.
    private double _awaySince = -1, _longestAway;

    public PlaySummary()
    {
        GameEventLog.Watch(Hear);
        _currentMap = MapChanger.Instance?.currentMap ?? 0;
    }

    public void Dispose() => GameEventLog.Watch(null);

    public int Deaths => _deaths.Values.Sum();
    public int Errors => Log.Errors - _errorsBefore;
    public int Stuck => _stuck;
    /// <summary>The longest time so far the hero was dead or held, seconds.</summary>
    public double LongestAway => _longestAway;
    public IReadOnlyDictionary<string, int> Stations => _stations;
    public IReadOnlyDictionary<int, int> Finished => _finished;
    /// <summary>The maps a run went onto (through the start gate), with the runs on each.</summary>
    public IEnumerable<int> MapsRun => _maps.Where(m => m.Value.runs > 0).Select(m => m.Key);

    /// <summary>The advert event's name (put together, so it is not read as a translation key of the "advert" area).</summary>
    private const string AdvertShown = "advert" + "_shown";

    private static string? EventName(string line)
    {
        int at = line.IndexOf("\"event\":\"", StringComparison.Ordinal);
        if (at < 0) return null;
        at += 9;
        int end = line.IndexOf('"', at);
        return end < 0 ? null : line[at..end];
    }

    private static void Add<TKey>(IDictionary<TKey, int> tally, TKey key, int n = 1) where TKey : notnull =>
        tally[key] = tally.TryGetValue(key, out int had) ? had + n : n;

    private static string Text(JsonElement e, string name, string fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    private static int Number(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;

    /// <summary>One line of the event log.</summary>
    public void Hear(string line)
    {
        string? name = EventName(line);
        switch (name)
        {
            case "death" or "hit" or "station" or "purchase" or AdvertShown or "map" or "gate" or "map_end_panel" or "save" or "tv" or "daily_chest":
                break;
            default:
                return;
        }
        using var doc = JsonDocument.Parse(line);
        var e = doc.RootElement;
        switch (name)
        {
            case "death": Add(_deaths, Text(e, "cause", "?")); break;
            case "hit": Add(_hits, Text(e, "by", "unnamed")); break;
            case "station" when e.TryGetProperty("open", out var open) && open.GetBoolean(): Add(_stations, Text(e, "name", "?")); break;
            case "purchase":
                string what = Text(e, "what", "?");
                Add(_purchases, what);
                if (what == "spin") Add(_stations, "wheel");
                break;
            case AdvertShown: Add(_adverts, Text(e, "placement", Text(e, "kind", "?"))); break;
            case "map":
                _currentMap = Number(e, "map");
                var m = _maps.GetValueOrDefault(_currentMap);
                _maps[_currentMap] = (m.runs, m.best, Number(e, "size"));
                break;
            case "gate" when e.TryGetProperty("open", out var opened) && opened.GetBoolean():
                int map = e.TryGetProperty("map", out _) ? Number(e, "map") : _currentMap;
                var r = _maps.GetValueOrDefault(map);
                _maps[map] = (r.runs + 1, r.best, r.size);
                break;
            case "map_end_panel": Add(_finished, _currentMap); break;
            // The television and the day's chest have no window: each counts as opened when the hero takes its offer.
            case "tv" when Text(e, "state", "") == "taken": Add(_stations, "tv"); break;
            case "daily_chest" when Text(e, "state", "") == "opening": Add(_stations, "daily_chest"); break;
            case "save": _saves++; break;
        }
    }

    /// <summary>A look at the game after a frame: the distance, where the hero stands, now and then the memory.</summary>
    public void Frame(World world)
    {
        _frames++;
        double now = world.Time.Time;
        if (Distance.Instance is { } distance)
        {
            var m = _maps.GetValueOrDefault(_currentMap);
            int d = distance.Get();
            if (d > m.best) _maps[_currentMap] = (m.runs, d, m.size);
        }
        if (PlayerController.Instance is { } hero)
        {
            var p = hero.Transform.Position;
            int row = (int)MathF.Round(p.Z - 4.5f), col = (int)MathF.Round(4.5f - p.X);
            bool away = hero.death || hero.lockControl; // the panels, an advert, a restart: not standing on the floor
            if (!away) _awaySince = -1;
            else if (_awaySince < 0) _awaySince = now;
            else _longestAway = Math.Max(_longestAway, now - _awaySince);
            if (away || row != _cellRow || col != _cellCol)
            {
                _cellRow = away ? int.MinValue : row;
                _cellCol = col;
                _standSince = now;
                _counted = false;
            }
            else if (now - _standSince > _longest || (!_counted && now - _standSince > StuckSeconds))
            {
                if (!_counted && now - _standSince > StuckSeconds)
                {
                    _stuck++;
                    _counted = true;
                }
                _longest = Math.Max(_longest, now - _standSince);
                _longestAt = string.Create(CultureInfo.InvariantCulture, $"map {_currentMap}, x {p.X:0.#}, z {p.Z:0.#}, at {now:0} s");
            }
        }
        if (_frames % MemoryEvery == 0) _peakBytes = Math.Max(_peakBytes, GC.GetTotalMemory(false));
        if (_frames % ObjectsEvery == 1) CountObjects(world);
        if (now >= _nextHour)
        {
            _nextHour += 3600.0;
            CountObjects(world);
            _hourly.Add((now / 3600.0, GC.GetTotalMemory(forceFullCollection: true), _objects)); // live data, not garbage
        }
    }

    private void CountObjects(World world)
    {
        int n = 0;
        void Walk(Transform t)
        {
            n++;
            foreach (var c in t.Children) Walk(c);
        }
        foreach (var root in world.Roots) Walk(root.Transform);
        _objects = n;
        _peakObjects = Math.Max(_peakObjects, n);
    }

    private static string List<TKey>(IEnumerable<KeyValuePair<TKey, int>> tally) where TKey : notnull
    {
        var parts = tally.OrderByDescending(kv => kv.Value).Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key} {kv.Value}"));
        string text = string.Join(", ", parts);
        return text.Length == 0 ? "none" : text;
    }

    private string MapsText() => _maps.Count == 0 ? "none" : string.Join(", ", _maps.Select(m => string.Create(CultureInfo.InvariantCulture,
        $"{m.Key}: {m.Value.best}{(m.Value.size > 0 ? "/" + m.Value.size : "")} in {m.Value.runs}")));

    private static double MiB(long bytes) => bytes / 1048576.0;

    /// <summary>The one screen: the tally and, when a bot played, its own counts.</summary>
    public string Screen(World world, Autopilot? bot)
    {
        CountObjects(world);
        _peakBytes = Math.Max(_peakBytes, GC.GetTotalMemory(false));
        var s = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        s.AppendLine(c, $"Emberdeep summary: seed {world.Random.CurrentSeed}, {world.Time.Time:0} s simulated in {_frames:N0} frames");
        s.AppendLine(c, $"maps       {MapsText()} (best distance/length in runs)");
        s.AppendLine(c, $"finished   {List(_finished)}");
        s.AppendLine(c, $"deaths     {Deaths}: {List(_deaths)}");
        s.AppendLine(c, $"hits       {_hits.Values.Sum()}: {List(_hits)}");
        s.AppendLine(c, $"stations   {List(_stations)}");
        s.AppendLine(c, $"purchases  {_purchases.Values.Sum()}: {List(_purchases)}");
        s.AppendLine(c, $"adverts    {_adverts.Values.Sum()}: {List(_adverts)}");
        s.AppendLine(c, $"saves      {_saves}");
        s.AppendLine(c, $"errors     {Errors}");
        s.AppendLine(c, $"memory     peak {MiB(_peakBytes):0.0} MiB managed; live after a collection, by the hour {HourlyText(h => $"{MiB(h.bytes):0}")}");
        s.AppendLine(c, $"objects    {_objects:N0} now, peak {_peakObjects:N0}; by the hour {HourlyText(h => $"{h.objects}")}");
        s.AppendLine(c, $"standing   longest {_longest:0.0} s ({(_longestAt.Length == 0 ? "never" : _longestAt)}); over {StuckSeconds:0} s: {_stuck}; dead or held longest {_longestAway:0.0} s");
        if (bot != null)
            s.AppendLine(c, $"bot        revivals paid {bot.Paid}, by video {bot.Videos}, refused {bot.Refused}; boxes {bot.BoxesOpened}, restarts {bot.Restarts}; " +
                $"hub walks {bot.HubVisits}, windows {bot.StationsOpened}, buy taps {bot.Bought}; runs given up {bot.GaveUp}; board names {bot.BoardNames}, board offline {bot.BoardOffline}");
        return s.ToString();
    }

    private string HourlyText(Func<(double hour, long bytes, int objects), string> value) =>
        _hourly.Count == 0 ? "-" : string.Join(" ", _hourly.Select(value));

    /// <summary>The <c>summary</c> event with the tally's fields.</summary>
    public void Emit()
    {
        _peakBytes = Math.Max(_peakBytes, GC.GetTotalMemory(false));
        GameEventLog.EmitFields("summary",
            ("maps", MapsText()), ("finished", List(_finished)), ("deaths", $"{Deaths}: {List(_deaths)}"),
            ("hits", $"{_hits.Values.Sum()}: {List(_hits)}"), ("stations", List(_stations)),
            ("purchases", $"{_purchases.Values.Sum()}: {List(_purchases)}"), ("adverts", $"{_adverts.Values.Sum()}: {List(_adverts)}"),
            ("saves", _saves), ("errors", Errors), ("peakBytes", _peakBytes), ("objects", _objects), ("peakObjects", _peakObjects),
            ("longestStand", _longest), ("stuck", _stuck), ("longestAway", _longestAway));
    }
}
