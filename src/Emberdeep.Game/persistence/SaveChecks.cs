using Emberdeep.Content;

namespace Emberdeep.Persistence;

/// <summary>
/// Range checks on a record just read from a file. The format has no checksum, so a damaged byte can
/// decode to a wrong but well-formed value; the values that index the game's tables are put back to
/// their defaults when they point outside them, each with one diagnostic line. Everything else is kept.
/// </summary>
public static class SaveChecks
{
    /// <summary>Repairs <paramref name="save"/> in place; returns how many members were repaired.</summary>
    public static int Repair(Save save, Action<string> log)
    {
        int repaired = 0;
        save.staffID = InRange(save.staffID, ContentSets.StaffCount, "staffID", log, ref repaired);
        save.armorID = InRange(save.armorID, ContentSets.ArmorCount, "armorID", log, ref repaired);
        save.shoeID = InRange(save.shoeID, ContentSets.ShoeCount, "shoeID", log, ref repaired);
        save.petID = InRange(save.petID, ContentSets.PetCount, "petID", log, ref repaired);
        save.languageID = InRange(save.languageID, ContentSets.LanguageCount, "languageID", log, ref repaired);
        return repaired;
    }

    private static int InRange(int value, int count, string name, Action<string> log, ref int repaired)
    {
        if (value >= 0 && value < count) return value;
        log($"save record: {name} {value} is outside 0..{count - 1}; using 0");
        repaired++;
        return 0;
    }
}
