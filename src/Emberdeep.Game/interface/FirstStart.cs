using System.Collections;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The start panel of a first launch: the language page (a row of flags, each language named in its own script),
/// then the welcome page, which shows how to move (the arrow keys, a swipe, the joystick) and has the play button.
/// Play fades the screen to black and back, starts the tutorial's hints and takes the panel away for good.
/// </summary>
public sealed class FirstStart : Component
{
    public const float FadeHold = 0.3f;

    public static FirstStart? Instance { get; private set; }

    public GameObject? langPanel, welcomePanel, lockControlBackground;
    public Animator? blackScreen;
    public ClipPlayer? playButtonAnimation;
    /// <summary>The page shown: 0 the language, 1 the welcome.</summary>
    public int stage;
    private bool _starting;

    /// <summary>The play button has been pressed and the panel is on its way out.</summary>
    public bool Starting => _starting;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        stage = 0;
        langPanel?.SetActive(true);
        welcomePanel?.SetActive(false);
        lockControlBackground?.SetActive(false);
        GameEventLog.Emit("first_start", ("page", 0));
    }

    /// <summary>The next and back buttons: 1 the welcome page, 0 the language page; any other page changes nothing.</summary>
    public void ChangeStage(int page)
    {
        SoundPlayer.PlayUI("gui_button_press");
        stage = page;
        if (page is not (0 or 1)) return;
        langPanel?.SetActive(page == 0);
        welcomePanel?.SetActive(page == 1);
        GameEventLog.Emit("first_start", ("page", page));
    }

    /// <summary>The play button.</summary>
    public void StartGame()
    {
        if (_starting) return;
        _starting = true;
        lockControlBackground?.SetActive(true);
        SoundPlayer.PlayUI("gui_button_press");
        playButtonAnimation?.Stop();
        GameEventLog.Emit("first_start", ("page", "play"));
        StartCoroutine(Fade());
    }

    private IEnumerator Fade()
    {
        blackScreen?.SetTrigger("end");
        yield return new WaitForSeconds(FadeHold);
        lockControlBackground?.SetActive(false);
        langPanel?.SetActive(false);
        welcomePanel?.SetActive(false);
        blackScreen?.SetTrigger("begin");
        Tutorial.Instance?.FingerStage(0);
        GameObject.Destroy();
    }
}
