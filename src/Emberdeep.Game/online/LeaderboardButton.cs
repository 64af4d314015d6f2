using Emberdeep.Economy;
using Emberdeep.Hazards;
using Emberdeep.Interface;
using Emberdeep.Platform;

namespace Emberdeep.Online;

/// <summary>
/// The leaderboard station's floor button. Stepping on it in portrait opens the leaderboard window; stepping off, or
/// the back key, closes it. In landscape the window stays shut and the guide asks for the phone upright; turning the
/// screen while on the button opens or closes the window to match. The window's shared steps (the pause button, the
/// back key, the guide, the camera aside, the <c>station</c> line of the events log) are the hub stations'.
/// </summary>
public sealed class LeaderboardButton : HubStation
{
    public static LeaderboardButton? Instance { get; private set; }

    public ClipPlayer? _animation;
    public AudioClip[] activateSound = [], deactivateSound = [];
    public AudioSource? _audioSource;
    public float lastWidth, lastHeight;
    /// <summary>The hero stands on the button.</summary>
    public bool active;
    public bool _portrait;

    public const string LandscapeKey = "satanDialog_leaderboard_landscapeError";

    public override string StationName => "leaderboard";
    /// <summary>The button's trigger closes the window, not the distance walked.</summary>
    protected override float LeaveDistance => float.MaxValue;
    protected override string GuideKey => "satanDialog_leaderboard";
    /// <summary>Only the button's trigger opens the window.</summary>
    protected override bool CanOpen => false;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => _audioSource ??= GetComponent<AudioSource>();

    /// <summary>The hero stepped on the button.</summary>
    public void Activate()
    {
        if (active) return;
        _animation?.Play(Hazards.GateClips.ButtonDown);
        HazardAudio.Play(GameObject.World, _audioSource, activateSound);
        UpdateAspect();
        if (!_portrait) LandscapeMessage();
        else if (!open) LeaderboardActions(true);
        active = true;
    }

    /// <summary>The hero stepped off the button.</summary>
    public void Deactivate()
    {
        HazardAudio.Play(GameObject.World, _audioSource, deactivateSound);
        active = false;
        if (_portrait && open) LeaderboardActions(false);
        _animation?.Play(Hazards.GateClips.ButtonUp);
        if (BackButtonAndroidScript.Instance is { } back) back.status = 0;
    }

    /// <summary>Reads the screen's shape: in portrait the window opens if it is shut; in landscape it closes.</summary>
    public void UpdateAspect()
    {
        lastWidth = Screen.Width;
        lastHeight = Screen.Height;
        if (lastWidth <= lastHeight)
        {
            _portrait = true;
            if (!open) LeaderboardActions(true);
            return;
        }
        _portrait = false;
        if (open)
        {
            LeaderboardActions(false);
            LandscapeMessage();
        }
    }

    /// <summary>Opens or closes the window; opening sounds the menu's chime.</summary>
    public void LeaderboardActions(bool value)
    {
        if (value)
        {
            // A window still sliding away is still enabled: it hears of the new opening here rather than by being enabled.
            bool stillShowing = panel is { ActiveSelf: true };
            OpenStation();
            if (stillShowing) panel!.GetComponent<Leaderboard>()?.WindowOpened();
            SoundPlayer.PlayUI("challengeMenuOpen");
        }
        else CloseStation();
    }

    private static void LandscapeMessage() => SatanDialog.Instance?.Message(LandscapeKey, 0, 2f, 3);

    protected override void Opened() { }

    protected override void Closed() { }

    protected override void Tick()
    {
        if (active && Screen.Width != lastWidth) UpdateAspect();
    }
}
