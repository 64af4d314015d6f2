using Emberdeep.Platform;

namespace Emberdeep.Persistence;

/// <summary>
/// Owner of the player's progress. Its public members are the live copy that every part of the game
/// reads and writes during play; <see cref="save"/> is the file copy, filled from the live copy just
/// before the file is written. Created with the hub scene, before any other component's first frame.
/// </summary>
/// <remarks>
/// The game saves only when the application is paused on a phone, when it quits, and when the debug
/// panel restarts the scene. The file is written through <see cref="SaveFileStore"/>: a crash or a full
/// disk during a save leaves the previous save whole, and a file that cannot be read is moved aside,
/// never deleted.
/// </remarks>
public sealed class SaveLoadData : Component
{
    /// <summary>The file name of the save in the persistent data folder (desktop).</summary>
    public const string FileName = "save.gamesave";

    public static SaveLoadData? Instance { get; private set; }

    /// <summary>Full path of the save file, set when the component is created.</summary>
    public string filePath = "";

    /// <summary>The file copy.</summary>
    public Save save = new();

    public string playerName = "";
    public string deviceID = "";
    public ObscuredInt money = 0;
    public ObscuredInt tickets = 0;
    public ObscuredInt runes = 0;
    public ObscuredInt[] distanceRecords = Save.NewObscuredArray();
    public int[] endChestValues = new int[Save.ArrayLength];
    public int[] сhallengeLockStatus = Save.NewLockList();
    public int[] staffLockStatus = Save.NewLockList();
    public int[] armorLockStatus = Save.NewLockList();
    public int[] shoeLockStatus = Save.NewLockList();
    public int[] petsLockStatus = Save.NewLockList();
    public int[] universalKeys = new int[Save.ArrayLength];
    public int staffID;
    public int armorID;
    public int shoeID;
    public int petID;
    public int deathBonusDistance = Save.DefaultDeathBonusDistance;
    public int dailyChestID;
    public int dailyChestRewardID;
    public string chestOpenDate = "";
    public string chestOpenTime = "";
    public int ATMvalueTake;
    public string ATMOpenDate = "";
    public string ATMOpenTime = "";
    public int soundVolume = 1;
    public int musicVolume = 1;
    public int languageID;
    public int tutorialState;
    public int rateState;
    public int[] saveRecordTrigger = new int[Save.ArrayLength];

    private SaveFileStore? _store;

    /// <summary>The last save this component tried could not be written (a diagnostic line said why). The host reads
    /// it when the application has quit, so that a run whose progress was not written does not end as a success.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>The save file store behind <see cref="filePath"/>.</summary>
    public SaveFileStore Store
    {
        get
        {
            if (_store == null || _store.FilePath != Path.GetFullPath(filePath)) _store = new SaveFileStore(filePath, Log.Warn);
            return _store;
        }
    }

    /// <summary>Where the save file lives on a platform: the persistent data folder followed by
    /// "/assets/save.gamesave" on phones and "/save.gamesave" on the desktop and in the editor.</summary>
    public static string PathFor(PlatformKind platform, string persistentDataPath) => platform switch
    {
        PlatformKind.Android or PlatformKind.IPhone => persistentDataPath + "/assets/" + FileName,
        _ => persistentDataPath + "/" + FileName,
    };

    protected override void Awake()
    {
        Instance = this;
        filePath = PathFor(Application.Platform, Application.PersistentDataPath);
        LoadGame();
    }

    protected override void Start() => Application.SleepTimeout = -1;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The game going to the background saves: on a phone when it is sent away, on the
    /// desktop when the window loses the focus or is minimised (the host sends the pause then).</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Application.Platform != PlatformKind.Editor) SaveGame();
    }

    protected override void OnApplicationQuit() => SaveGame();

    /// <summary>Copies the live copy into the file copy and writes the file. False (with a diagnostic
    /// line) when the file could not be written; the previous save is then left as it was.</summary>
    public bool SaveGame()
    {
        save.playerName = playerName;
        save.deviceID = deviceID;
        save.money = money;
        save.tickets = tickets;
        save.runes = runes;
        save.deathBonusDistance = deathBonusDistance;
        CopyEntries(distanceRecords, save.distanceRecords);
        CopyEntries(endChestValues, save.endChestValues);
        CopyEntries(сhallengeLockStatus, save.сhallengeLockStatus);
        CopyEntries(staffLockStatus, save.staffLockStatus);
        CopyEntries(armorLockStatus, save.armorLockStatus);
        CopyEntries(shoeLockStatus, save.shoeLockStatus);
        CopyEntries(petsLockStatus, save.petsLockStatus);
        CopyEntries(universalKeys, save.universalKeys);
        save.staffID = staffID;
        save.armorID = armorID;
        save.shoeID = shoeID;
        save.petID = petID;
        save.dailyChestID = dailyChestID;
        save.dailyChestRewardID = dailyChestRewardID;
        save.chestOpenDate = chestOpenDate;
        save.chestOpenTime = chestOpenTime;
        save.ATMvalueTake = ATMvalueTake;
        save.ATMOpenDate = ATMOpenDate;
        save.ATMOpenTime = ATMOpenTime;
        save.soundVolume = soundVolume;
        save.musicVolume = musicVolume;
        save.languageID = languageID;
        save.tutorialState = tutorialState;
        save.rateState = rateState;
        CopyEntries(saveRecordTrigger, save.saveRecordTrigger);
        LastSaveFailed = !Store.Write(save);
        Services.GameEventLog.Emit("save", ("written", !LastSaveFailed));
        return !LastSaveFailed;
    }

    /// <summary>Reads the save file (or its backup) into the live copy; a fresh record when there is none
    /// that can be read. Never throws; an unreadable file has been moved aside with a diagnostic line.</summary>
    public void LoadGame()
    {
        var outcome = Store.Load(out var loaded);
        if (loaded != null)
        {
            save = loaded;
            LoadData();
            string device = Application.DeviceUniqueIdentifier;
            if (deviceID != device)
                Log.Warn($"the save record was made on device \"{deviceID}\", this is \"{device}\"; the progress is kept");
            return;
        }
        if (outcome == SaveLoadOutcome.Missing) Log.Info("Файл не найден!");
        ResetLiveCopy();
    }

    /// <summary>Copies the file copy into the live copy; entry 0 of every lock list is owned afterwards.</summary>
    public void LoadData()
    {
        foreach (var list in save.LockLists()) list[0] = 1;
        playerName = save.playerName;
        deviceID = save.deviceID;
        money = save.money;
        tickets = save.tickets;
        runes = save.runes;
        deathBonusDistance = save.deathBonusDistance;
        CopyEntries(save.distanceRecords, distanceRecords);
        CopyEntries(save.endChestValues, endChestValues);
        CopyEntries(save.сhallengeLockStatus, сhallengeLockStatus);
        CopyEntries(save.staffLockStatus, staffLockStatus);
        CopyEntries(save.armorLockStatus, armorLockStatus);
        CopyEntries(save.shoeLockStatus, shoeLockStatus);
        CopyEntries(save.petsLockStatus, petsLockStatus);
        CopyEntries(save.universalKeys, universalKeys);
        staffID = save.staffID;
        armorID = save.armorID;
        shoeID = save.shoeID;
        petID = save.petID;
        dailyChestID = save.dailyChestID;
        dailyChestRewardID = save.dailyChestRewardID;
        chestOpenDate = save.chestOpenDate;
        chestOpenTime = save.chestOpenTime;
        ATMvalueTake = save.ATMvalueTake;
        ATMOpenDate = save.ATMOpenDate;
        ATMOpenTime = save.ATMOpenTime;
        soundVolume = save.soundVolume;
        musicVolume = save.musicVolume;
        languageID = save.languageID;
        tutorialState = save.tutorialState;
        rateState = save.rateState;
        CopyEntries(save.saveRecordTrigger, saveRecordTrigger);
    }

    /// <summary>Starts the progress afresh: every live member to the default of a new game, and the save
    /// file and its backup moved aside, never deleted (the debug panel's reset; its restart then writes the fresh
    /// record).</summary>
    public void LoadDefault()
    {
        ResetLiveCopy();
        Store.MoveAsideForReset();
    }

    private void ResetLiveCopy()
    {
        playerName = "";
        deviceID = Application.DeviceUniqueIdentifier;
        money = 0;
        tickets = 0;
        runes = 0;
        for (int i = 0; i < distanceRecords.Length; i++) distanceRecords[i] = 0;
        Array.Clear(endChestValues);
        foreach (var list in new[] { сhallengeLockStatus, staffLockStatus, armorLockStatus, shoeLockStatus, petsLockStatus })
        {
            Array.Clear(list);
            list[0] = 1;
        }
        Array.Clear(universalKeys);
        staffID = armorID = shoeID = petID = 0;
        deathBonusDistance = Save.DefaultDeathBonusDistance;
        dailyChestID = dailyChestRewardID = 0;
        chestOpenDate = chestOpenTime = "";
        ATMvalueTake = 0;
        ATMOpenDate = ATMOpenTime = "";
        soundVolume = musicVolume = 1;
        languageID = tutorialState = rateState = 0;
        Array.Clear(saveRecordTrigger);
    }

    private static void CopyEntries<T>(T[] from, T[] to)
    {
        int count = Math.Min(from.Length, to.Length);
        for (int i = 0; i < count; i++) to[i] = from[i];
    }
}
