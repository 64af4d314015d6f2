using Emberdeep.Interface;

namespace Emberdeep.Tests.Interface;

public sealed class LocalizationTests : IDisposable
{
    public LocalizationTests()
    {
        Localization.ResetStatics();
        Localization.LoadTable("""
            <Keys>
              <K Name="shop_signboard"><Translates><en>Equipment</en><ru>Снаряжение</ru></Translates></K>
            </Keys>
            """);
    }

    public void Dispose() => Localization.ResetStatics();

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
        Assert.Equal(expected, Localization.GetTranslate(key, language));
    }

    [Fact]
    public void Minus_one_follows_the_selected_language()
    {
        Localization.TakeLanguage(1);

        Assert.Equal("Снаряжение", Localization.GetTranslate("shop_signboard", -1));
        Assert.Equal("Equipment", Localization.GetTranslate("shop_signboard", 0));
    }

    [Fact]
    public void A_switch_raises_the_event_once_per_handler_in_subscription_order()
    {
        var calls = new List<string>();
        Localization.OnLanguageChange += () => calls.Add("first:" + Localization.SelectedLanguage);
        Localization.OnLanguageChange += () => calls.Add("second:" + Localization.GetTranslate("shop_signboard", -1));

        Localization.SwitchLanguage(1);

        Assert.Equal(["first:1", "second:Снаряжение"], calls);
    }
}
