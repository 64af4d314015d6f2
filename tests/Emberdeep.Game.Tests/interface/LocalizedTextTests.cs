/*
 * Follows a LocalizedText from its designed text to what the player reads. The constructor sets up
 * the save record and the Localization manager, and each test builds labels and runs a frame,
 * after which the key is settled and the translation is in the Text beside it. Later changes
 * arrive through a language switch or a direct Localize call.
 */
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Tests.Persistence;

namespace Emberdeep.Tests.Interface;

public sealed class LocalizedTextTests : IDisposable
{
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new();
    private readonly SaveLoadData _data;

    public LocalizedTextTests()
    {
        var managers = new GameObject(_host.World, "Managers");
        _data = managers.AddComponent<SaveLoadData>();
        // The save component is added first because Localization takes its language from it. No
        // asset is set, so the game's own table is loaded and the expected strings come from
        // there.
        managers.AddComponent<Localization>();
    }

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    /// <summary>
    /// Text and key are filled in while the object is inactive, so the component finds both when it
    /// starts. An empty keyText leaves the designed text to serve as the key.
    /// </summary>
    private Text Widget(string designedText, string keyText = "")
    {
        var go = new GameObject(_host.World, "Label");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.Value = designedText;
        go.AddComponent<LocalizedText>().keyText = keyText;
        go.SetActive(true);
        return text;
    }

    [Fact]
    public void A_widget_without_a_key_setting_uses_its_designed_text_as_the_key()
    {
        var text = Widget("shop_signboard");

        _host.RunFrame();

        Assert.Equal("Equipment", text.Value);
        Assert.Equal("shop_signboard", text.GetComponent<LocalizedText>()!.key);
    }

    [Fact]
    public void The_key_setting_wins_over_the_designed_text()
    {
        var text = Widget("placeholder", keyText: "ui_best_txt");

        _host.RunFrame();

        Assert.Equal("Best", text.Value);
    }

    [Fact]
    public void A_language_switch_reaches_every_widget_even_an_inactive_one_and_the_save_record()
    {
        var shown = Widget("shop_signboard");
        var hidden = Widget("ui_best_txt");
        _host.RunFrame();
        // The label is hidden only after its first frame, so it has already started. It must still
        // follow the switch, or it would show the old language when it is activated again.
        hidden.GameObject.SetActive(false);

        Localization.SetLanguage(1);

        Assert.Equal("Снаряжение", shown.Value);
        Assert.Equal("Рекорд", hidden.Value);
        Assert.Equal(1, _data.languageID);
    }

    [Fact]
    public void Localize_takes_a_new_key_and_null_shows_the_key_it_has_again()
    {
        var text = Widget("shop_signboard");
        _host.RunFrame();
        var localized = text.GetComponent<LocalizedText>()!;

        localized.Localize("leaderboard_errors_1");
        Assert.Equal("The name must have at least 3 characters.", text.Value);

        // Overwriting the text proves that null really writes the translation again and does not
        // just leave the label alone. A blank key is different from null: it is taken as a new key
        // and shown as it is.
        text.Value = "scribbled over";
        localized.Localize(null);
        Assert.Equal("The name must have at least 3 characters.", text.Value);

        localized.Localize(" ");
        Assert.Equal(" ", text.Value);
    }

    [Fact]
    public void A_key_the_table_lacks_shows_itself()
    {
        var text = Widget("menu_no_such_text");

        _host.RunFrame();

        Assert.Equal("menu_no_such_text", text.Value);
    }

    [Fact]
    public void A_destroyed_widget_no_longer_listens()
    {
        var text = Widget("shop_signboard");
        _host.RunFrame();
        text.GameObject.Destroy();
        // The frame lets the destruction take effect before the switch. The text then keeps its
        // last value, Equipment, which shows that the handler is gone.
        _host.RunFrame();

        Localization.SetLanguage(1);

        Assert.Equal("Equipment", text.Value);
    }
}
