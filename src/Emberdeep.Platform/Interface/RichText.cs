/*
 * Rich text is read in one forward scan by ParseSpans, which asks TryTag about each '<…>'
 * candidate and records the text between accepted tags as positions plus a look. The look comes
 * from a stack of colours, a stack of sizes and two counters for bold and italic. Parse builds on
 * that scan by cutting out strings and joining equal neighbours, and Strip keeps only the strings.
 * The working lists belong to the thread and are reused, so a caller's own list is the only
 * output.
 */
using System.Globalization;
using System.Text;

namespace Emberdeep.Platform;

/// <summary>
/// Splits a text with the tags the game writes into runs: <c>&lt;color=#RRGGBB&gt;</c> (also #RRGGBBAA, #RGB and a
/// few colour names) … <c>&lt;/color&gt;</c>, <c>&lt;size=N&gt;</c> (N units, N% of the widget size, or +N/-N) …
/// <c>&lt;/size&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c>. Tags nest; a tag left open runs to the end; a closing
/// tag with nothing open is dropped. Anything that is not one of these tags, or carries a value that does not
/// read, is shown as written. Never throws.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Created on first use with ??= because an initializer on a ThreadStatic field would run for
    /// one thread only and leave the others with null.
    /// </summary>
    [ThreadStatic] private static List<Color>? _colors;
    [ThreadStatic] private static List<float>? _sizes;
    [ThreadStatic] private static List<RichTextSpan>? _scratch;

    public static List<TextRun> Parse(string? text, float baseSize)
    {
        var runs = new List<TextRun>();
        Parse(text, baseSize, runs);
        return runs;
    }

    /// <summary>The runs of a text, each with its own string; neighbours of one look are joined.</summary>
    public static void Parse(string? text, float baseSize, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        // ParseSpans uses the other two thread lists itself, so this third one can hold its result
        // without a clash.
        var spans = _scratch ??= new List<RichTextSpan>();
        ParseSpans(text, baseSize, spans);
        foreach (var s in spans)
        {
            var run = new TextRun(text.Substring(s.Start, s.Length), s.Color, s.Size, s.Bold, s.Italic);
            // Putting the new text into a copy of the last run makes the comparison cover the look
            // alone. In "a<b></b>c" both stretches are plain, so they become one run "ac".
            if (runs.Count > 0 && runs[^1] with { Text = run.Text } == run) runs[^1] = runs[^1] with { Text = runs[^1].Text + run.Text };
            else runs.Add(run);
        }
        spans.Clear();
    }

    /// <summary>The stretches of a text between its tags, as places in the text with their look: the same reading
    /// as <see cref="Parse(string?, float, List{TextRun})"/> without making a string (nothing is allocated once the
    /// list has grown).</summary>
    public static void ParseSpans(string? text, float baseSize, List<RichTextSpan> spans)
    {
        spans.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var colors = _colors ??= new List<Color>();
        var sizes = _sizes ??= new List<float>();
        colors.Clear();
        sizes.Clear();
        int bold = 0, italic = 0;
        int start = 0; // where the text since the last tag begins
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                int nextOpen = text.IndexOf('<', i + 1);
                // A candidate counts only if its '>' comes before another '<'. In "a < b <b>x</b>"
                // the first '<' meets a second one first and stays text, while the scan still
                // finds the real tag after it.
                if (close > i && (nextOpen < 0 || nextOpen > close))
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    // The innermost open size goes in as the current one, so +N and -N build on
                    // the enclosing tag rather than on the widget size.
                    if (TryTag(tag, baseSize, sizes.Count > 0 ? sizes[^1] : baseSize, out var action, out var color, out float size))
                    {
                        // The text before the tag must be stored before the switch changes the
                        // stacks, or it would take the look that starts after it.
                        AddSpan(spans, start, i, colors, sizes, bold, italic);
                        switch (action)
                        {
                            case TagAction.PushColor: colors.Add(color); break;
                            case TagAction.PopColor: if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); break;
                            case TagAction.PushSize: sizes.Add(size); break;
                            case TagAction.PopSize: if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); break;
                            // A counter rather than a flag lets tags nest: in "<b><b>x</b>y" the y
                            // is still bold.
                            case TagAction.Bold: bold++; break;
                            case TagAction.EndBold: if (bold > 0) bold--; break;
                            case TagAction.Italic: italic++; break;
                            case TagAction.EndItalic: if (italic > 0) italic--; break;
                        }
                        i = close + 1;
                        start = i;
                        continue;
                    }
                }
            }
            // Reached for plain characters and refused tags alike. Since start does not move, a
            // refused tag stays inside the current stretch and is shown.
            i++;
        }
        AddSpan(spans, start, text.Length, colors, sizes, bold, italic);
    }

    private static void AddSpan(List<RichTextSpan> spans, int start, int end, List<Color> colors, List<float> sizes, int bold, int italic)
    {
        // Adjacent tags, or a tag at either end of the text, leave nothing between them, so spans
        // have a length of at least one.
        if (end <= start) return;
        spans.Add(new RichTextSpan(start, end - start, colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null,
            bold > 0, italic > 0));
    }

    /// <summary>The text without its tags (what the reader sees).</summary>
    public static string Strip(string? text, float baseSize = 10)
    {
        // baseSize still matters here because a size tag is removed only if it reads. "<size=-12>"
        // gives 16 on a base of 28 and vanishes, but gives -2 on a base of 10 and stays as text.
        var sb = new StringBuilder();
        foreach (var r in Parse(text, baseSize)) sb.Append(r.Text);
        return sb.ToString();
    }

    private enum TagAction { PushColor, PopColor, PushSize, PopSize, Bold, EndBold, Italic, EndItalic }

    /// <summary>
    /// Decides whether the characters between '&lt;' and '&gt;' are a known tag. The action may
    /// already be set when the value fails to read, so the out values count only when the result is
    /// true.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, float baseSize, float currentSize, out TagAction action, out Color color, out float size)
    {
        action = default; color = default; size = 0;
        // A space after '<' marks ordinary text, as in "< b>"; spaces before '>' are tolerated.
        if (tag.Length == 0 || char.IsWhiteSpace(tag[0])) return false;
        tag = tag.TrimEnd();
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) { action = TagAction.PopColor; return true; }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) { action = TagAction.PopSize; return true; }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { action = TagAction.Bold; return true; }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) { action = TagAction.EndBold; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { action = TagAction.Italic; return true; }
        if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) { action = TagAction.EndItalic; return true; }
        int eq = tag.IndexOf('=');
        if (eq <= 0) return false;
        var name = tag[..eq].Trim();
        var value = Unquote(tag[(eq + 1)..].Trim());
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            action = TagAction.PushColor;
            return TryColor(value, out color);
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            action = TagAction.PushSize;
            return TrySize(value, baseSize, currentSize, out size);
        }
        return false;
    }

    /// <summary>
    /// Only a matching pair is removed; a lone or mixed quote stays and makes the value unreadable
    /// later.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    private static bool TryColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length == 4 && v[0] == '#')
        {
            Span<char> six = stackalloc char[6];
            // Each digit of the short form is doubled, so #F80 becomes FF8800, passed on without
            // the '#'.
            for (int k = 0; k < 3; k++) six[2 * k] = six[2 * k + 1] = v[k + 1];
            return Color.TryParseHex(six, out color);
        }
        if (v.Length > 0 && v[0] == '#') return Color.TryParseHex(v, out color);
        switch (v.ToString().ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "orange": color = new Color(1f, 0.5f, 0f); return true;
            case "purple": color = new Color(0.63f, 0.13f, 0.94f); return true;
            default: return false;
        }
    }

    /// <summary>
    /// With a base of 28 and a current size of 20, "150%" gives 42, "+4" gives 24 and "18px" gives
    /// 18. Percentages use the widget's size even inside another size tag.
    /// </summary>
    private static bool TrySize(ReadOnlySpan<char> v, float baseSize, float currentSize, out float size)
    {
        size = 0;
        if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase)) v = v[..^2];
        bool percent = v.EndsWith("%");
        if (percent) v = v[..^1];
        // The percent sign wins over a leading sign: "+50%" is half the base, not an increase.
        bool relative = !percent && v.Length > 0 && (v[0] == '+' || v[0] == '-');
        // The invariant culture keeps '.' as the decimal point whatever the player's locale, and
        // NaN and infinity are refused.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n)) return false;
        size = percent ? baseSize * n / 100f : relative ? currentSize + n : n;
        // A zero or negative result refuses the tag, so it is shown as written.
        if (size <= 0) return false;
        return true;
    }
}
