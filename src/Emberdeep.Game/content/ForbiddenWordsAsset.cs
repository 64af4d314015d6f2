namespace Emberdeep.Content;

/// <summary>The words a player name may not contain (content/forbidden-words.txt, built into the game as a
/// resource): separated by spaces or line ends, each read as a case-insensitive regular-expression pattern that
/// refuses a name wherever it matches, also inside a longer word.</summary>
public static class ForbiddenWordsAsset
{
    private const string ResourceName = "Emberdeep.Content.forbidden-words.txt";

    /// <summary>How long one pattern may search one name before the name counts as refused.</summary>
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(50);

    public static string ReadText()
    {
        using var stream = typeof(ForbiddenWordsAsset).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the resource {ResourceName} is missing from the build");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
