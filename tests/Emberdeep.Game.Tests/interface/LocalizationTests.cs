/*
 * Covers the translation table: loading it from XML, looking keys up by language and switching the
 * language. A test creates a Localization component, which fills the static table from its asset
 * and takes its starting language from the save record. Lookups then go through static calls, and
 * a switch notifies the handlers and writes the choice back to that record. The save component
 * must therefore exist before the Localization component is created.
 */
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Interface;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// The order of the translations gives the language index: en is 0 and ru is 1.
    /// </summary>
    private const string SmallAsset = """
        <Keys>
          <K Name="shop_signboard"><Translates><en>Equipment</en><ru>Снаряжение</ru></Translates></K>
        </Keys>
        """;

    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new();
    private readonly SaveLoadData _data;

    public LocalizationTests() => _data = new GameObject(_host.World, "Save").AddComponent<SaveLoadData>();

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    /// <summary>
    /// The object stays inactive until textFile is set, because the component loads its table when
    /// it is activated. Added to an active object, it would start with no asset and load the game's
    /// own table instead.
    /// </summary>
    private Localization Create(string? asset = SmallAsset)
    {
        var go = new GameObject(_host.World, "Localization");
        go.SetActive(false);
        var localization = go.AddComponent<Localization>();
        localization.textFile = asset;
        go.SetActive(true);
        return localization;
    }

    /// <summary>
    /// Language -1 means the selected one, here en. An unknown key, a blank key and an index
    /// without a translation, such as 7, all give the key back, so a lookup never leaves a label
    /// without text.
    /// </summary>
    [Theory]
    [InlineData("shop_signboard", -1, "Equipment")]
    [InlineData("shop_signboard", 0, "Equipment")]
    [InlineData("shop_signboard", 1, "Снаряжение")]
    [InlineData("no_such_key", -1, "no_such_key")]
    [InlineData("no_such_key", 1, "no_such_key")]
    [InlineData(" ", -1, " ")]
    [InlineData("shop_signboard", 7, "shop_signboard")]
    public void A_lookup_gives_the_translation_or_the_key_itself(string key, int language, string expected)
    {
        Create();

        Assert.Equal(expected, Localization.GetTranslate(key, language));
    }

    [Fact]
    public void The_table_starts_in_the_saved_language()
    {
        // The record is changed before the component exists, since the saved language is read when
        // the table loads.
        _data.languageID = 1;

        Create();

        Assert.Equal(1, Localization.SelectedLanguage);
        Assert.Equal("Снаряжение", Localization.GetTranslate("shop_signboard", -1));
        Assert.Equal("Equipment", Localization.GetTranslate("shop_signboard", 0));
    }

    [Fact]
    public void Without_an_asset_set_the_game_asset_is_loaded()
    {
        Create(asset: null);

        Assert.Equal("Снаряжение", Localization.GetTranslate("shop_signboard", 1));
        Assert.Equal("Best", Localization.GetTranslate("ui_best_txt", -1));
    }

    [Fact]
    public void A_switch_tells_every_handler_in_order_and_is_kept_in_the_save_record()
    {
        Create();
        var calls = new List<string>();
        Localization.OnLanguageChange += () => calls.Add("first:" + Localization.SelectedLanguage);
        Localization.OnLanguageChange += () => calls.Add("second:" + Localization.GetTranslate("shop_signboard", -1));

        Localization.SetLanguage(1);

        // Both handlers must already see the new state: the first reads the index 1, the second
        // gets the Russian text from a lookup. The language is thus switched before anyone is
        // told.
        Assert.Equal(["first:1", "second:Снаряжение"], calls);
        Assert.Equal(1, _data.languageID);
    }

    [Fact]
    public void A_second_component_later_neither_reloads_the_table_nor_resets_the_language()
    {
        Create();
        var table = Localization.localization;
        Localization.SetLanguage(1);
        // SetLanguage has just written 1 here. Putting 0 back makes a second read of the record
        // visible, as the language would then fall to en.
        _data.languageID = 0;

        Create("""<Keys><K Name="shop_signboard"><Translates><en>Other</en><ru>Другое</ru></Translates></K></Keys>""");

        Assert.Same(table, Localization.localization);
        Assert.Equal(1, Localization.SelectedLanguage);
        Assert.Equal("Снаряжение", Localization.GetTranslate("shop_signboard", -1));
    }

    [Fact]
    public void A_malformed_asset_is_logged_once_with_its_line_and_reason_and_loads_no_table()
    {
        // The error has to be announced before the load that causes it. The key without a Name
        // sits on the third line of the asset, after two line breaks.
        _folder.ExpectError("line 3");
        Create("<Keys>\n<K Name=\"a\"><Translates><t>x</t></Translates></K>\n<K><Translates><t>y</t></Translates></K>\n</Keys>");

        Assert.Single(_folder.Lines, line => line.StartsWith("[error]"));
        Assert.Single(_folder.Lines, line => line.StartsWith("[error]") && line.Contains("line 3") && line.Contains("\"Name\""));
        Assert.Null(Localization.localization);
        // The well-formed key before the bad one is dropped too: the lookup gives "a" and not its
        // translation "x".
        Assert.Equal("a", Localization.GetTranslate("a", -1));
    }
}
