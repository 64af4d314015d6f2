using Emberdeep.Content;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The guide's dialog box: every part of the game that wants the guide to say something calls <see cref="Message"/>
/// on the single instance. The box slides up from the foot of the screen with the remark asked for: the text form with
/// a translated key, or one of the three fixed forms (after a death, before a restart, before quitting, the last with
/// its two buttons), and the portrait shown, hidden or shaking as the modifier says. A timed message goes down by
/// itself; a new one replaces the old and restarts its clock. While a tutorial's series runs, the tutorial element
/// with its continue control stands under the text. Every request goes into the event log.
/// </summary>
public sealed class SatanDialog : Component
{
    public static readonly string[] FixedForms = ["", "satanDialog_deathMessage", "satanDialog_restartMessage", "satanDialog_exitMessage"];
    /// <summary>How far below its place the box waits while out (canvas units), and the share of the way it covers
    /// per second.</summary>
    public const float SlideDrop = 220f, SlideRate = 14f;

    public static SatanDialog? Instance { get; private set; }

    /// <summary>The box itself, shown while a message is up.</summary>
    public GameObject? box;
    /// <summary>What slides inside the box.</summary>
    public Transform? slide;
    public LocalizedText? messageText;
    /// <summary>The text form (the object that carries <see cref="messageText"/>) and the three fixed forms.</summary>
    public GameObject? textForm, deathMessage, restartMessage, exitMessage;
    /// <summary>The tutorial element with its continue control.</summary>
    public GameObject? tutorialMessage;
    public GameObject? portraitSatanImg;
    /// <summary>Plays "satanWindowShake".</summary>
    public ClipPlayer? _animationShake;

    /// <summary>A station's window is open: the box stands where the window leaves room for it.</summary>
    public bool besideWindow;
    private bool _placedPortrait, _placed, _besidePanel;
    private BoxPlace? _home;

    public bool stateShow;
    public bool active;
    public bool _timer;
    public float timeShow, curentTime;
    /// <summary>How far in the box is: 0 out, 1 in.</summary>
    public float slideValue;

    protected override void Awake()
    {
        Instance = this;
        box?.SetActive(false);
        tutorialMessage?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows a remark: <paramref name="text"/> is a translation key (form 0 only), <paramref name="variant"/> the
    /// form (0 text, 1 death, 2 restart, 3 quit), <paramref name="timer"/> its seconds on screen (0: until lowered),
    /// <paramref name="modificator"/> the portrait (0 shown, 1 shown and shaking, 2 hidden, 3 hidden and shaking).</summary>
    public void Message(string text, int variant, float timer, int modificator)
    {
        GameEventLog.Emit("guide", ("key", text), ("variant", variant));
        if (variant == 0)
        {
            deathMessage?.SetActive(false);
            restartMessage?.SetActive(false);
            exitMessage?.SetActive(false);
            textForm?.SetActive(false);
            if (active && modificator == 0) SoundPlayer.Play("message_refresh");
            textForm?.SetActive(true);
            messageText?.Localize(text);
        }
        else if ((uint)variant < (uint)FixedForms.Length)
        {
            textForm?.SetActive(false);
            tutorialMessage?.SetActive(false);
            deathMessage?.SetActive(variant == 1);
            restartMessage?.SetActive(variant == 2);
            exitMessage?.SetActive(variant == 3);
            // Beside the death panel and the bonus window: on a screen on its side the box takes the free lower left.
            _besidePanel = variant is 1 or 2;
            Place();
            var form = variant switch { 1 => deathMessage, 2 => restartMessage, _ => exitMessage };
            form?.GetComponentInChildren<LocalizedText>(includeInactive: true)?.Localize(FixedForms[variant]);
        }

        if (stateShow) curentTime = 0f;
        else
        {
            stateShow = true;
            box?.SetActive(true);
            SoundPlayer.Play("message_up");
        }
        portraitSatanImg?.SetActive(modificator is 0 or 1);
        if (modificator is 1 or 3)
        {
            SoundPlayer.Play("message_shake");
            _animationShake?.Play("satanWindowShake");
        }
        active = true;
        _timer = timer != 0f;
        if (_timer) timeShow = timer;
    }

    /// <summary>Keeps the box out of sight while the pause overlay is up (true) and brings it back as it was (false);
    /// its message and clock stay as they are.</summary>
    public void Hold(bool value)
    {
        if (box != null && stateShow) box.SetActive(!value);
    }

    /// <summary>Shows or hides the tutorial element with its continue control.</summary>
    public void ShowTutorialElement(bool value) => tutorialMessage?.SetActive(value);

    /// <summary>Whether the tutorial element is up, waiting for the continue control.</summary>
    public bool TutorialWaiting => stateShow && tutorialMessage is { ActiveSelf: true };

    /// <summary>The quit question's buttons: yes quits (the save is written on the way out), no lowers the box.</summary>
    public void ExitWindow(bool quit)
    {
        SoundPlayer.PlayUI("gui_button_press");
        if (quit)
        {
            GameEventLog.Emit("quit_asked");
            Application.Quit();
        }
        else MessageDown();
    }

    /// <summary>Lowers the box with the sound "message_down".</summary>
    public void MessageDown()
    {
        GameEventLog.Emit("guide_down");
        Lower(false);
    }

    /// <summary>Lowers the box without sound.</summary>
    public void MessageQuietDown()
    {
        GameEventLog.Emit("guide_down", ("quiet", true));
        Lower(true);
    }

    /// <summary>Moves the box beside an open station window (<paramref name="value"/> true) or back to its own place
    /// at the foot of the screen.</summary>
    public void BesideWindow(bool value)
    {
        besideWindow = value;
        Place();
    }

    private void Place()
    {
        if (box?.GetComponent<RectTransform>() is not { } rect) return;
        _home ??= new BoxPlace(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);
        var home = _home.Value;
        _placedPortrait = Screen.IsPortrait;
        _placed = besideWindow || _besidePanel;
        if (!besideWindow && !(_besidePanel && !_placedPortrait))
        {
            home.Apply(rect);
            return;
        }
        if (_placedPortrait)
        {
            var bottom = new System.Numerics.Vector2(0.5f, 0f);
            rect.SetAnchors(bottom, bottom);
            rect.Pivot = bottom;
            rect.SizeDelta = home.Size;
            rect.AnchoredPosition = new(0f, StationSettings.SlideInPortrait + StationSettings.WindowPortrait.Y + StationSettings.GuideGap);
        }
        else
        {
            var corner = System.Numerics.Vector2.Zero;
            rect.SetAnchors(corner, corner);
            rect.Pivot = corner;
            rect.SizeDelta = home.Size with { X = StationSettings.GuideLandscapeWidth };
            rect.AnchoredPosition = new(StationSettings.GuideLandscapeMargin, StationSettings.SlideInLandscape);
        }
    }

    /// <summary>The box's own place, kept to come back to.</summary>
    private readonly record struct BoxPlace(System.Numerics.Vector2 AnchorMin, System.Numerics.Vector2 AnchorMax,
        System.Numerics.Vector2 Pivot, System.Numerics.Vector2 Position, System.Numerics.Vector2 Size)
    {
        public void Apply(RectTransform rect)
        {
            rect.AnchorMin = AnchorMin;
            rect.AnchorMax = AnchorMax;
            rect.Pivot = Pivot;
            rect.AnchoredPosition = Position;
            rect.SizeDelta = Size;
        }
    }

    protected override void Update()
    {
        if (_placed && Screen.IsPortrait != _placedPortrait) Place();
        Slide();
        if (!stateShow || !_timer) return;
        if (curentTime < timeShow) curentTime += Time.DeltaTime;
        else MessageDown();
    }

    /// <summary>The box slides toward in or out on the unscaled clock (it also moves while the game is paused); once
    /// out it is switched off.</summary>
    private void Slide()
    {
        if (box == null || !box.ActiveSelf) return;
        float goal = stateShow ? 1f : 0f;
        float t = Math.Clamp(SlideRate * Time.UnscaledDeltaTime, 0f, 1f);
        slideValue += (goal - slideValue) * t;
        if (MathF.Abs(goal - slideValue) < 0.01f) slideValue = goal;
        if (slide?.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, -(1f - slideValue) * SlideDrop);
        if (!stateShow && slideValue <= 0f) box.SetActive(false);
    }

    private void Lower(bool quiet)
    {
        bool wasUp = stateShow;
        active = false;
        stateShow = false;
        curentTime = 0f;
        tutorialMessage?.SetActive(false);
        if (_besidePanel)
        {
            _besidePanel = false;
            Place();
        }
        if (!quiet && wasUp) SoundPlayer.Play("message_down");
    }
}
