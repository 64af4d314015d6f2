using Emberdeep.Content;

namespace Emberdeep.Persistence;

/// <summary>
/// Range checks on a record just read from a file. The format has no checksum, so a damaged byte can decode to a
/// wrong but well-formed value, and a hand-edited file can say anything. Each value out of its range is repaired with
/// one diagnostic line; everything else is kept:
/// the ids that index the game's tables go back to 0 (the starting item, the first language);
/// a negative balance becomes 0; <see cref="Save.tutorialState"/> and the two volumes are clamped to 0..1;
/// a death-bonus distance outside 0 to one ticket's distance (a negative one would pay tickets for nothing) starts
/// again from the default;
/// a player name longer than <see cref="Save.PlayerNameMaxLength"/> is cut to that length.
/// </summary>
public static class SaveChecks
{
    /// <summary>Repairs <paramref name="save"/> in place; returns how many members were repaired.</summary>
    public static int Repair(Save save, Action<string> log)
    {
        int repaired = 0;
        save.staffID = InTable(save.staffID, ContentSets.StaffCount, "staffID", log, ref repaired);
        save.armorID = InTable(save.armorID, ContentSets.ArmorCount, "armorID", log, ref repaired);
        save.shoeID = InTable(save.shoeID, ContentSets.ShoeCount, "shoeID", log, ref repaired);
        save.petID = InTable(save.petID, ContentSets.PetCount, "petID", log, ref repaired);
        save.languageID = InTable(save.languageID, ContentSets.LanguageCount, "languageID", log, ref repaired);
        save.money = NotNegative(save.money, "money", log, ref repaired);
        save.tickets = NotNegative(save.tickets, "tickets", log, ref repaired);
        save.runes = NotNegative(save.runes, "runes", log, ref repaired);
        save.tutorialState = Clamped(save.tutorialState, 0, 1, "tutorialState", log, ref repaired);
        save.soundVolume = Clamped(save.soundVolume, 0, 1, "soundVolume", log, ref repaired);
        save.musicVolume = Clamped(save.musicVolume, 0, 1, "musicVolume", log, ref repaired);
        save.playerName = NotTooLong(save.playerName, log, ref repaired);
        save.deathBonusDistance = DeathBonusDistance(save.deathBonusDistance, log, ref repaired);
        return repaired;
    }

    private static int InTable(int value, int count, string name, Action<string> log, ref int repaired)
    {
        if (value >= 0 && value < count) return value;
        log($"save record: {name} {value} is outside 0..{count - 1}; using 0");
        repaired++;
        return 0;
    }

    private static ObscuredInt NotNegative(ObscuredInt balance, string name, Action<string> log, ref int repaired)
    {
        int value = balance;
        if (value >= 0) return balance;
        log($"save record: {name} {value} is below 0; using 0");
        repaired++;
        return 0;
    }

    private static int Clamped(int value, int min, int max, string name, Action<string> log, ref int repaired)
    {
        if (value >= min && value <= max) return value;
        int clamped = Math.Clamp(value, min, max);
        log($"save record: {name} {value} is outside {min}..{max}; using {clamped}");
        repaired++;
        return clamped;
    }

    private static int DeathBonusDistance(int value, Action<string> log, ref int repaired)
    {
        int perTicket = (int)DeathBonusSettings.DeathDistanceDefault;
        if (value >= 0 && value <= perTicket) return value;
        log($"save record: deathBonusDistance {value} is outside 0..{perTicket}; using {Save.DefaultDeathBonusDistance}");
        repaired++;
        return Save.DefaultDeathBonusDistance;
    }

    private static string NotTooLong(string name, Action<string> log, ref int repaired)
    {
        if (name.Length <= Save.PlayerNameMaxLength) return name;
        int keep = Save.PlayerNameMaxLength;
        if (char.IsHighSurrogate(name[keep - 1])) keep--; // never half a character
        log($"save record: playerName is {name.Length} characters long, more than {Save.PlayerNameMaxLength}; cut to {keep}");
        repaired++;
        return name[..keep];
    }
}
