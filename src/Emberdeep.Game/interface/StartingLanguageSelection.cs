using System.Numerics;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The row of language flags on the start panel: a highlight frame slides to the chosen flag, closing most of the gap
/// each frame, and choosing a flag switches every text of the game to that language at once and keeps it in the save.
/// </summary>
public sealed class StartingLanguageSelection : Component
{
    /// <summary>The share of the gap the highlight closes per second of frame time.</summary>
    public const float SelectorRate = 40f;

    public Transform? languageSelector;
    /// <summary>One button per language, the index being the language id.</summary>
    public Transform?[] languageButtons = [];
    public ClipPlayer?[] languageButtonAnimations = [];
    public Vector3 targetSelectorPosition;
    public int languageID;
    public bool selectorMove;
    public int selectorPosValue;

    protected override void Start()
    {
        selectorPosValue = 0;
        selectorMove = true;
        languageID = Localization.SelectedLanguage;
        selectorPosValue = Math.Clamp(languageID, 0, Math.Max(0, languageButtons.Length - 1));
    }

    protected override void OnEnable()
    {
        selectorMove = true;
        Jump();
    }

    protected override void OnDisable()
    {
        selectorMove = false;
        Jump();
    }

    private void Jump()
    {
        if (languageSelector != null && targetSelectorPosition != default) languageSelector.Position = targetSelectorPosition;
    }

    protected override void Update()
    {
        if (!selectorMove || languageSelector == null || (uint)selectorPosValue >= (uint)languageButtons.Length) return;
        if (languageButtons[selectorPosValue] is not { } target) return;
        targetSelectorPosition = target.Position;
        float t = Math.Clamp(Time.DeltaTime * SelectorRate, 0f, 1f);
        languageSelector.Position = Vector3.Lerp(languageSelector.Position, targetSelectorPosition, t);
    }

    /// <summary>A flag button: switches to language <paramref name="id"/> (nothing when it is already the one).</summary>
    public void SelectLanguage(int id)
    {
        if (id == languageID) return;
        selectorPosValue = id;
        if ((uint)id < (uint)languageButtonAnimations.Length) languageButtonAnimations[id]?.Play("press");
        selectorMove = true;
        Localization.SetLanguage(id);
        languageID = id;
        SoundPlayer.PlayUI("gui_button_press");
        GameEventLog.Emit("language", ("id", id));
    }
}
