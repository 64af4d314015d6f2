using Emberdeep.Platform;

namespace Emberdeep.Interface;

/// <summary>
/// Drives the text widget on the same scene object with the translation of its key, in the selected
/// language, and translates it again whenever the language changes, even while it is inactive.
/// With no <see cref="keyText"/> the key is the text the widget was designed with.
/// </summary>
public sealed class LocalizedText : Component
{
    /// <summary>The key set for this widget; may be empty.</summary>
    public string keyText = "";

    /// <summary>The text widget whose text is driven.</summary>
    public Text? TMPtext;

    /// <summary>The key in use.</summary>
    public string key = "";

    private bool _subscribed;

    protected override void Start()
    {
        Localize(null);
        Localization.OnLanguageChange += OnLanguageChange;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) Localization.OnLanguageChange -= OnLanguageChange;
        _subscribed = false;
    }

    /// <summary>Shows the translation of <paramref name="newKey"/> and keeps it as the key; with null,
    /// shows the translation of the key it already has.</summary>
    public void Localize(string? newKey)
    {
        if (TMPtext == null) Init();
        if (newKey != null) key = newKey;
        if (TMPtext != null) TMPtext.Value = Localization.GetTranslate(key, -1);
    }

    /// <summary>Finds the widget and the key: <see cref="keyText"/> when set, else the widget's text.</summary>
    public void Init()
    {
        TMPtext = GetComponent<Text>();
        if (!string.IsNullOrEmpty(keyText)) key = keyText;
        else if (TMPtext != null) key = TMPtext.Value;
    }

    /// <summary>The handler of <see cref="Localization.OnLanguageChange"/>.</summary>
    public void OnLanguageChange() => Localize(null);
}
