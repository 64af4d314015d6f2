namespace Emberdeep.Tests.Persistence;

/// <summary>
/// The record as the platform's legacy serialiser sees it: a [Serializable] class with the members of
/// the save file in order, named "Save" in the stream through <see cref="LegacyInteropTests"/>' binder.
/// Obscured ints appear in their 64-bit file form. Used only as an independent peer by the interop tests.
/// </summary>
[Serializable]
public sealed class LegacySave
{
    public string playerName = "";
    public string deviceID = "";
    public long money;
    public long tickets;
    public long runes;
    public int deathBonusDistance;
    public long[] distanceRecords = new long[50];
    public int[] endChestValues = new int[50];
    public int[] сhallengeLockStatus = new int[50];
    public int[] staffLockStatus = new int[50];
    public int[] armorLockStatus = new int[50];
    public int[] shoeLockStatus = new int[50];
    public int[] petsLockStatus = new int[50];
    public int[] universalKeys = new int[50];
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
    public int soundVolume;
    public int musicVolume;
    public int languageID;
    public int tutorialState;
    public int rateState;
    public int[] saveRecordTrigger = new int[50];
}
