using System.Text.RegularExpressions;
using Emberdeep.Content;
using Emberdeep.Interface;

namespace Emberdeep.Tests.Content;

/// <summary>Every translation key the game's code names stands in the asset, in every language, and every family of
/// names and descriptions has a member for each id of its content set.</summary>
public partial class TranslationKeyLintTests
{
    // A key joins an area and a name with underscores; a family ends in "_" and takes a number.
    [GeneratedRegex("\"((?:satanDialog|ui|deathPanel|deathBonus|houseAdvert|advert|shop|changeMap|petShop|artifactChest|settingsPanel|firstStart|leaderboard|dailyChest|rate|about|fortuneWheel|rewardTV|language)_[A-Za-z0-9_]*)\"")]
    private static partial Regex KeyLiteral();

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
        int languages = table.Values.Max(v => v.Count);
        var missing = new SortedSet<string>();
        int seen = 0;
        foreach (var file in Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            string text = File.ReadAllText(file);
            foreach (Match m in KeyLiteral().Matches(text))
            {
                if (text.AsSpan(0, m.Index).TrimEnd().EndsWith("Emit(")) continue; // an event name, not a key
                string key = m.Groups[1].Value;
                if (key.EndsWith('_')) // a family: its lowest member must be there (the ids of each are held below)
                    key = table.Keys.Where(k => k.StartsWith(key, StringComparison.Ordinal) && k.Length > key.Length && char.IsAsciiDigit(k[key.Length])
                            && k[key.Length..].All(char.IsAsciiDigit))
                        .OrderBy(k => int.Parse(k[key.Length..], System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault() ?? key + "0";
                seen++;
                if (!table.TryGetValue(key, out var texts) || texts.Count < languages || texts.Any(string.IsNullOrWhiteSpace))
                    missing.Add($"{key} ({Path.GetFileName(file)})");
            }
        }
        Assert.True(seen > 10, "the scan found the keys the code names");
        Assert.True(missing.Count == 0, "keys without a text in every language: " + string.Join(", ", missing));
    }

    [Theory]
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
        Assert.False(table.ContainsKey(family + end), family + end + " names an id the game does not have");
    }
}
