using System.Text.RegularExpressions;
using Emberdeep.Content;
using Emberdeep.Interface;

namespace Emberdeep.Tests.Content;

/// <summary>Every translation key the game's code names stands in the asset, in every language.</summary>
public partial class TranslationKeyLintTests
{
    // A key joins an area and a name with underscores; a family ends in "_" and takes a number.
    [GeneratedRegex("\"((?:satanDialog|ui|deathPanel|deathBonus|houseAdvert|advert|shop|settingsPanel|firstStart|leaderboard|dailyChest|rate|about|fortuneWheel|rewardTV|language)_[A-Za-z0-9_]*)\"")]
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
                if (key.EndsWith('_')) key += "0"; // a family: its first member must be there
                seen++;
                if (!table.TryGetValue(key, out var texts) || texts.Count < languages || texts.Any(string.IsNullOrWhiteSpace))
                    missing.Add($"{key} ({Path.GetFileName(file)})");
            }
        }
        Assert.True(seen > 10, "the scan found the keys the code names");
        Assert.True(missing.Count == 0, "keys without a text in every language: " + string.Join(", ", missing));
    }
}
