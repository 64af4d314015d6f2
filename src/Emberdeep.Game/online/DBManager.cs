using System.Collections;
using System.Globalization;
using System.Text.Json;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Online;

/// <summary>
/// The leaderboard's client: six scripts under <see cref="setScriptPath"/>, each request a routine that posts a
/// URL-encoded form, waits for the exchange and hands the outcome to the leaderboard screen (the active object tagged
/// "Leaderboard") or to the name form. A failed exchange, an error status or a reply that cannot be read all end the
/// request quietly; nothing is retried. Numbers go on the wire and come back in the invariant culture ("." as the
/// decimal point). Each exchange is an <c>online</c> line in the events log (<c>script</c>, <c>ok</c>).
/// </summary>
public sealed class DBManager : Component
{
    public static DBManager? Instance { get; private set; }

    /// <summary>One row of the top list: the place, ". " and the name (empty: no row), and the distance.</summary>
    public struct UserCell
    {
        public string name;
        public float record;
    }

    public const int ListLength = 100;

    /// <summary>The address the script names are appended to.</summary>
    public string setScriptPath = OnlineSettings.ScriptBase;
    /// <summary>Seconds of the refresh throttle.</summary>
    public float refreshDelay = OnlineSettings.RefreshDelay;
    public bool _refreshDelay;
    public float refreshDelayTime;
    public int PlayerRank;
    public UserCell[] users = NewCells();
    /// <summary>The last top list as parsed.</summary>
    public JsonElement? JO;
    private Routine? GetIDCorutine, GetRecordsCorutine;

    public string addNewScript = "addNew.php", addScript = "add.php", setScript = "set.php", getScript = "get.php",
        selectIdScript = "getRank.php", checkVersionScript = "checkVersion.php";

    private static UserCell[] NewCells()
    {
        var cells = new UserCell[ListLength];
        for (int i = 0; i < cells.Length; i++) cells[i].name = "";
        return cells;
    }

    protected override void Awake()
    {
        Instance = this;
        // Every number the game writes or reads as text uses "." as the decimal point; the invariant culture is the one
        // a build without culture data has, and it writes the same digits.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        setScriptPath = OnlineSettings.ScriptBase;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (!_refreshDelay) return;
        refreshDelayTime += Time.DeltaTime;
        if (refreshDelay <= refreshDelayTime) _refreshDelay = false;
    }

    public void AddNewUserAndScorePublic(string UserName) => StartCoroutine(AddNewUserAndScore(UserName));
    public void AddUserAndScorePublic() => StartCoroutine(AddUserAndScore());
    public void SetScoreIEPublic() => StartCoroutine(SetScoreIE());
    public void CheckVersionIEPublic() => StartCoroutine(GetVersionGame());

    /// <summary>Asks for the top list; a request of the kind still in flight is dropped first.</summary>
    public void GetRecordsPublic()
    {
        StopCoroutine(GetRecordsCorutine);
        GetRecordsCorutine = StartCoroutine(GetRecords());
    }

    /// <summary>Asks for the player's place; a request of the kind still in flight is dropped first.</summary>
    public void GetIdPublic()
    {
        StopCoroutine(GetIDCorutine);
        GetIDCorutine = StartCoroutine(GetId());
    }

    public void RefreshTimerStart()
    {
        refreshDelayTime = 0f;
        _refreshDelay = true;
    }

    private static SaveLoadData? Save => SaveLoadData.Instance;
    private static int CurrentMap => MapChanger.Instance?.currentMap ?? 0;
    private static string PlayerName => Save?.playerName ?? "";

    /// <summary>The best distance of the selected map, as the forms send it.</summary>
    private static string RecordText
    {
        get
        {
            var save = Save;
            int map = CurrentMap;
            int record = save != null && (uint)map < (uint)save.distanceRecords.Length ? save.distanceRecords[map] : 0;
            return Number(record);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private Leaderboard? Screen => GameObject.World.FindWithTag("Leaderboard")?.GetComponent<Leaderboard>();

    private HttpOperation Post(string script, params KeyValuePair<string, string>[] fields) =>
        WebExchange.PostForm(GameObject.World, setScriptPath + script, fields);

    private static KeyValuePair<string, string> F(string key, string value) => new(key, value);

    private static void Told(string script, bool ok) => GameEventLog.Emit("online", ("script", script), ("ok", ok));

    /// <summary>Registers <paramref name="UserName"/> with the best distance of the selected map.</summary>
    public IEnumerator AddNewUserAndScore(string UserName)
    {
        var request = Post(addNewScript, F("Name", UserName), F("Record", RecordText));
        yield return request;
        if (!request.Succeeded)
        {
            Told(addNewScript, false);
            NameChecker.Instance?.OutputErrors(5);
            yield break;
        }
        string reply = request.Text!;
        if (reply.StartsWith("e000", StringComparison.Ordinal))
        {
            Told(addNewScript, false);
            NameChecker.Instance?.OutputErrors(3);
        }
        else if (reply.StartsWith("success", StringComparison.Ordinal))
        {
            Told(addNewScript, true);
            if (Save is { } save) save.playerName = UserName;
            Screen?.AddNewUserComplete();
        }
        else
        {
            Told(addNewScript, false);
            NameChecker.Instance?.OutputErrors(4);
        }
    }

    /// <summary>Adds the player's row for the selected map.</summary>
    public IEnumerator AddUserAndScore()
    {
        var request = Post(addScript, F("Name", PlayerName), F("Record", RecordText), F("Level", Number(CurrentMap)));
        yield return request;
        if (!request.Succeeded)
        {
            Told(addScript, false);
            Log.Warn("Ошибка: " + request.Error);
        }
        else if (request.Text!.StartsWith("success", StringComparison.Ordinal))
        {
            Told(addScript, true);
            Screen?.AddUserComplete();
        }
        else
        {
            Told(addScript, false);
            Log.Warn("leaderboard: " + Brief(request.Text));
        }
    }

    /// <summary>Updates the player's record on the selected map; the reply is not read.</summary>
    public IEnumerator SetScoreIE()
    {
        var request = Post(setScript, F("Name", PlayerName), F("Record", RecordText), F("Level", Number(CurrentMap)));
        yield return request;
        Told(setScript, request.Succeeded);
        if (request.Succeeded) Screen?.SetScoreComplete();
    }

    /// <summary>Fetches the top list of the selected map into <see cref="users"/>.</summary>
    public IEnumerator GetRecords()
    {
        if (users[0].name != "")
            for (int i = 0; i < users.Length; i++) users[i] = new UserCell { name = "", record = 0f };
        var request = Post(getScript, F("Level", Number(CurrentMap)));
        yield return request;
        if (!request.Succeeded || !TryReadTopList(request.Text!, out var rows, out var parsed))
        {
            Told(getScript, false);
            if (request.Succeeded) Log.Warn("leaderboard: the top list could not be read");
            yield break;
        }
        JO = parsed;
        for (int k = 0; k < rows.Count; k++)
            users[k] = new UserCell { name = Number(k + 1) + ". " + rows[k].name, record = rows[k].record };
        Told(getScript, true);
        Screen?.GetRecordsComplete();
    }

    /// <summary>Fetches the player's place on the selected map into <see cref="PlayerRank"/>.</summary>
    public IEnumerator GetId()
    {
        var request = Post(selectIdScript, F("Name", PlayerName), F("Level", Number(CurrentMap)));
        yield return request;
        if (!request.Succeeded)
        {
            Told(selectIdScript, false);
            Log.Warn("leaderboard: " + request.Error);
            yield break;
        }
        if (!TryReadPlace(request.Text!, out int place))
        {
            Told(selectIdScript, false);
            Log.Warn("leaderboard: the place could not be read");
            yield break;
        }
        PlayerRank = place;
        Told(selectIdScript, true);
        Screen?.GetIdComplete();
    }

    /// <summary>Asks whether this build is still accepted.</summary>
    public IEnumerator GetVersionGame()
    {
        var request = Post(checkVersionScript, F("platform", Application.Platform == PlatformKind.IPhone ? "1" : "0"),
            F("userVersion", Number(VersionNumber(Application.Version))));
        yield return request;
        Told(checkVersionScript, request.Succeeded);
        if (!request.Succeeded) yield break;
        Screen?.CheckVersionComplete(request.Text!.StartsWith("ok", StringComparison.Ordinal));
    }

    /// <summary>The version text with its dots removed, read as a number: 1.2.5 is 125, 1.10 is 110; a version that
    /// is not digits and dots is 0.</summary>
    public static int VersionNumber(string version)
    {
        string digits = version.Replace(".", "", StringComparison.Ordinal);
        return digits.Length is > 0 and <= 9 && digits.All(char.IsAsciiDigit)
            ? int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture)
            : 0;
    }

    /// <summary>A place: the whole reply, a decimal integer (white space around it allowed).</summary>
    public static bool TryReadPlace(string reply, out int place) =>
        int.TryParse(reply.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out place);

    /// <summary>Reads a top list: a JSON array of objects, each with a string "UserName" and a "Record" that is a
    /// number or a string holding one ("." the decimal point); members of other names are ignored. Only the first
    /// <see cref="ListLength"/> elements are read. Anything else, or any element that does not fit, refuses the whole
    /// reply.</summary>
    public static bool TryReadTopList(string reply, out List<(string name, float record)> rows, out JsonElement parsed)
    {
        rows = [];
        parsed = default;
        try
        {
            using var doc = JsonDocument.Parse(reply, new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return false;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                if (rows.Count == ListLength) break;
                if (element.ValueKind != JsonValueKind.Object) return false;
                string? name = null;
                float? record = null;
                foreach (var member in element.EnumerateObject())
                {
                    if (member.NameEquals("UserName"))
                        name = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : null;
                    else if (member.NameEquals("Record")) record = ReadRecord(member.Value);
                }
                if (name == null || record == null) return false;
                rows.Add((name, record.Value));
            }
            parsed = doc.RootElement.Clone();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static float? ReadRecord(JsonElement value)
    {
        float f;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number when value.TryGetDouble(out double d):
                f = (float)d;
                break;
            case JsonValueKind.String when float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s):
                f = s;
                break;
            default:
                return null;
        }
        return float.IsFinite(f) ? f : null;
    }

    private static string Brief(string? text) => text == null ? "" : text.Length <= 80 ? text : text[..80] + "…";
}
