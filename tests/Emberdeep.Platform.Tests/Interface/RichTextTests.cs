/*
 * Checks the parser that splits marked-up text into runs of one style, and the text widget that
 * keeps the parsed result. Describe turns the runs into a compact string, so each case can be
 * written as an input and an expected line. Random mixtures of tag fragments then test rules that
 * must hold for whatever input arrives.
 */
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class RichTextTests
{
    /// <summary>Runs written as text{colour,size,b} joined by '|'.</summary>
    private static string Describe(string input) =>
        string.Join("|", RichText.Parse(input, 28).Select(r =>
        {
            // Marks are added in a fixed order of colour, size and bold, and only for what the run
            // sets, so plain text shows no braces.
            var marks = new List<string>();
            if (r.Color is { } c) marks.Add(c.ToHex());
            if (r.Size is { } z) marks.Add(z.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (r.Bold) marks.Add("b");
            return marks.Count == 0 ? r.Text : r.Text + "{" + string.Join(",", marks) + "}";
        }));

    /// <summary>
    /// The base size is 28: "-3" is relative and gives 25, "50%" gives 14, and "-40" would fall
    /// below zero, so that tag is shown as text. A closing tag brings back the style outside it,
    /// and one with nothing to close is dropped, which is why a bad opening tag stays visible while
    /// its closing tag vanishes. Neighbouring runs of equal style merge, as "red" and "#F00" do.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#FFFFFF>></color>120", ">{#FFFFFF}|120")]
    [InlineData("Best <size=30>120</size>", "Best |120{30}")]
    [InlineData("<color=#FF0000>a<size=30>b</size>c</color>d", "a{#FF0000}|b{#FF0000,30}|c{#FF0000}|d")]
    [InlineData("<size=20><color=#D9C000>$</color>500</size>", "${#D9C000,20}|500{20}")]
    [InlineData("<color=#00FF00>left open", "left open{#00FF00}")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x")]
    [InlineData("<color=>x", "<color=>x")]
    [InlineData("<size=big>x</size>", "<size=big>x")]
    [InlineData("<size=-3>x", "x{25}")]
    [InlineData("<size=-40>x", "<size=-40>x")]
    [InlineData("<color=#FF0000 unclosed", "<color=#FF0000 unclosed")]
    [InlineData("<<color=#FF0000>x", "<|x{#FF0000}")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<unknown>x</unknown>", "<unknown>x</unknown>")]
    [InlineData("</color>x</size>", "x")]
    [InlineData("<b>bold</b> plain", "bold{b}| plain")]
    [InlineData("<size=50%>half</size>", "half{14}")]
    [InlineData("<color=red>r</color><color=#F00>s</color>", "rs{#FF0000}")]
    [InlineData("Привет, <color=#FF0000>мир</color>", "Привет, |мир{#FF0000}")]
    [InlineData("", "")]
    public void Parses_tags_into_runs_and_shows_what_does_not_read(string input, string expected) =>
        Assert.Equal(expected, Describe(input));

    [Fact]
    public void Scrambled_markup_never_throws_and_keeps_every_character_outside_tags()
    {
        // The fixed seed repeats the same 2000 strings on each run, so a failure can be
        // reproduced. Lengths run from 0 to 11 fragments.
        var rng = new GameRandom(7);
        string[] parts = ["<", ">", "/", "=", "#", "color", "size", "b", "i", "FF00AA", "12", "%", "+", "-", "x", " ", "Ж"];
        for (int n = 0; n < 2000; n++)
        {
            var sb = new System.Text.StringBuilder();
            int len = rng.Range(0, 12);
            for (int k = 0; k < len; k++) sb.Append(parts[rng.Range(0, parts.Length)]);
            string text = sb.ToString();
            var runs = RichText.Parse(text, 28);
            // Runs are never empty; empty input has to give no runs at all, which this check
            // accepts.
            Assert.All(runs, r => Assert.NotEmpty(r.Text));
            string shown = string.Concat(runs.Select(r => r.Text));
            // Without a "<" no tag can start, so the text must come back unchanged. Otherwise the
            // parser may only remove characters, never add them.
            if (!text.Contains('<')) Assert.Equal(text, shown);
            Assert.True(shown.Length <= text.Length);
        }
    }

    [Fact]
    public void Text_widget_reparses_only_when_its_value_changes()
    {
        var w = new World();
        var t = new GameObject(w, "t").AddComponent<Text>();
        t.Value = "<color=#FF0000>ab</color>";
        var first = t.Runs;
        // Compares references, not contents: a second read must return the stored list instead of
        // parsing again.
        Assert.Same(first, t.Runs);
        Assert.Equal("ab", t.PlainText);
        // Value stays the same here, yet switching markup off must still take effect and show the
        // tags literally.
        t.RichText = false;
        Assert.Equal("<color=#FF0000>ab</color>", t.PlainText);
    }
}
