/*
 * Checks the shipped translation text against what the game looks up. The asset is parsed once
 * into Table and Duplicates, which the tests share and only read. RequiredKeys lists the keys that
 * must exist, one test case per key, while the remaining tests sweep the entire table and so also
 * cover entries missing from that list. A new text key used by the game has to be added to
 * RequiredKeys by hand, unless it belongs to a family bounded by a ContentSets count.
 */
using Emberdeep.Content;
using Emberdeep.Interface;

namespace Emberdeep.Tests.Interface;

/// <summary>Lint of the game's own translation asset.</summary>
public class TranslationAssetTests
{
    /// <summary>
    /// This initializer also fills Duplicates through the out argument. Duplicates must stay
    /// without an initializer of its own: static fields are initialized in textual order, so one
    /// placed below would overwrite the parsed list.
    /// </summary>
    private static readonly Dictionary<string, List<string>> Table = TranslationTable.Parse(TranslationAsset.ReadText(), out Duplicates);
    private static readonly IReadOnlyList<string> Duplicates;

    /// <summary>Every key the game asks for: single keys, and families with their first and last index.</summary>
    public static TheoryData<string> RequiredKeys()
    {
        // Keys must match the asset letter for letter, so spellings such as "discription" and
        // "chekpoint" cannot be changed here alone.
        var keys = new List<string>
        {
            "ui_best_txt", "changeMap_distanceTxt", "changeMap_distanceValueInf", "changeMap_rewardTxt",
            "artifactChest_discription_locked", "shop_signboard", "???", "atm_gift_btn_take", "atm_gift_btn_ok",
            "delayGate_noConnect", "delayChest_useNoConnect", "satanDialog_contact_tutorial",
            "satanDialog_startGate_rise", "satanDialog_chekpoint_firstTime", "satanDialog_chest_firstTime",
            "satanDialog_pets_firstTime", "satanDialog_changeMap", "satanDialog_shop", "satanDialog_petCardboard",
            "satanDialog_artifacts", "satanDialog_settings_sound", "satanDialog_settings_music",
            "satanDialog_settings_language", "satanDialog_settings_fps", "satanDialog_settings_rate",
            "satanDialog_leaderboard_landscapeError", "language_name",
        };
        // Both ends are included: "leaderboard_errors_" with 1 and 6 adds six keys,
        // leaderboard_errors_1 to leaderboard_errors_6.
        void Family(string prefix, int first, int last)
        {
            for (int i = first; i <= last; i++) keys.Add(prefix + i);
        }
        Family("leaderboard_errors_", 1, 6);
        Family("satanDialog_tutorial_", 0, 9);
        Family("satanDialog_firstDeath_", 0, 6);
        Family("satanDialog_contact_", 0, 22);
        Family("satanDialog_death_", 0, 20);
        Family("satanDialog_win_", 0, 17);
        // Indexes start at 0, so the last is the count less one. Raising MapCount by one makes a
        // further name and description required.
        Family("changeMap_name_", 0, ContentSets.MapCount - 1);
        Family("changeMap_discription_", 0, ContentSets.MapCount - 1);
        Family("artifactChest_name_", ContentSets.FirstArtifact, ContentSets.LastArtifact);
        Family("artifactChest_discription_", ContentSets.FirstArtifact, ContentSets.LastArtifact);
        Family("petShop_name_", 0, ContentSets.PetCount - 1);
        Family("petShop_discription_", 0, ContentSets.PetCount - 1);
        Family("shop_staffName_", 0, ContentSets.StaffCount - 1);
        Family("shop_staffDiscription_", 0, ContentSets.StaffCount - 1);
        Family("shop_armorName_", 0, ContentSets.ArmorCount - 1);
        Family("shop_armorDiscription_", 0, ContentSets.ArmorCount - 1);
        Family("shop_shoeName_", 0, ContentSets.ShoeCount - 1);
        Family("shop_shoeDiscription_", 0, ContentSets.ShoeCount - 1);
        Family("settingsPanel_discription_", 0, 4);
        Family("notification_header_", 0, 3);
        Family("notification_discription_", 0, 3);
        var data = new TheoryData<string>();
        foreach (string key in keys) data.Add(key);
        return data;
    }

    [Theory]
    [MemberData(nameof(RequiredKeys))]
    public void Every_key_the_game_asks_for_is_translated_in_every_language(string key)
    {
        Assert.True(Table.TryGetValue(key, out var texts), $"missing key {key}");
        Assert.Equal(ContentSets.LanguageCount, texts.Count);
        Assert.All(texts, text => Assert.False(string.IsNullOrWhiteSpace(text), key));
    }

    [Fact]
    public void The_asset_has_no_duplicate_keys_and_every_entry_has_every_language()
    {
        // The table cannot reveal a repeated key, because the later entry replaces the earlier
        // one; the separate list is the only trace.
        Assert.Empty(Duplicates);
        Assert.All(Table, entry => Assert.Equal(ContentSets.LanguageCount, entry.Value.Count));
        Assert.All(Table, entry => Assert.All(entry.Value, text => Assert.False(string.IsNullOrWhiteSpace(text), entry.Key)));
    }

    [Fact]
    public void English_is_language_0_and_Russian_language_1()
    {
        static bool Cyrillic(string text) => text.Any(c => c is >= '\u0400' and <= '\u04FF');
        // Entries whose English text has no letters, such as bare numbers or signs, are left out,
        // since their Russian text need not contain Cyrillic either.
        var words = Table.Where(e => e.Value[0].Any(char.IsLetter)).ToList();

        Assert.All(words, e => Assert.False(Cyrillic(e.Value[0]), e.Key));
        Assert.All(words, e => Assert.True(Cyrillic(e.Value[1]), e.Key));
        Assert.Equal(["English", "Русский"], Table["language_name"]);
    }

    [Fact]
    public void Texts_carry_no_rich_text_tags_of_their_own()
    {
        // The parser removes real markup, so a "<" found here was escaped in the asset and would
        // reach the screen as text.
        Assert.All(Table, e => Assert.All(e.Value, text => Assert.DoesNotContain('<', text)));
    }
}
