namespace Emberdeep.Interface;

/// <summary>
/// The table of translations and the selected language. The table is static: it is loaded once per
/// process, by the first <see cref="Localization"/> created, and survives scene changes.
/// </summary>
public sealed class Localization
{
    /// <summary>The handler type of <see cref="OnLanguageChange"/>.</summary>
    public delegate void LanguageChangeHandler();

    /// <summary>The translations of each key; position k of a list is the text in language k.</summary>
    public static Dictionary<string, List<string>>? localization;

    /// <summary>Raised after every language switch; handlers run at once, in subscription order.</summary>
    public static event LanguageChangeHandler? OnLanguageChange;

    /// <summary>The language id in use.</summary>
    public static int SelectedLanguage { get; private set; }

    /// <summary>The translation of <paramref name="key"/> in <paramref name="languageId"/> (−1: the selected
    /// language); the key itself when the table has no such key.</summary>
    public static string GetTranslate(string key, int languageId)
    {
        if (key == null) return "";
        if (localization == null || !localization.TryGetValue(key, out var texts)) return key;
        int language = languageId == -1 ? SelectedLanguage : languageId;
        return (uint)language < (uint)texts.Count ? texts[language] : key;
    }

    /// <summary>Builds the table from the XML text of the asset; a malformed asset throws <see cref="TranslationAssetException"/>.</summary>
    internal static void LoadTable(string xml) => localization = TranslationTable.Parse(xml, out _);

    /// <summary>Sets the language without announcing it (the saved language at start).</summary>
    internal static void TakeLanguage(int id) => SelectedLanguage = id;

    /// <summary>Switches the language and tells the subscribers.</summary>
    internal static void SwitchLanguage(int id)
    {
        SelectedLanguage = id;
        OnLanguageChange?.Invoke();
    }

    /// <summary>Forgets the table, the language and the subscribers (a fresh process, for tests).</summary>
    internal static void ResetStatics()
    {
        localization = null;
        SelectedLanguage = 0;
        OnLanguageChange = null;
    }
}
