using System.Collections;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;

namespace Emberdeep.Run;

/// <summary>
/// The distance follows the hero both ways (it drops when the hero is set back to a checkpoint); the map's best
/// distance only rises, and flashes with a sound the first time it is beaten in a run. The hero on row r of chunk k
/// reads 30k + r + 1, and the chunk announced becomes k + 1 at row 4 of chunk k.
/// </summary>
public partial class Distance
{
    private const float FlashHalf = 0.08f;
    private const int Flashes = 10;
    private const int MilestoneEvery = 100;
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    public static Distance? Instance { get; private set; }

    /// <summary>The current distance.</summary>
    public Text? DistanceUIText;
    /// <summary>The best distance of the current map.</summary>
    public Text? distanceBestUIText;
    /// <summary>Normal colour of the best-distance text.</summary>
    public Color topScoreDefault = Content.DistanceSettings.TopScoreDefault;

    internal ObscuredInt distance;
    internal ObscuredInt distanceTemp;
    internal Transform? player;
    internal int mapPosition;
    internal int limiter = -1;
    internal bool newTopScore;
    internal int languageSwitch;

    private Routine? _flash;
    private readonly DistanceTexts _currentTexts = new(static d => "<color=#FFFFFF>></color>" + d);
    private readonly DistanceTexts _bestTexts = new(BestText);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable() => MyEvents.RespawnEvent += SetRecord;

    protected override void OnDisable() => MyEvents.RespawnEvent -= SetRecord;

    protected override void Start()
    {
        limiter = -1;
        player = GameObject.World.FindWithTag("Player")?.Transform;
        SetRecord();
    }

    protected override void Update()
    {
        Follow();
        int language = SaveLoadData.Instance?.languageID ?? 0;
        if (languageSwitch != language)
        {
            languageSwitch = language;
            _bestTexts.Clear();
            if (distanceBestUIText != null) distanceBestUIText.Value = BestText(Record);
        }
    }

    /// <summary>Reads the hero's position now: each frame, and at once when a respawn has put the hero somewhere else,
    /// so the distance and the chunks shown around the hero match the spot before anything else reads them or the
    /// frame is drawn.</summary>
    public void Follow()
    {
        if (player == null) return;
        float z = player.Position.Z;
        Set(z > 3.5f ? z - 3f : 0f);
    }

    /// <summary>Takes a raw distance: capped by the limiter when one is set, else truncated towards zero.</summary>
    public void Set(float value)
    {
        int d = limiter >= 0 && value > limiter ? limiter : (int)value;
        distance = d;
        if (d != distanceTemp)
        {
            if (DistanceUIText != null) DistanceUIText.Value = _currentTexts.Get(d);
            if (Record < d)
            {
                Record = d;
                if (distanceBestUIText != null) distanceBestUIText.Value = _bestTexts.Get(d);
                if (!newTopScore)
                {
                    _flash = StartCoroutine(Flash());
                    SoundPlayer.For(GameObject.World).Play("newTopScore");
                    newTopScore = true;
                    GameEventLog.Emit("record", ("map", CurrentMap), ("distance", d));
                }
            }
            if (d > distanceTemp && d % MilestoneEvery == 0) GameEventLog.Emit("distance", ("distance", d));
            distanceTemp = d;
        }
        int p = (d + 25) / 30;
        if (p != mapPosition)
        {
            mapPosition = p;
            // The texts of this chunk's distances and the next's are made now, with the chunk being built.
            _currentTexts.Prepare(30 * p - 30, 30 * p + 40);
            _bestTexts.Prepare(Math.Max(d, Record), 30 * p + 40);
            RaisePlayerNextPosition(p);
        }
    }

    /// <summary>The current distance.</summary>
    public int Get() => distance;

    /// <summary>Caps the distance (the end of a challenge map); negative: no cap.</summary>
    public void SetLimiter(int value) => limiter = value;

    /// <summary>Resets the display for a new run.</summary>
    public void SetRecord()
    {
        newTopScore = false;
        StopCoroutine(_flash);
        _flash = null;
        if (DistanceUIText != null) DistanceUIText.Color = White;
        if (distanceBestUIText != null)
        {
            distanceBestUIText.Color = topScoreDefault;
            distanceBestUIText.Value = BestText(Record);
        }
    }

    private IEnumerator Flash()
    {
        // Each wait runs to a boundary counted from the start, so frame rounding does not lengthen the flash.
        double start = Time.Now;
        for (int i = 0; i < Flashes; i++)
        {
            if (distanceBestUIText != null) distanceBestUIText.Color = White;
            yield return new WaitForSeconds((float)(start + (2 * i + 1) * FlashHalf - Time.Now - 1e-4));
            if (distanceBestUIText != null) distanceBestUIText.Color = Green;
            yield return new WaitForSeconds((float)(start + (2 * i + 2) * FlashHalf - Time.Now - 1e-4));
        }
        if (DistanceUIText != null) DistanceUIText.Color = Green;
    }

    private static string BestText(int record) =>
        Localization.GetTranslate("ui_best_txt", -1) + " <size=30>" + record + "</size>";

    private static int CurrentMap => MapChanger.Instance?.currentMap ?? 0;

    /// <summary>The current map's best distance in the save record (0 without one).</summary>
    private static int Record
    {
        get
        {
            var records = SaveLoadData.Instance?.distanceRecords;
            int map = CurrentMap;
            return records != null && (uint)map < (uint)records.Length ? records[map] : 0;
        }
        set
        {
            var records = SaveLoadData.Instance?.distanceRecords;
            int map = CurrentMap;
            if (records != null && (uint)map < (uint)records.Length) records[map] = value;
        }
    }
}
