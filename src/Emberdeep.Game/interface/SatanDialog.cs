using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The guide's dialog box: every part of the game that wants the guide to say something calls <see cref="Message"/>
/// on the single instance. The box shows the remark asked for — the translated key, or one of the fixed forms (after
/// a death, before a restart, before quitting) — with the portrait shown, hidden or shaking as the modifier says. A
/// timed message goes down by itself; a new one replaces the old and restarts its clock. Every request goes into the
/// event log.
/// <para>Still to come with the guide's dialogs: the tutorial element with its continue control, the box sliding in
/// and out (it shows and hides at once for now), and the guide's figure in the hub that turns toward the hero and
/// remarks when bumped into.</para>
/// </summary>
public sealed class SatanDialog : Component
{
    public static readonly string[] FixedForms = ["", "satanDialog_deathMessage", "satanDialog_restartMessage", "satanDialog_exitMessage"];

    public static SatanDialog? Instance { get; private set; }

    /// <summary>The box itself, shown while a message is up.</summary>
    public GameObject? box;
    public LocalizedText? messageText;
    public GameObject? portraitSatanImg;
    /// <summary>Plays "satanWindowShake".</summary>
    public ClipPlayer? _animationShake;

    public bool stateShow;
    public bool active;
    public bool _timer;
    public float timeShow, curentTime;

    protected override void Awake()
    {
        Instance = this;
        box?.SetActive(false);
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
            if (active && modificator == 0) SoundPlayer.Play("message_refresh");
            messageText?.Localize(text);
        }
        else if ((uint)variant < (uint)FixedForms.Length) messageText?.Localize(FixedForms[variant]);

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

    protected override void Update()
    {
        if (!stateShow || !_timer) return;
        if (curentTime < timeShow) curentTime += Time.DeltaTime;
        else MessageDown();
    }

    private void Lower(bool quiet)
    {
        bool wasUp = stateShow;
        active = false;
        stateShow = false;
        curentTime = 0f;
        box?.SetActive(false);
        if (!quiet && wasUp) SoundPlayer.Play("message_down");
    }
}
