using System.Collections;
using System.Text.RegularExpressions;
using Emberdeep.Content;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Online;

/// <summary>
/// The name form the leaderboard shows while the player has no registered name. The candidate name is the field's
/// label: the typed characters and the invisible end mark (U+200B), which every length counts and which is registered
/// with the name. It refuses a name of fewer than three typed characters, a name with a forbidden entry in it (any
/// letter case, also inside a longer word; two spaces in a row are an entry too), and a player without a record on
/// the main map; otherwise it sends the name to the leaderboard. Each refusal is one of six localised error lines
/// ("leaderboard_errors_1" to "_6").
/// </summary>
public sealed class NameChecker : Component
{
    public static NameChecker? Instance { get; private set; }

    public Text? TextForm;
    public GameObject? errorTextObj;
    public LocalizedText? errorText;
    public Button? saveButton;
    public GameObject? loadingBar;
    public InputField? inputField;
    public string? nameString;
    /// <summary>The forbidden entries as one text; the game's asset unless a scene sets it.</summary>
    public string? BadWordsStr;
    public List<string> BadWords = [];
    private readonly List<Regex?> _patterns = [];

    /// <summary>Seconds the typing check waits so that the label shows the new text.</summary>
    public const float TypingWait = 0.05f;
    /// <summary>Seconds between pressing save and the checks.</summary>
    public const float SaveWait = 0.3f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (errorTextObj != null) errorText ??= errorTextObj.GetComponent<LocalizedText>();
        BadWordLoading();
    }

    /// <summary>Builds <see cref="BadWords"/>: the entries of <see cref="BadWordsStr"/>, then two spaces.</summary>
    public void BadWordLoading()
    {
        BadWords.Clear();
        _patterns.Clear();
        BadWordsStr ??= ForbiddenWordsAsset.ReadText();
        // Spaces and line ends separate; an empty piece (a doubled or trailing separator) is no entry, or it would
        // refuse every name.
        foreach (string piece in BadWordsStr.Split([' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries)) BadWords.Add(piece);
        BadWords.Add("  ");
        foreach (string entry in BadWords)
        {
            try
            {
                _patterns.Add(new Regex(entry + @"(\w*)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, ForbiddenWordsAsset.MatchTimeout));
            }
            catch (ArgumentException)
            {
                // An entry that is not a pattern is matched as plain text.
                _patterns.Add(new Regex(Regex.Escape(entry), RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, ForbiddenWordsAsset.MatchTimeout));
            }
        }
    }

    /// <summary>Bound to changes of the field: after a moment, reads the label and shows error 1 while the name is
    /// too short.</summary>
    public void EnterUpdater() => StartCoroutine(TypingCheck());

    private IEnumerator TypingCheck()
    {
        yield return new WaitForSeconds(TypingWait);
        nameString = TextForm?.Value ?? "";
        OutputErrors(nameString.Length is >= 1 and <= 3 ? 1 : 0);
    }

    /// <summary>Bound to the end of an edit: the save button takes presses exactly when three characters are typed.</summary>
    public void EndEdit()
    {
        if (string.IsNullOrEmpty(nameString) || saveButton == null) return;
        saveButton.Interactable = nameString.Length > 3;
    }

    /// <summary>Bound to the save button.</summary>
    public void PressSave() => StartCoroutine(Save());

    private IEnumerator Save()
    {
        InputFieldEnabler(false);
        OutputErrors(0);
        yield return new WaitForSeconds(SaveWait);
        nameString = TextForm?.Value ?? nameString ?? "";
        if (nameString.Length <= 3)
        {
            // Saved before three characters were typed (an untouched field): the typing error, and the form back.
            OutputErrors(1);
            InputFieldEnabler(true);
            yield break;
        }
        var save = SaveLoadData.Instance;
        if (save == null || save.distanceRecords[0] <= 0)
        {
            OutputErrors(2);
            yield break;
        }
        CheckBadWord();
    }

    /// <summary>Refuses the name with error 6 at the first forbidden entry found in it, else registers it.</summary>
    public void CheckBadWord()
    {
        if (IsForbidden(nameString ?? ""))
        {
            OutputErrors(6);
            return;
        }
        if (DBManager.Instance is { } db) db.StartCoroutine(db.AddNewUserAndScore(nameString ?? ""));
        else OutputErrors(5);
    }

    /// <summary>Whether any forbidden entry occurs in <paramref name="name"/>; a search that runs out of time refuses.</summary>
    public bool IsForbidden(string name)
    {
        if (_patterns.Count == 0) BadWordLoading();
        foreach (var pattern in _patterns)
        {
            try
            {
                if (pattern!.IsMatch(name)) return true;
            }
            catch (RegexMatchTimeoutException)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Shows the error line of <paramref name="code"/>: 0 hides it; 1 to 6 show their text, and 2 to 6 give the
    /// form back to the player.</summary>
    public void OutputErrors(int code)
    {
        if (code == 0)
        {
            errorTextObj?.SetActive(false);
            errorText?.Localize(" ");
            return;
        }
        if (code is < 1 or > 6) return;
        errorTextObj?.SetActive(true);
        errorText?.Localize("leaderboard_errors_" + code);
        if (code >= 2) InputFieldEnabler(true);
        Services.GameEventLog.Emit("name_error", ("code", code));
    }

    /// <summary>true: the field editable, the save button shown, the busy bar hidden; false the other way round.</summary>
    public void InputFieldEnabler(bool value)
    {
        loadingBar?.SetActive(!value);
        if (inputField != null) inputField.ReadOnly = !value;
        saveButton?.GameObject.SetActive(value);
    }
}
