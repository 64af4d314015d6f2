using System.Globalization;
using System.Text;
using Emberdeep.Platform;

namespace Emberdeep.Tests.Online;

/// <summary>
/// A leaderboard service in memory behind the scripted HTTP client: names, one row per player and map, the top list
/// and places in the order of the records. A test can make any script answer otherwise (a reply, or null for a failed
/// exchange), and reads every request sent.
/// </summary>
internal sealed class BoardService
{
    public readonly ScriptedHttpClient Http = new();
    public readonly Dictionary<string, Func<string?>> Override = new();
    private readonly Dictionary<string, Dictionary<int, int>> _rows = new(StringComparer.OrdinalIgnoreCase);

    public BoardService(World world)
    {
        world.Services.Set<IHttpClient>(Http);
        Http.Handler = Answer;
    }

    /// <summary>The scripts asked, in order (the time script and the probe left out).</summary>
    public List<string> Scripts => Http.Requests.Select(r => Script(r.Url)).Where(s => s.EndsWith(".php") && s != "internettimer.php").ToList();

    public void Clear() => Http.Requests.Clear();

    public void Add(string name, int map, int record)
    {
        if (!_rows.TryGetValue(name, out var rows)) _rows[name] = rows = new();
        rows[map] = record;
    }

    private static string Script(string url) => url[(url.LastIndexOf('/') + 1)..];

    private string? Answer(ScriptedHttpClient.Request r)
    {
        string script = Script(r.Url);
        if (Override.TryGetValue(script, out var reply)) return reply();
        string F(string key) => r.Fields.FirstOrDefault(f => f.Key == key).Value ?? "";
        int N(string key) => int.Parse(F(key), CultureInfo.InvariantCulture);
        switch (script)
        {
            case "": return "Emberdeep service";
            case "internettimer.php": return "3-5-2024/7:4:9";
            case "checkVersion.php": return "ok";
            case "addNew.php":
                if (_rows.ContainsKey(F("Name"))) return "e000";
                Add(F("Name"), 0, N("Record"));
                return "success";
            case "add.php" or "set.php":
                if (!_rows.ContainsKey(F("Name"))) return "e004";
                Add(F("Name"), N("Level"), Math.Max(N("Record"), _rows[F("Name")].GetValueOrDefault(N("Level"))));
                return "success";
            case "get.php":
            {
                var b = new StringBuilder("[");
                foreach (var (name, record) in Board(N("Level")))
                    b.Append(b.Length > 1 ? "," : "").Append("{\"UserName\":\"").Append(name).Append("\",\"Record\":").Append(record).Append('}');
                return b.Append(']').ToString();
            }
            case "getRank.php":
            {
                int i = Board(N("Level")).FindIndex(e => string.Equals(e.name, F("Name"), StringComparison.OrdinalIgnoreCase));
                return (i + 1).ToString(CultureInfo.InvariantCulture);
            }
            default: return null;
        }
    }

    private List<(string name, int record)> Board(int level) =>
        _rows.Where(p => p.Value.ContainsKey(level)).Select(p => (p.Key, p.Value[level])).OrderByDescending(e => e.Item2).ToList();
}
