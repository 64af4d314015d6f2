/*
 * Pins down how TranslationTable.Parse turns XML into lists of texts by key, and how it refuses
 * bad input. The first tests feed it small documents and compare the lists, whose order decides
 * which language a text belongs to. The last feeds it one broken document per case and checks the
 * exception's line and reason.
 */
using Emberdeep.Interface;

namespace Emberdeep.Tests.Interface;

public class TranslationTableTests
{
    /// <summary>
    /// Drops the list of duplicates, for the tests that do not look at it.
    /// </summary>
    private static Dictionary<string, List<string>> Parse(string xml) => TranslationTable.Parse(xml, out _);

    [Fact]
    public void Translations_follow_document_order_with_free_element_names_and_markup_removed()
    {
        var table = Parse("""
            <Root>
              <Keys>
                <Anything Name="greet">
                  <Translates>
                    <x>Hello, <b>hero</b>!</x>
                    <y>Привет, <i>герой</i>!</y>
                  </Translates>
                </Anything>
                <Key Name="plain"><Translates><a>one</a><b>два</b></Translates></Key>
              </Keys>
            </Root>
            """);

        // Depth decides what a tag means: the b inside x is markup and only its text stays, while
        // the b directly under Translates in "plain" is a translation.
        Assert.Equal(["Hello, hero!", "Привет, герой!"], table["greet"]);
        Assert.Equal(["one", "два"], table["plain"]);
    }

    [Fact]
    public void The_later_of_two_entries_with_the_same_name_wins()
    {
        var table = TranslationTable.Parse("""
            <Keys>
              <K Name="a"><Translates><t>first</t></Translates></K>
              <K Name="b"><Translates><t>other</t></Translates></K>
              <K Name="a"><Translates><t>second</t></Translates></K>
            </Keys>
            """, out var duplicates);

        Assert.Equal(["second"], table["a"]);
        // The repeated name is reported, although its later text has already won.
        Assert.Equal(["a"], duplicates);
    }

    [Fact]
    public void Text_keeps_its_inner_spaces()
    {
        var table = Parse("""<Keys><K Name="t"><Translates><e>Length: </e><r> x  y </r></Translates></K></Keys>""");

        // Spaces at the ends and double spaces count as text, so trimming or collapsing them would
        // break this.
        Assert.Equal(["Length: ", " x  y "], table["t"]);
    }

    [Theory]
    [InlineData("""<Keys><K Name="a"><Translates><t>x</t></Translates></K>""", 1, "not well-formed")]
    [InlineData("<Root>\n<Other/>\n</Root>", 0, "no element \"Keys\"")]
    [InlineData("<Keys>\n</Keys>", 1, "no key entries")]
    [InlineData("<Keys>\n<K><Translates><t>x</t></Translates></K>\n</Keys>", 2, "no attribute \"Name\"")]
    [InlineData("<Keys>\n<K Name=\"\"><Translates><t>x</t></Translates></K>\n</Keys>", 2, "empty \"Name\"")]
    [InlineData("<Keys>\n<K Name=\"a\"><t>x</t></K>\n</Keys>", 2, "no element \"Translates\"")]
    [InlineData("<Keys>\n<K Name=\"a\"><Translates/></K>\n</Keys>", 2, "no translations")]
    [InlineData("<Keys>\n<K Name=\"a\"><Translates><t>x</t><t>y</t></Translates></K>\n\n<K Name=\"b\"><Translates><t>x</t></Translates></K>\n</Keys>", 4, "1 translations, but the asset has 2 languages")]
    [InlineData("<Keys>\n<!-- note -->\n</Keys>", 2, "not a comment")]
    [InlineData("<Keys>\nstray\n<K Name=\"a\"><Translates><t>x</t></Translates></K></Keys>", 1, "not text")]
    [InlineData("<Keys>\n<K Name=\"a\"><Translates><t>x</t>\n<!-- ru --></Translates></K>\n</Keys>", 3, "may not contain a comment")]
    public void A_malformed_asset_fails_with_its_line_and_reason(string xml, int line, string reason)
    {
        var error = Assert.Throws<TranslationAssetException>(() => Parse(xml));

        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Message);
        if (line > 0) Assert.Contains($"line {line}:", error.Message);
    }
}
