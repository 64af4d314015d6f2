using Emberdeep.Platform;

namespace Emberdeep.Interface;

/// <summary>
/// The guide's message box in the run: listens to <see cref="GuideMessages"/> and shows the remark asked for — the
/// translated key, or one of the fixed forms (after a death, before a restart, before quitting) — with the portrait
/// shown, hidden or shaking as the modifier says. A timed message goes down by itself; a new one replaces the old.
/// </summary>
public sealed class GuideBox : Component
{
    public static readonly string[] FixedForms = ["", "satanDialog_deathMessage", "satanDialog_restartMessage", "satanDialog_exitMessage"];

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
        GuideMessages.Shown += Message;
        GuideMessages.Lowered += Lower;
        box?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GuideMessages.Shown -= Message;
        GuideMessages.Lowered -= Lower;
    }

    public void Message(string key, int variant, float timer, int modificator)
    {
        if (variant == 0)
        {
            if (active && modificator == 0) SoundPlayer.Play("message_refresh");
            messageText?.Localize(key);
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

    protected override void Update()
    {
        if (!stateShow || !_timer) return;
        if (curentTime < timeShow) curentTime += Time.DeltaTime;
        else Lower(false);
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
