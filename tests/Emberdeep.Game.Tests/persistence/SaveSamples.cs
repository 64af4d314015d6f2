/*
 * Builds the records and bytes that the save tests work on. EveryMemberChanged gives a fixed
 * record for spotting lost or swapped members, while RandomValid draws a record from the caller's
 * random source, so the same seed gives the same record. WriteShaped sends a record through
 * SaveWriter with its name, member list and length check under the caller's control.
 */
using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Tests.Persistence;

/// <summary>Records for the save-file tests.</summary>
internal static class SaveSamples
{
    /// <summary>A record in which every member, and every array entry, differs from a fresh record.</summary>
    public static Save EveryMemberChanged()
    {
        // Each value must stay unlike the default in Save: the volumes are 0 because a fresh
        // record has 1, and most other numbers are not 0. A new member of Save needs a changed
        // value here as well.
        var save = new Save
        {
            playerName = "Вельзевул_99",
            deviceID = "device-7f3a",
            money = 123456,
            tickets = 7,
            runes = 42,
            deathBonusDistance = 318,
            staffID = 9,
            armorID = 7,
            shoeID = 6,
            petID = 12,
            dailyChestID = 3,
            dailyChestRewardID = 14,
            chestOpenDate = "12/24/2026",
            chestOpenTime = "23:59:01",
            ATMvalueTake = 5,
            ATMOpenDate = "01/02/2027",
            ATMOpenTime = "00:00:30",
            soundVolume = 0,
            musicVolume = 0,
            languageID = 1,
            tutorialState = 1,
            rateState = 1,
        };
        for (int i = 0; i < Save.ArrayLength; i++)
        {
            save.distanceRecords[i] = 1000 + i * 37;
            save.endChestValues[i] = i + 1;
            // A fresh lock list is 1 followed by zeros, so entry 0 takes something other than 1
            // and the rest take 1. The five lists start with 2, 0, 3, 4 and 5, so two lists
            // swapped in the file would show. The first letter of this member is the Cyrillic es,
            // and a Latin c would not compile.
            save.сhallengeLockStatus[i] = i == 0 ? 2 : 1;
            save.staffLockStatus[i] = i == 0 ? 0 : 1;
            save.armorLockStatus[i] = i == 0 ? 3 : 1;
            save.shoeLockStatus[i] = i == 0 ? 4 : 1;
            save.petsLockStatus[i] = i == 0 ? 5 : 1;
            save.universalKeys[i] = i + 2;
            save.saveRecordTrigger[i] = 1;
        }
        return save;
    }

    /// <summary>A random record whose values the loader keeps as they are.</summary>
    public static Save RandomValid(GameRandom random)
    {
        // The initialisers run from top to bottom and each draws from the same source, so adding
        // or moving one changes the values that a given seed produces after it.
        var save = new Save
        {
            playerName = RandomText(random),
            deviceID = RandomText(random),
            money = random.Range(0, 1_000_000),
            tickets = random.Range(0, 500),
            runes = random.Range(0, 500),
            deathBonusDistance = random.Range(1, 1001),
            staffID = random.Range(0, ContentSets.StaffCount),
            armorID = random.Range(0, ContentSets.ArmorCount),
            shoeID = random.Range(0, ContentSets.ShoeCount),
            petID = random.Range(0, ContentSets.PetCount),
            dailyChestID = random.Range(0, 3),
            dailyChestRewardID = random.Range(0, 20),
            chestOpenDate = RandomText(random),
            chestOpenTime = RandomText(random),
            ATMvalueTake = random.Range(0, 100),
            ATMOpenDate = RandomText(random),
            ATMOpenTime = RandomText(random),
            soundVolume = random.Range(0, 2),
            musicVolume = random.Range(0, 2),
            languageID = random.Range(0, ContentSets.LanguageCount),
            tutorialState = random.Range(0, 2),
            rateState = random.Range(0, 2),
        };
        for (int i = 0; i < Save.ArrayLength; i++)
        {
            save.distanceRecords[i] = random.Range(0, 100_000);
            save.endChestValues[i] = random.Range(0, 10);
            // Entry 0 of a lock list stays 1, as in a fresh record; only the later entries are
            // drawn as 0 or 1.
            save.сhallengeLockStatus[i] = i == 0 ? 1 : random.Range(0, 2);
            save.staffLockStatus[i] = i == 0 ? 1 : random.Range(0, 2);
            save.armorLockStatus[i] = i == 0 ? 1 : random.Range(0, 2);
            save.shoeLockStatus[i] = i == 0 ? 1 : random.Range(0, 2);
            save.petsLockStatus[i] = i == 0 ? 1 : random.Range(0, 2);
            save.universalKeys[i] = random.Range(0, 5);
            save.saveRecordTrigger[i] = random.Range(0, 2);
        }
        return save;
    }

    private static string RandomText(GameRandom random)
    {
        // The characters take one, two, three or four bytes in UTF-8, so byte length and character
        // count differ.
        const string letters = "abcXYZ019 _-:/ёжщЯ€😈";
        // Counts draws, not characters: a draw may add two chars or none.
        int length = random.Range(0, 24);
        var text = new System.Text.StringBuilder(length);
        for (int i = 0; i < length; i++)
        {
            int at = random.Range(0, letters.Length);
            // The emoji is a surrogate pair at indexes 19 and 20. Drawing 19 appends both halves
            // and drawing 20 appends nothing, because half a pair has no UTF-8 form and would not
            // come back from the file as written.
            if (char.IsHighSurrogate(letters[at])) text.Append(letters, at, 2);
            else if (!char.IsLowSurrogate(letters[at])) text.Append(letters[at]);
        }
        return text.ToString();
    }

    /// <summary>Bytes of a record under a changed name or member list, as a damaged or foreign file would have them.</summary>
    public static byte[] WriteShaped(Save save, string recordName, IReadOnlyList<SaveMember> members)
    {
        using var memory = new MemoryStream();
        // With the length check on, the writer throws for an array of the wrong size, and such a
        // file could not be made.
        SaveWriter.Write(save, memory, recordName, members, checkLengths: false);
        return memory.ToArray();
    }
}
