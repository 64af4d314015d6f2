using System.Globalization;
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Online;

/// <summary>
/// The leaderboard window's screen (its object is tagged "Leaderboard", through which the client's replies find it).
/// On its first use it asks whether this build is still accepted, then asks for a name if none is registered, makes
/// sure the player's record is on the server, and shows the top list of the main map with the player's own row. A
/// waiting timer turns silence from the service into the no-connection notice after 5 seconds and into the refresh
/// offer after 7. Re-opening within the client's refresh throttle shows the list already held, unless the record has
/// changed since it was posted.
/// </summary>
public sealed class Leaderboard : Component
{
    public static Leaderboard? Instance { get; private set; }

    public GameObject? LeaderboardPanel, SelectNamePanel, LoadingPanel, scrollObj;
    public Text? PlayerNameText, PlayerRecordText;
    public Color playerNameColor = new(1f, 0.8f, 0.3f);
    /// <summary>One row of the list, with child texts "Name" and "Record".</summary>
    public Template? userCell;
    public RectTransform? content;
    public GameObject? refreshPanel, noInternetText, updatePanel;
    public List<GameObject> users = [];
    public bool _timer;
    public float currentTime;
    public bool aWarning;
    public float tempTotalScore;
    public bool nameCheckComplete;
    public bool firstTimeRefresh = true;

    /// <summary>Seconds of waiting before the no-connection notice, and before the refresh offer.</summary>
    public const float WarningTime = 5f, GiveUpTime = 7f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static DBManager? Db => DBManager.Instance;
    private static SaveLoadData? Save => SaveLoadData.Instance;
    private static int SelectedMap => MapChanger.Instance?.currentMap ?? 0;
    private static int Record(int map) => Save is { } s && (uint)map < (uint)s.distanceRecords.Length ? s.distanceRecords[map] : 0;
    private static string PlayerName => Save?.playerName ?? "";

    protected override void Start()
    {
        LoadingPanel?.SetActive(true);
        TimerControll(true);
        if (Db is { } db) db.StartCoroutine(db.GetVersionGame());
        GameEventLog.Emit("leaderboard", ("step", "version"));
    }

    protected override void OnEnable() => WindowOpened();

    protected override void OnDisable() => WindowClosed();

    /// <summary>The window opens: from shut (the screen is enabled), or again while it was still sliding away.</summary>
    public void WindowOpened()
    {
        if (!nameCheckComplete)
        {
            LoadingPanel?.SetActive(false);
            return;
        }
        var db = Db;
        if (tempTotalScore != Record(0))
        {
            db?.RefreshTimerStart();
            Top();
            LoadingPanel?.SetActive(true);
            LeaderboardPanel?.SetActive(false);
            TimerControll(true);
            if (db != null) db.StartCoroutine(db.SetScoreIE());
            return;
        }
        if (db is { _refreshDelay: true }) return;
        db?.RefreshTimerStart();
        Top();
        LoadingPanel?.SetActive(true);
        LeaderboardPanel?.SetActive(false);
        Refresh();
    }

    /// <summary>The window closes: a wait in progress stops.</summary>
    public void WindowClosed()
    {
        if (LoadingPanel is { ActiveSelf: true }) _timer = false;
    }

    private void Top()
    {
        if (content != null) content.AnchoredPosition = Vector2.Zero;
    }

    protected override void Update()
    {
        if (!_timer) return;
        currentTime += Time.DeltaTime;
        if (currentTime >= WarningTime && !aWarning)
        {
            aWarning = true;
            noInternetText?.SetActive(true);
            GameEventLog.Emit("leaderboard", ("step", "no_connection"));
        }
        if (currentTime >= GiveUpTime)
        {
            LoadingPanel?.SetActive(false);
            refreshPanel?.SetActive(true);
            scrollObj?.SetActive(false);
            _timer = false;
            GameEventLog.Emit("leaderboard", ("step", "refresh_offer"));
        }
    }

    /// <summary>Starts (true) or stops the waiting timer, from 0, with the notice hidden.</summary>
    public void TimerControll(bool value)
    {
        _timer = value;
        currentTime = 0f;
        aWarning = false;
        noInternetText?.SetActive(false);
    }

    public void CheckVersionComplete(bool accepted)
    {
        LoadingPanel?.SetActive(false);
        _timer = false;
        if (accepted) NameCheck();
        else
        {
            updatePanel?.SetActive(true);
            GameEventLog.Emit("leaderboard", ("step", "outdated"));
        }
    }

    public void NameCheck()
    {
        scrollObj?.SetActive(false);
        if (PlayerName == "")
        {
            LeaderboardPanel?.SetActive(false);
            SelectNamePanel?.SetActive(true);
            nameCheckComplete = false;
            GameEventLog.Emit("leaderboard", ("step", "name_form"));
            return;
        }
        SelectNamePanel?.SetActive(false);
        nameCheckComplete = true;
        if (!firstTimeRefresh)
        {
            Refresh();
            return;
        }
        LoadingPanel?.SetActive(true);
        TimerControll(true);
        if (Db is { } db) db.StartCoroutine(db.SetScoreIE());
        firstTimeRefresh = false;
    }

    public void Refresh()
    {
        TimerControll(true);
        refreshPanel?.SetActive(false);
        LoadingPanel?.SetActive(true);
        scrollObj?.SetActive(false);
        for (int i = users.Count - 1; i >= 0; i--) users[i].Destroy();
        users.Clear();
        var db = Db;
        if (Record(0) != 0)
        {
            var save = Save;
            int map = SelectedMap;
            if (save != null && (uint)map < (uint)save.saveRecordTrigger.Length && save.saveRecordTrigger[map] != 0)
            {
                db?.GetRecordsPublic();
                db?.GetIdPublic();
            }
            else if (db != null) db.StartCoroutine(db.AddUserAndScore());
        }
        else
        {
            db?.GetRecordsPublic();
            ZeroId();
        }
        if (Save?.playerName != null) tempTotalScore = Record(SelectedMap);
    }

    public void AddNewUserComplete()
    {
        SelectNamePanel?.SetActive(false);
        nameCheckComplete = true;
        if (Save is { } save) save.saveRecordTrigger[0] = 1;
        GameEventLog.Emit("leaderboard", ("step", "registered"));
        int map = SelectedMap;
        if (map != 0)
        {
            if (Record(map) != 0)
            {
                if (Db is { } db) db.StartCoroutine(db.AddUserAndScore());
                return;
            }
            LeaderboardPanel?.SetActive(true);
        }
        Refresh();
    }

    public void AddUserComplete()
    {
        LeaderboardPanel?.SetActive(true);
        nameCheckComplete = true;
        if (Save is { } save && (uint)SelectedMap < (uint)save.saveRecordTrigger.Length) save.saveRecordTrigger[SelectedMap] = 1;
        Refresh();
    }

    public void SetScoreComplete()
    {
        Db?.RefreshTimerStart();
        Refresh();
    }

    public void GetRecordsComplete()
    {
        var db = Db;
        if (db != null && userCell != null && content != null)
        {
            for (int i = 0; i < db.users.Length && db.users[i].name != ""; i++)
            {
                var cell = db.users[i];
                var row = GameObject.World.Instantiate(userCell, content.Transform);
                users.Add(row);
                var name = row.Transform.Find("Name")?.GameObject.GetComponent<Text>();
                var record = row.Transform.Find("Record")?.GameObject.GetComponent<Text>();
                if (name != null) name.Value = cell.name;
                if (record != null) record.Value = Metres(cell.record);
            }
        }
        ColourOwnRow();
        LeaderboardPanel?.SetActive(true);
        LoadingPanel?.SetActive(false);
        _timer = false;
        scrollObj?.SetActive(true);
        GameEventLog.Emit("leaderboard", ("step", "list"), ("rows", users.Count));
    }

    public void GetIdComplete()
    {
        int place = Db?.PlayerRank ?? 0;
        if (PlayerNameText != null) PlayerNameText.Value = place.ToString(CultureInfo.InvariantCulture) + ". " + PlayerName;
        if (PlayerRecordText != null) PlayerRecordText.Value = Metres(tempTotalScore);
        ColourOwnRow();
        GameEventLog.Emit("leaderboard", ("step", "place"), ("place", place));
    }

    /// <summary>Colours the player's own row: the row whose text is the player's place, ". " and the player's name (a
    /// different player of the same name at another place stays plain). The list and the place come in either order,
    /// so each of them colours the rows when it arrives.</summary>
    private void ColourOwnRow()
    {
        string own = (Db?.PlayerRank ?? 0).ToString(CultureInfo.InvariantCulture) + ". " + PlayerName;
        foreach (var row in users)
        {
            var name = row.Transform.Find("Name")?.GameObject.GetComponent<Text>();
            var record = row.Transform.Find("Record")?.GameObject.GetComponent<Text>();
            if (name == null) continue;
            var colour = name.Value == own ? playerNameColor : LeaderboardLook.Row;
            name.Color = colour;
            if (record != null) record.Color = colour;
        }
    }

    public void ZeroId()
    {
        if (PlayerNameText != null) PlayerNameText.Value = "0. " + PlayerName;
        if (PlayerRecordText != null) PlayerRecordText.Value = "0m";
    }

    /// <summary>The refresh button.</summary>
    public void UpdateButton()
    {
        refreshPanel?.SetActive(false);
        NameCheck();
    }

    /// <summary>The store button of the update notice: the game's store page.</summary>
    public void PressUpdateButton() => Application.OpenUrl(OnlineSettings.StorePage);

    /// <summary>A distance as the board shows it: a decimal number and "m".</summary>
    public static string Metres(float value) => value.ToString(CultureInfo.InvariantCulture) + "m";
}
