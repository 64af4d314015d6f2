using System.Numerics;
using System.Text;
using Emberdeep.Platform;
using Raylib_cs;

namespace Emberdeep.Desktop;

/// <summary>
/// Lays a text widget's runs out in its rectangle: words measured in their own size and face, wrapped at the
/// rectangle's width when the widget wraps, '\n' breaking lines, lines aligned as the widget asks; mixed sizes
/// on a line share a baseline; spaces at the end of a line take no room. Zero-width characters are dropped.
/// The result is kept per widget until its text, size, width or look changes, and holds each piece as UTF-8
/// ready for raylib. Laying out makes no garbage: the words are copied into buffers that are kept and grown.
/// </summary>
internal sealed unsafe class TextLayout
{
    private readonly FontSet _fonts;
    private readonly List<Token> _tokens = new();
    private readonly List<(int start, int count, float width, float size)> _lines = new();
    private char[] _chars = new char[256];
    private int _charCount;
    private byte[] _measure = new byte[256];
    private float _x, _lineMax;

    public TextLayout(FontSet fonts) => _fonts = fonts;

    /// <summary>A word or a run of spaces on the line being laid out: its characters in the character buffer.</summary>
    private readonly record struct Token(int Start, int Length, float X, float Width, float Size, Platform.Color Color, bool Bold, bool Space);

    public sealed class Result
    {
        public readonly List<TextPiece> Pieces = new();
        /// <summary>The pieces' text, UTF-8, each ending in a zero byte.</summary>
        public byte[] Utf8 = new byte[64];
        public string? Value;
        public float Scale, Width, Height, FontSize, LineSpacing;
        public TextAnchor Alignment;
        public bool Wrap, Bold, Rich;
        public Platform.Color Color;
        /// <summary>Where the first line starts (x) and its top and height, relative to the area.</summary>
        public float FirstLineX, FirstLineY, FirstLineHeight;
    }

    public void Layout(Text text, float scale, float width, float height, Result r)
    {
        if (ReferenceEquals(r.Value, text.Value) && r.Scale == scale && r.Width == width && r.Height == height
            && r.FontSize == text.FontSize && r.Alignment == text.Alignment && r.Wrap == text.Wrap && r.Bold == text.Bold
            && r.Rich == text.RichText && r.Color == text.EffectiveColor && r.LineSpacing == text.LineSpacing) return;
        r.Value = text.Value; r.Scale = scale; r.Width = width; r.Height = height; r.FontSize = text.FontSize;
        r.Alignment = text.Alignment; r.Wrap = text.Wrap; r.Bold = text.Bold; r.Rich = text.RichText;
        r.Color = text.EffectiveColor; r.LineSpacing = text.LineSpacing;
        r.Pieces.Clear();
        _lines.Clear();
        _tokens.Clear();
        _charCount = 0;
        _x = 0;
        _lineMax = 0;
        int utf8 = 0;

        string s = text.Value;
        var spans = text.Spans;
        for (int n = 0; n < spans.Count; n++) // by index: a foreach over the interface would box its enumerator
        {
            var span = spans[n];
            float size = (span.Size ?? text.FontSize) * scale;
            bool bold = span.Bold || text.Bold;
            var colour = span.Color is { } c ? c with { A = c.A * text.EffectiveColor.A } : text.EffectiveColor;
            int i = span.Start, end = span.Start + span.Length;
            while (i < end)
            {
                char ch = s[i];
                if (ch == '\n') { EndLine(text, scale, r, ref utf8); i++; continue; }
                if (ch == '\r' || IsZeroWidth(ch)) { i++; continue; }
                bool space = ch == ' ' || ch == '\t';
                int start = _charCount;
                while (i < end && s[i] != '\n' && (s[i] == ' ' || s[i] == '\t') == space)
                {
                    if (!IsZeroWidth(s[i]) && s[i] != '\r') AddChar(s[i] == '\t' ? ' ' : s[i]);
                    i++;
                }
                int length = _charCount - start;
                if (length == 0) continue;
                if (space && _tokens.Count == 0 && _lines.Count > 0 && text.Wrap)
                {
                    _charCount = start; // a wrapped line does not start with spaces
                    continue;
                }
                float w = Measure(_chars.AsSpan(start, length), size, bold);
                if (!space && text.Wrap && _x > 0 && _x + w > width)
                {
                    // The word goes to the next line: the line is written out, then the word's characters move to
                    // the front of the emptied buffer.
                    EndLine(text, scale, r, ref utf8);
                    Array.Copy(_chars, start, _chars, 0, length);
                    start = 0;
                    _charCount = length;
                }
                _tokens.Add(new Token(start, length, _x, w, size, colour, bold, space));
                _x += w;
                _lineMax = MathF.Max(_lineMax, size);
            }
        }
        EndLine(text, scale, r, ref utf8);

        float spacing = text.LineSpacing;
        float total = 0;
        for (int li = 0; li < _lines.Count; li++) total += _lines[li].size * (li == _lines.Count - 1 ? 1f : spacing);
        int a = (int)text.Alignment;
        float vFrac = (a / 3) * 0.5f, hFrac = (a % 3) * 0.5f;
        float y = (height - total) * vFrac;
        for (int li = 0; li < _lines.Count; li++)
        {
            var (start, count, lw, lsize) = _lines[li];
            float x0 = (width - lw) * hFrac;
            if (li == 0) { r.FirstLineX = x0; r.FirstLineY = y; r.FirstLineHeight = lsize; }
            for (int k = start; k < start + count; k++)
            {
                var p = r.Pieces[k];
                r.Pieces[k] = p with { Offset = new Vector2(x0 + p.Offset.X, y + (lsize - p.Size) * 0.8f) };
            }
            y += lsize * spacing;
        }
        _tokens.Clear();
    }

    /// <summary>Closes the line being laid out: trailing spaces dropped, neighbouring tokens of one look joined into
    /// pieces, their text written to the result as UTF-8.</summary>
    private void EndLine(Text text, float scale, Result r, ref int utf8)
    {
        while (_tokens.Count > 0 && _tokens[^1].Space)
        {
            _x -= _tokens[^1].Width;
            _tokens.RemoveAt(_tokens.Count - 1);
        }
        if (_lineMax == 0) _lineMax = text.FontSize * scale;
        int first = r.Pieces.Count;
        int k = 0;
        while (k < _tokens.Count)
        {
            var t = _tokens[k];
            int j = k + 1;
            while (j < _tokens.Count && _tokens[j].Size == t.Size && _tokens[j].Bold == t.Bold && _tokens[j].Color == t.Color) j++;
            var last = _tokens[j - 1];
            var chars = _chars.AsSpan(t.Start, last.Start + last.Length - t.Start);
            int bytes = Encoding.UTF8.GetByteCount(chars);
            if (utf8 + bytes + 1 > r.Utf8.Length) Array.Resize(ref r.Utf8, Math.Max(r.Utf8.Length * 2, utf8 + bytes + 1));
            Encoding.UTF8.GetBytes(chars, r.Utf8.AsSpan(utf8));
            r.Utf8[utf8 + bytes] = 0;
            r.Pieces.Add(new TextPiece(utf8, bytes, new Vector2(t.X, 0), last.X + last.Width - t.X, t.Size, t.Color, t.Bold));
            utf8 += bytes + 1;
            k = j;
        }
        _lines.Add((first, r.Pieces.Count - first, _x, _lineMax));
        _tokens.Clear();
        _charCount = 0;
        _x = 0;
        _lineMax = 0;
    }

    private void AddChar(char c)
    {
        if (_charCount == _chars.Length) Array.Resize(ref _chars, _chars.Length * 2);
        _chars[_charCount++] = c;
    }

    /// <summary>The width of some characters at a pixel size and face.</summary>
    public float Measure(ReadOnlySpan<char> s, float size, bool bold)
    {
        int bytes = Encoding.UTF8.GetByteCount(s);
        if (bytes + 1 > _measure.Length) Array.Resize(ref _measure, Math.Max(_measure.Length * 2, bytes + 1));
        Encoding.UTF8.GetBytes(s, _measure);
        _measure[bytes] = 0;
        var font = _fonts.Get(size, bold);
        fixed (byte* p = _measure) return Raylib.MeasureTextEx(font, (sbyte*)p, size, _fonts.Spacing(size)).X;
    }

    private static bool IsZeroWidth(char c) => c is '\u200B' or '\u200C' or '\u200D' or '\uFEFF';
}
