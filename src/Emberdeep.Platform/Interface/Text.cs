namespace Emberdeep.Platform;

/// <summary>
/// A text widget. <see cref="Value"/> may carry rich-text tags (see <see cref="RichText"/>) unless
/// <see cref="RichText"/> is off. Sizes are canvas units; long lines wrap at the rectangle's width when
/// <see cref="Wrap"/> is on; '\n' breaks a line. Text does not take the pointer unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private List<TextRun>? _runs;
    private string? _runsFor;
    private float _runsSize;
    private bool _runsRich;
    private readonly List<RichTextSpan> _spans = new();
    private string? _spansFor;
    private float _spansSize;
    private bool _spansRich;

    public Text() => RaycastTarget = false;

    public string Value { get => _value; set => _value = value ?? ""; }
    public float FontSize { get; set; } = 28;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool RichText { get; set; } = true;
    public bool Bold { get; set; }
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The runs of the current value (parsed again only when it changes).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runs != null && _runsFor == _value && _runsSize == FontSize && _runsRich == RichText) return _runs;
            _runs ??= new List<TextRun>();
            if (RichText) Emberdeep.Platform.RichText.Parse(_value, FontSize, _runs);
            else { _runs.Clear(); if (_value.Length > 0) _runs.Add(new TextRun(_value)); }
            _runsFor = _value; _runsSize = FontSize; _runsRich = RichText;
            return _runs;
        }
    }

    /// <summary>The stretches of the current value between its tags, as places in <see cref="Value"/> (read again only
    /// when it changes, and without making strings: what the drawing side lays out).</summary>
    public IReadOnlyList<RichTextSpan> Spans
    {
        get
        {
            if (ReferenceEquals(_spansFor, _value) && _spansSize == FontSize && _spansRich == RichText) return _spans;
            if (RichText) Emberdeep.Platform.RichText.ParseSpans(_value, FontSize, _spans);
            else { _spans.Clear(); if (_value.Length > 0) _spans.Add(new RichTextSpan(0, _value.Length)); }
            _spansFor = _value; _spansSize = FontSize; _spansRich = RichText;
            return _spans;
        }
    }

    /// <summary>What the reader sees, without tags.</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));
}
