using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Interface;

/// <summary>
/// The table of translations and the selected language. The table is class-level: it is loaded by the
/// first <see cref="Localization"/> created after the game's class-level state was last reset (when a scene
/// is built), and later ones share it. It is created after <see cref="SaveLoadData"/>, whose record holds the
/// language chosen in earlier sessions.
/// </summary>
public sealed class Localization : Component
{
    /// <summary>The handler type of <see cref="OnLanguageChange"/>.</summary>
    public delegate void LanguageChangeHandler();

    public static Localization? Instance { get; private set; }

    /// <summary>The XML translation asset; the game's own asset (content/translations.xml) when not set.</summary>
    public string? textFile;

    /// <summary>The translations of each key; position k of a list is the text in language k.</summary>
    public static Dictionary<string, List<string>>? localization;

    /// <summary>Raised after every language switch; handlers run at once, in subscription order.</summary>
    public static event LanguageChangeHandler? OnLanguageChange;

    /// <summary>The language id in use.</summary>
    public static int SelectedLanguage { get; private set; }

    /// <summary>Loads the table when none is loaded. A malformed asset is logged as one error line with its line
    /// and the reason, and no table is loaded (texts show their keys).</summary>
    protected override void Awake()
    {
        Instance = this;
        if (localization != null) return;
        try
        {
            LoadTable(textFile ?? TranslationAsset.ReadText());
        }
        catch (TranslationAssetException e)
        {
            Log.Error(e.Message);
            return;
        }
        SelectedLanguage = SaveLoadData.Instance?.languageID ?? 0;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The translation of <paramref name="key"/> in <paramref name="languageId"/> (−1: the selected
    /// language); the key itself when the table has no such key.</summary>
    public static string GetTranslate(string key, int languageId)
    {
        if (key == null) return "";
        if (localization == null || !localization.TryGetValue(key, out var texts)) return key;
        int language = languageId == -1 ? SelectedLanguage : languageId;
        return (uint)language < (uint)texts.Count ? texts[language] : key;
    }

    /// <summary>Switches the language: tells every subscriber at once, then keeps the choice in the save record.</summary>
    public static void SetLanguage(int id)
    {
        SelectedLanguage = id;
        OnLanguageChange?.Invoke();
        if (SaveLoadData.Instance is { } data) data.languageID = SelectedLanguage;
    }

    /// <summary>Builds the table from the XML text of an asset; a malformed asset throws <see cref="TranslationAssetException"/>.</summary>
    internal static void LoadTable(string xml) => localization = TranslationTable.Parse(xml, out _);

    /// <summary>Forgets the table, the language and the subscribers (a scene is about to be built).</summary>
    internal static void ResetStatics()
    {
        localization = null;
        SelectedLanguage = 0;
        OnLanguageChange = null;
    }
}
