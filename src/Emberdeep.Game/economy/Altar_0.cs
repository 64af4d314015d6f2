using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Interface;
using Emberdeep.Platform;

namespace Emberdeep.Economy;

/// <summary>
/// The altar where maps are chosen and bought: walking into it (once the first run has begun) opens the map menu of
/// <see cref="MapChanger"/>; the artifact over it opens, closes and turns when the map changes, and its pattern lights
/// while the menu is open.
/// </summary>
public sealed class Altar_0 : HubStation
{
    public static Altar_0? Instance { get; private set; }

    /// <summary>Triggers "open", "close", "change".</summary>
    public Animator? artifactAnimator;
    /// <summary>Triggers "on", "off".</summary>
    public Animator? patternAnimator;
    public MapChanger? _mapChanger;

    public override string StationName => "altar";
    protected override float LeaveDistance => StationSettings.AltarLeave;
    protected override string GuideKey => "satanDialog_changeMap";
    protected override bool CanOpen =>
        SaveLoadData.Instance?.universalKeys[UniversalKeys.FirstRun] is { } key && key != UniversalKeys.FirstRunNotStarted;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>0 opens the menu, 1 closes it, 2 the map has changed.</summary>
    public void PlayerActions(int value)
    {
        switch (value)
        {
            case 0: if (!open) OpenStation(); break;
            case 1: CloseStation(); break;
            case 2:
                artifactAnimator?.SetTrigger("change");
                StartGate.Instance?.ChangePrice();
                StartGate.Instance?.Close();
                break;
        }
    }

    protected override void Opened()
    {
        // Until a first map is bought, the altar walks the player through buying one.
        if (MapBuyTutorial.Instance is { running: false } buy && MapBuyTutorial.Pending(SaveLoadData.Instance)) buy.StartTutorial();
        var changer = _mapChanger ?? MapChanger.Instance;
        if (changer != null)
        {
            changer.active = true;
            changer.RefreshStrings();
        }
        SoundPlayer.Play("challengeMenuOpen");
        artifactAnimator?.SetTrigger("open");
        patternAnimator?.SetTrigger("on");
    }

    protected override void Closed()
    {
        var changer = _mapChanger ?? MapChanger.Instance;
        if (changer != null)
        {
            changer.active = false;
            changer.firstTime = false;
        }
        artifactAnimator?.SetTrigger("close");
        patternAnimator?.SetTrigger("off");
        var keys = SaveLoadData.Instance?.universalKeys;
        if (keys != null && keys[UniversalKeys.AltarFirstClosing] == 0)
        {
            SatanDialog.Instance?.Message("satanDialog_firstDeath_6", 0, 5f, 0);
            keys[UniversalKeys.AltarFirstClosing] = 1;
        }
    }
}
