namespace Emberdeep.Persistence;

/// <summary>
/// The file copy of the player's progress: the one record the save file holds. Its members, in this
/// order, under these names and types, are the file format (see <see cref="SaveLayout"/>).
/// A new instance holds the values of a fresh game, except <see cref="deviceID"/>, which the owner fills in.
/// </summary>
/// <remarks>
/// The first letter of <see cref="сhallengeLockStatus"/> is the Cyrillic small letter es (U+0441);
/// the member carries that name in the file.
/// </remarks>
public sealed class Save
{
    /// <summary>Every array of the record has exactly this many entries.</summary>
    public const int ArrayLength = 50;

    /// <summary>Default of <see cref="deathBonusDistance"/>: distance to run for the first death-bonus ticket.</summary>
    public const int DefaultDeathBonusDistance = 1000;

    /// <summary>The longest <see cref="playerName"/> a record may hold, counted as the name form counts (the invisible
    /// character that ends every registered name included). The name form is to keep typing within it; a longer name
    /// in a file is damage or tampering and is cut to this length when the file is read.</summary>
    public const int PlayerNameMaxLength = 32;

    public string playerName = "";
    public string deviceID = "";
    public ObscuredInt money = 0;
    public ObscuredInt tickets = 0;
    public ObscuredInt runes = 0;
    public int deathBonusDistance = DefaultDeathBonusDistance;
    public ObscuredInt[] distanceRecords = NewObscuredArray();
    public int[] endChestValues = new int[ArrayLength];
    public int[] сhallengeLockStatus = NewLockList();
    public int[] staffLockStatus = NewLockList();
    public int[] armorLockStatus = NewLockList();
    public int[] shoeLockStatus = NewLockList();
    public int[] petsLockStatus = NewLockList();
    public int[] universalKeys = new int[ArrayLength];
    public int staffID;
    public int armorID;
    public int shoeID;
    public int petID;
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
    public int[] saveRecordTrigger = new int[ArrayLength];

    /// <summary>A lock list of a fresh game: entry 0 (the main map, the first item of a kind) owned.</summary>
    public static int[] NewLockList()
    {
        var list = new int[ArrayLength];
        list[0] = 1;
        return list;
    }

    /// <summary>An array of obscured zeros, each under its own key.</summary>
    public static ObscuredInt[] NewObscuredArray()
    {
        var list = new ObscuredInt[ArrayLength];
        for (int i = 0; i < list.Length; i++) list[i] = 0;
        return list;
    }

    /// <summary>The five lock lists, in record order.</summary>
    public IEnumerable<int[]> LockLists()
    {
        yield return сhallengeLockStatus;
        yield return staffLockStatus;
        yield return armorLockStatus;
        yield return shoeLockStatus;
        yield return petsLockStatus;
    }

    /// <summary>True when every member of both records holds the same value.</summary>
    public bool SameAs(Save other)
    {
        return playerName == other.playerName && deviceID == other.deviceID
            && money == other.money && tickets == other.tickets && runes == other.runes
            && deathBonusDistance == other.deathBonusDistance
            && distanceRecords.AsSpan().SequenceEqual(other.distanceRecords)
            && endChestValues.AsSpan().SequenceEqual(other.endChestValues)
            && сhallengeLockStatus.AsSpan().SequenceEqual(other.сhallengeLockStatus)
            && staffLockStatus.AsSpan().SequenceEqual(other.staffLockStatus)
            && armorLockStatus.AsSpan().SequenceEqual(other.armorLockStatus)
            && shoeLockStatus.AsSpan().SequenceEqual(other.shoeLockStatus)
            && petsLockStatus.AsSpan().SequenceEqual(other.petsLockStatus)
            && universalKeys.AsSpan().SequenceEqual(other.universalKeys)
            && staffID == other.staffID && armorID == other.armorID && shoeID == other.shoeID && petID == other.petID
            && dailyChestID == other.dailyChestID && dailyChestRewardID == other.dailyChestRewardID
            && chestOpenDate == other.chestOpenDate && chestOpenTime == other.chestOpenTime
            && ATMvalueTake == other.ATMvalueTake && ATMOpenDate == other.ATMOpenDate && ATMOpenTime == other.ATMOpenTime
            && soundVolume == other.soundVolume && musicVolume == other.musicVolume
            && languageID == other.languageID && tutorialState == other.tutorialState && rateState == other.rateState
            && saveRecordTrigger.AsSpan().SequenceEqual(other.saveRecordTrigger);
    }
}
