/*
 * Binds the in-memory record to its file form through one static table, holding no state of its
 * own. Each row pairs a member's file name and kind with a getter for encoding and a setter for
 * decoding, so both directions follow a single list. A file of another shape is refused as
 * unreadable, and SaveFileStore then moves it aside and tries the backup; changing a name, kind or
 * position here therefore turns existing saves away. Values pass through unchecked: range repairs
 * come later, in SaveChecks, once the whole record has been read.
 */
namespace Emberdeep.Persistence;

/// <summary>
/// The save file's record shape: the class name and the members of <see cref="Save"/> in file order.
/// The writer describes the record from this table and the reader accepts a file only when its root
/// record has exactly these members, in this order, with these types.
/// </summary>
public static class SaveLayout
{
    /// <summary>The root record's class name (the record lives in no namespace in the file).</summary>
    public const string RecordName = "Save";

    /// <summary>Name of the member whose first letter is the Cyrillic es (U+0441).</summary>
    public const string ChallengeLockStatusName = "\u0441hallengeLockStatus";

    /// <summary>
    /// Row order is file order and follows the declarations in Save, not those in SaveLoadData:
    /// deathBonusDistance stands sixth here, but after petID there. The kind, the getter's type and
    /// the setter's cast must agree, because the compiler does not compare them: (int)v accepts
    /// only a boxed int and throws on a boxed long. Array rows pass references, so the getter
    /// exposes the record's own array and the setter keeps the one it is given. A member added to
    /// Save without a row compiles, yet keeps its fresh-game default after every load; it also
    /// needs lines in SameAs and in SaveLoadData's SaveGame, LoadData and ResetLiveCopy.
    /// </summary>
    public static readonly IReadOnlyList<SaveMember> Members =
    [
        new("playerName", SaveMemberKind.String, s => s.playerName, (s, v) => s.playerName = (string)v),
        new("deviceID", SaveMemberKind.String, s => s.deviceID, (s, v) => s.deviceID = (string)v),
        new("money", SaveMemberKind.Obscured, s => s.money, (s, v) => s.money = (ObscuredInt)v),
        new("tickets", SaveMemberKind.Obscured, s => s.tickets, (s, v) => s.tickets = (ObscuredInt)v),
        new("runes", SaveMemberKind.Obscured, s => s.runes, (s, v) => s.runes = (ObscuredInt)v),
        new("deathBonusDistance", SaveMemberKind.Int32, s => s.deathBonusDistance, (s, v) => s.deathBonusDistance = (int)v),
        new("distanceRecords", SaveMemberKind.ObscuredArray, s => s.distanceRecords, (s, v) => s.distanceRecords = (ObscuredInt[])v),
        new("endChestValues", SaveMemberKind.Int32Array, s => s.endChestValues, (s, v) => s.endChestValues = (int[])v),
        new(ChallengeLockStatusName, SaveMemberKind.Int32Array, s => s.сhallengeLockStatus, (s, v) => s.сhallengeLockStatus = (int[])v),
        new("staffLockStatus", SaveMemberKind.Int32Array, s => s.staffLockStatus, (s, v) => s.staffLockStatus = (int[])v),
        new("armorLockStatus", SaveMemberKind.Int32Array, s => s.armorLockStatus, (s, v) => s.armorLockStatus = (int[])v),
        new("shoeLockStatus", SaveMemberKind.Int32Array, s => s.shoeLockStatus, (s, v) => s.shoeLockStatus = (int[])v),
        new("petsLockStatus", SaveMemberKind.Int32Array, s => s.petsLockStatus, (s, v) => s.petsLockStatus = (int[])v),
        new("universalKeys", SaveMemberKind.Int32Array, s => s.universalKeys, (s, v) => s.universalKeys = (int[])v),
        new("staffID", SaveMemberKind.Int32, s => s.staffID, (s, v) => s.staffID = (int)v),
        new("armorID", SaveMemberKind.Int32, s => s.armorID, (s, v) => s.armorID = (int)v),
        new("shoeID", SaveMemberKind.Int32, s => s.shoeID, (s, v) => s.shoeID = (int)v),
        new("petID", SaveMemberKind.Int32, s => s.petID, (s, v) => s.petID = (int)v),
        new("dailyChestID", SaveMemberKind.Int32, s => s.dailyChestID, (s, v) => s.dailyChestID = (int)v),
        new("dailyChestRewardID", SaveMemberKind.Int32, s => s.dailyChestRewardID, (s, v) => s.dailyChestRewardID = (int)v),
        new("chestOpenDate", SaveMemberKind.String, s => s.chestOpenDate, (s, v) => s.chestOpenDate = (string)v),
        new("chestOpenTime", SaveMemberKind.String, s => s.chestOpenTime, (s, v) => s.chestOpenTime = (string)v),
        new("ATMvalueTake", SaveMemberKind.Int32, s => s.ATMvalueTake, (s, v) => s.ATMvalueTake = (int)v),
        new("ATMOpenDate", SaveMemberKind.String, s => s.ATMOpenDate, (s, v) => s.ATMOpenDate = (string)v),
        new("ATMOpenTime", SaveMemberKind.String, s => s.ATMOpenTime, (s, v) => s.ATMOpenTime = (string)v),
        new("soundVolume", SaveMemberKind.Int32, s => s.soundVolume, (s, v) => s.soundVolume = (int)v),
        new("musicVolume", SaveMemberKind.Int32, s => s.musicVolume, (s, v) => s.musicVolume = (int)v),
        new("languageID", SaveMemberKind.Int32, s => s.languageID, (s, v) => s.languageID = (int)v),
        new("tutorialState", SaveMemberKind.Int32, s => s.tutorialState, (s, v) => s.tutorialState = (int)v),
        new("rateState", SaveMemberKind.Int32, s => s.rateState, (s, v) => s.rateState = (int)v),
        new("saveRecordTrigger", SaveMemberKind.Int32Array, s => s.saveRecordTrigger, (s, v) => s.saveRecordTrigger = (int[])v),
    ];
}
