namespace Emberdeep.Run;

/// <summary>
/// The distance display's texts, made ahead: when the hero enters another chunk the texts for the distances around it
/// are formatted at once, in the frame that starts building the next chunk, so a steady running frame formats
/// nothing. A ring keyed by the distance keeps them, large enough to hold some thirty chunks' texts: a hero set back
/// to a checkpoint and running on again finds the texts of the chunks it comes back to still made.
/// </summary>
internal sealed class DistanceTexts
{
    private const int Size = 1024; // a power of two
    private readonly int[] _keys = new int[Size];
    private readonly string?[] _texts = new string?[Size];
    private readonly Func<int, string> _format;

    public DistanceTexts(Func<int, string> format)
    {
        _format = format;
        Clear();
    }

    public string Get(int value)
    {
        int i = value & (Size - 1);
        if (_keys[i] == value && _texts[i] is { } cached) return cached;
        string text = _format(value);
        _keys[i] = value;
        _texts[i] = text;
        return text;
    }

    /// <summary>Formats every value from <paramref name="from"/> to <paramref name="to"/> now.</summary>
    public void Prepare(int from, int to)
    {
        for (int v = Math.Max(0, from); v <= to; v++) Get(v);
    }

    /// <summary>Forgets every text (the language changed).</summary>
    public void Clear()
    {
        Array.Fill(_keys, int.MinValue);
        Array.Clear(_texts);
    }
}
