/*
 * Holds the game's source text and its translation asset together from two sides. The first test
 * scans the C# files under the game's source folder for string literals shaped like keys and looks
 * each one up in the parsed table. The second starts from id ranges listed by hand and asks the
 * table for a text per id. Both work on the same form, a key with its list of texts, one per
 * language. The scan reads the checkout on disk rather than the compiled game, so the tests have
 * to run from somewhere below the solution's folder.
 */
using System.Text.RegularExpressions;
using Emberdeep.Content;
using Emberdeep.Interface;

namespace Emberdeep.Tests.Content;

/// <summary>Every translation key the game's code names stands in the asset, in every language, and every family of
/// names and descriptions has a member for each id of its content set.</summary>
public partial class TranslationKeyLintTests
{
    // A key joins an area and a name with underscores; a family ends in "_" and takes a number. Any literal whose
    // area is one of the asset's areas is taken for a key (sound and event names have areas of their own).
    [GeneratedRegex("\"([a-z][A-Za-z]*_[A-Za-z0-9_]*)\"")]
    private static partial Regex KeyLiteral();

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds the solution file; past the file
    /// system's root the parent is null, which the assertion reports.
    /// </summary>
    private static string SourceFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Emberdeep.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "src", "Emberdeep.Game");
    }

    [Fact]
    public void Every_key_named_in_the_code_is_translated_in_every_language()
    {
        var table = TranslationTable.Parse(TranslationAsset.ReadText(), out _);
        // The entry with the most texts sets how many the scan demands of the rest; the family
        // test below uses the game's own language count instead.
        int languages = table.Values.Max(v => v.Count);
        // An area is the part before the first underscore: "atm_gift_btn_take" gives "atm".
        var areas = table.Keys.Where(k => k.Contains('_')).Select(k => k[..k.IndexOf('_')]).ToHashSet();
        var missing = new SortedSet<string>();
        int seen = 0;
        foreach (var file in Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj also holds .cs files, which nobody wrote by hand.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            string text = File.ReadAllText(file);
            foreach (Match m in KeyLiteral().Matches(text))
            {
                // White space before the literal is trimmed first, so a name on the line after the
                // opening bracket is still recognised.
                if (text.AsSpan(0, m.Index).TrimEnd().EndsWith("Emit(")) continue; // an event name, not a key
                string key = m.Groups[1].Value;
                if (!areas.Contains(key[..key.IndexOf('_')])) continue;
                // Counted after both filters, so the check at the end fails if the pattern or the
                // folder stops matching, instead of passing on nothing.
                seen++;
                if (key.EndsWith('_'))
                {
                    // A family: every member there is, from the lowest to the highest, with no gap (the ids each must
                    // cover are held below).
                    var members = Members(table, key);
                    // A family without members is reported once as its id 0, and the loop below
                    // then does not run.
                    if (members.Count == 0) missing.Add($"{key}0 ({Path.GetFileName(file)})");
                    // Starts at the lowest member since a family need not begin at 0; with members
                    // 0, 1 and 3 the loop reports 2.
                    for (int i = members.Count == 0 ? 0 : members.Min(); members.Count > 0 && i <= members.Max(); i++)
                        if (!Complete(table, key + i, languages)) missing.Add($"{key}{i} ({Path.GetFileName(file)})");
                    continue;
                }
                if (!Complete(table, key, languages)) missing.Add($"{key} ({Path.GetFileName(file)})");
            }
        }
        Assert.True(seen > 10, "the scan found the keys the code names");
        Assert.True(missing.Count == 0, "keys without a text in every language: " + string.Join(", ", missing));
    }

    /// <summary>
    /// The length test matters: All is true for an empty suffix, and int.Parse would then throw on
    /// it.
    /// </summary>
    private static List<int> Members(Dictionary<string, List<string>> table, string family) =>
        table.Keys.Where(k => k.StartsWith(family, StringComparison.Ordinal) && k.Length > family.Length && k[family.Length..].All(char.IsAsciiDigit))
            .Select(k => int.Parse(k[family.Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();

    private static bool Complete(Dictionary<string, List<string>> table, string key, int languages) =>
        table.TryGetValue(key, out var texts) && texts.Count >= languages && !texts.Any(string.IsNullOrWhiteSpace);

    /// <summary>
    /// Each range leaves its end out, hence the + 1 where the constant is itself the last id.
    /// </summary>
    [Theory]
    [InlineData("satanDialog_tutorial_", 0, MephistophelesRested.TutorialMessages)]
    [InlineData("satanDialog_firstDeath_", 0, MephistophelesRested.HubMessages)]
    [InlineData("satanDialog_contact_", 0, MephistophelesRested.ContactRemarks)]
    [InlineData("satanDialog_death_", 0, InterfaceControl.DeathRemarks)]
    [InlineData("satanDialog_win_", 0, InterfaceControl.WinRemarks)]
    [InlineData("settingsPanel_name_", 0, 5)]
    [InlineData("settingsPanel_discription_", 0, 5)]
    [InlineData("houseAdvert_text_", 0, AdvertSettings.HouseAdvertTexts)]
    [InlineData("changeMap_name_", 0, ContentSets.MapCount)]
    [InlineData("changeMap_discription_", 0, ContentSets.MapCount)]
    [InlineData("artifactChest_name_", ContentSets.FirstArtifact, ContentSets.LastArtifact + 1)]
    [InlineData("artifactChest_discription_", ContentSets.FirstArtifact, ContentSets.LastArtifact + 1)]
    [InlineData("petShop_name_", 0, ContentSets.PetCount)]
    [InlineData("petShop_discription_", 0, ContentSets.PetCount)]
    [InlineData("shop_staffName_", 0, ContentSets.StaffCount)]
    [InlineData("shop_staffDiscription_", 0, ContentSets.StaffCount)]
    [InlineData("shop_armorName_", 0, ContentSets.ArmorCount)]
    [InlineData("shop_armorDiscription_", 0, ContentSets.ArmorCount)]
    [InlineData("shop_shoeName_", 0, ContentSets.ShoeCount)]
    [InlineData("shop_shoeDiscription_", 0, ContentSets.ShoeCount)]
    public void A_family_has_a_text_in_every_language_for_each_id(string family, int first, int end)
    {
        var table = TranslationTable.Parse(TranslationAsset.ReadText(), out _);
        var missing = Enumerable.Range(first, end - first).Select(i => family + i)
            .Where(k => !table.TryGetValue(k, out var texts) || texts.Count < ContentSets.LanguageCount || texts.Any(string.IsNullOrWhiteSpace))
            .ToList();
        Assert.True(missing.Count == 0, "without a text in every language: " + string.Join(", ", missing));
        // The id just past the range must have no entry, so a text added without raising its
        // constant fails here.
        Assert.False(table.ContainsKey(family + end), family + end + " names an id the game does not have");
    }
}
