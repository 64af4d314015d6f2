using System.Numerics;
using System.Text;
using Emberdeep.Platform;
using Raylib_cs;

namespace Emberdeep.Desktop;

/// <summary>
/// Lays a text widget's runs out in its rectangle: words measured in their own size and face, wrapped at the
/// rectangle's width when the widget wraps, '\n' breaking lines, lines aligned as the widget asks; mixed sizes
/// on a line share a baseline. Zero-width characters are dropped. The result is kept per widget until its
/// text, size or width changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly FontSet _fonts;
    private readonly List<TextPiece> _line = new();
    private readonly StringBuilder _word = new();

    public TextLayout(FontSet fonts) => _fonts = fonts;

    public sealed class Result
    {
        public readonly List<TextPiece> Pieces = new();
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
        if (r.Value == text.Value && r.Scale == scale && r.Width == width && r.Height == height
            && r.FontSize == text.FontSize && r.Alignment == text.Alignment && r.Wrap == text.Wrap && r.Bold == text.Bold
            && r.Rich == text.RichText && r.Color == text.EffectiveColor && r.LineSpacing == text.LineSpacing) return;
        r.Value = text.Value; r.Scale = scale; r.Width = width; r.Height = height; r.FontSize = text.FontSize;
        r.Alignment = text.Alignment; r.Wrap = text.Wrap; r.Bold = text.Bold; r.Rich = text.RichText;
        r.Color = text.EffectiveColor; r.LineSpacing = text.LineSpacing;
        r.Pieces.Clear();

        var lines = new List<(int start, int count, float width, float size)>();
        _line.Clear();
        _x = 0;
        float lineMax = 0;
        var runs = text.Runs;

        void EndLine()
        {
            // trailing spaces take no room
            while (_line.Count > 0 && string.IsNullOrWhiteSpace(_line[^1].Text))
            {
                _x -= Measure(_line[^1].Text, _line[^1].Size, _line[^1].Bold);
                _line.RemoveAt(_line.Count - 1);
            }
            if (lineMax == 0) lineMax = text.FontSize * scale;
            int start = r.Pieces.Count;
            r.Pieces.AddRange(_line);
            lines.Add((start, _line.Count, _x, lineMax));
            _line.Clear();
            _x = 0; lineMax = 0;
        }

        foreach (var run in runs)
        {
            float size = (run.Size ?? text.FontSize) * scale;
            bool bold = run.Bold || text.Bold;
            var colour = run.Color is { } c ? c with { A = c.A * text.EffectiveColor.A } : text.EffectiveColor;
            string s = run.Text;
            int i = 0;
            while (i < s.Length)
            {
                char ch = s[i];
                if (ch == '\n') { EndLine(); i++; continue; }
                if (ch == '\r' || IsZeroWidth(ch)) { i++; continue; }
                bool space = ch == ' ' || ch == '\t';
                _word.Clear();
                while (i < s.Length && s[i] != '\n' && (s[i] == ' ' || s[i] == '\t') == space)
                {
                    if (!IsZeroWidth(s[i]) && s[i] != '\r') _word.Append(s[i] == '\t' ? ' ' : s[i]);
                    i++;
                }
                if (_word.Length == 0) continue;
                string token = _word.ToString();
                float w = Measure(token, size, bold);
                if (space)
                {
                    if (_line.Count == 0 && lines.Count > 0 && text.Wrap) continue;
                }
                else if (text.Wrap && _x > 0 && _x + w > width) EndLine();
                Append(new TextPiece(token, new Vector2(_x, 0), size, colour, bold), w);
                lineMax = MathF.Max(lineMax, size);
            }
        }
        EndLine();

        float spacing = text.LineSpacing;
        float total = 0;
        for (int li = 0; li < lines.Count; li++) total += lines[li].size * (li == lines.Count - 1 ? 1f : spacing);
        int a = (int)text.Alignment;
        float vFrac = (a / 3) * 0.5f, hFrac = (a % 3) * 0.5f;
        float y = (height - total) * vFrac;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, count, lw, lsize) = lines[li];
            float x0 = (width - lw) * hFrac;
            if (li == 0) { r.FirstLineX = x0; r.FirstLineY = y; r.FirstLineHeight = lsize; }
            for (int k = start; k < start + count; k++)
            {
                var p = r.Pieces[k];
                r.Pieces[k] = p with { Offset = new Vector2(x0 + p.Offset.X, y + (lsize - p.Size) * 0.8f) };
            }
            y += lsize * spacing;
        }
    }

    private void Append(TextPiece piece, float w)
    {
        float x = piece.Offset.X;
        if (_line.Count > 0)
        {
            var last = _line[^1];
            if (last.Size == piece.Size && last.Bold == piece.Bold && last.Color == piece.Color)
            {
                _line[^1] = last with { Text = last.Text + piece.Text };
                SetX(x + w);
                return;
            }
        }
        _line.Add(piece);
        SetX(x + w);
    }

    private float _x;
    private void SetX(float v) => _x = v;

    public float Measure(string s, float size, bool bold)
    {
        var font = _fonts.Get(size, bold);
        return Raylib.MeasureTextEx(font, s, size, _fonts.Spacing(size)).X;
    }

    private static bool IsZeroWidth(char c) => c is '\u200B' or '\u200C' or '\u200D' or '\uFEFF';
}
