namespace Emberdeep.Content;

/// <summary>The game's translation asset (content/translations.xml), built into the game as a resource.</summary>
public static class TranslationAsset
{
    private const string ResourceName = "Emberdeep.Content.translations.xml";

    /// <summary>The text of the asset.</summary>
    public static string ReadText()
    {
        using var stream = typeof(TranslationAsset).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the resource {ResourceName} is missing from the build");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
