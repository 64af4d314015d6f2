namespace Emberdeep.Interface;

/// <summary>A translation asset that does not follow the layout; the message names the line and the reason.</summary>
public sealed class TranslationAssetException : Exception
{
    public TranslationAssetException(int line, string reason)
        : base(line > 0 ? $"translation asset, line {line}: {reason}" : $"translation asset: {reason}")
    {
        Line = line;
        Reason = reason;
    }

    public TranslationAssetException(int line, string reason, Exception inner)
        : base(line > 0 ? $"translation asset, line {line}: {reason}" : $"translation asset: {reason}", inner)
    {
        Line = line;
        Reason = reason;
    }

    /// <summary>The line of the asset at fault (1-based; 0 when it concerns the whole asset).</summary>
    public int Line { get; }

    public string Reason { get; }
}
