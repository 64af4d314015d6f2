using System.Collections;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The rating window, which asks the player for stars once. A run longer than the rating distance arms it (the run
/// interface) and the hero opens it at the start of a later run (<see cref="Actions"/> with true). The player taps one
/// of five stars (<see cref="PressStar"/>): the stars up to it light one by one, each with the star sound a little
/// higher and a brief shake of the view, and then a follow-up asks more: for few stars it only thanks and closes, for
/// many it offers the store page (<see cref="GoToRateGame"/>). A close button shows after a delay until a star is
/// chosen. Once the window has been closed, with or without a star, the save's <c>rateState</c> is 1 and it never
/// shows again: from the next start on the window and this component are gone.
/// </summary>
public sealed class RateUs : Component
{
    public static RateUs? Instance { get; private set; }

    /// <summary>The window.</summary>
    public GameObject? rateWindow;
    /// <summary>The lit stars, in order.</summary>
    public GameObject?[] stars = [];
    /// <summary>The five star buttons, in order (they stop taking taps once a star is chosen).</summary>
    public Button?[] starButtons = [];
    /// <summary>The follow-up question after the stars, with its two forms.</summary>
    public GameObject? questionWindow, badQuestion, goodQuestion;
    /// <summary>The close button, revealed after <see cref="timerCloseBtn"/>.</summary>
    public GameObject? closeBtn;
    /// <summary>The star sound.</summary>
    public AudioSource? rateSound;

    /// <summary>Seconds before the close button shows.</summary>
    public float timerCloseBtn = CloseButtonDelay;
    /// <summary>The close-button delay runs.</summary>
    public bool timerStart;
    /// <summary>The pitch of the next star sound.</summary>
    public float ratePitch = 1f;
    /// <summary>Stars chosen; 0 while none.</summary>
    public int starPressed;

    /// <summary>A run must end beyond this many metres to arm the window.</summary>
    public const int ArmDistance = 200;
    /// <summary>Seconds the close button waits to show, so the question is read before it can be waved away.</summary>
    public const float CloseButtonDelay = 2.5f;
    /// <summary>Each star's rise of the sound's pitch, the shake it gives the view (strength, seconds), and the pause
    /// before the next star lights.</summary>
    public const float PitchStep = 0.05f, ShakeValue = 0.05f, ShakeTime = 0.05f, StarPause = 0.1f;
    /// <summary>The fewest stars that get the good follow-up (the store page).</summary>
    public const int GoodStars = 4;
    /// <summary>The name of the event the window logs: its steps open, star, store and close.</summary>
    public const string EventName = "rating_window";

    private Routine? _lighting;

    /// <summary>Whether a run that ended at <paramref name="distance"/> metres arms the window: only while it has
    /// never been answered and only beyond <see cref="ArmDistance"/>.</summary>
    public static bool Arms(int rateState, int distance) => rateState == 0 && distance > ArmDistance;

    /// <summary>Whether an armed window opens at the start of a run: only once the restart counter has passed its cap
    /// (the pets are unlocked by then).</summary>
    public static bool Opens(bool armed, int restarts) => armed && restarts > UniversalKeys.RestartCounterCap;

    /// <summary>Whether the follow-up for <paramref name="stars"/> stars is the good one, which offers the store page.</summary>
    public static bool GoodFollowUp(int stars) => stars >= GoodStars;

    /// <summary>The window is up.</summary>
    public bool IsOpen => rateWindow is { ActiveSelf: true };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        ratePitch = 1f;
        if (SaveLoadData.Instance is not { rateState: 1 }) return;
        GameObject.World.Destroy(rateWindow);
        GameObject.World.Destroy(this);
    }

    protected override void Update()
    {
        if (!timerStart) return;
        timerCloseBtn -= Time.DeltaTime;
        if (timerCloseBtn >= 0f) return;
        timerStart = false;
        closeBtn?.SetActive(true);
    }

    /// <summary>Opens (true) or closes (false) the window. Opening ignores the back key while it is up and starts the
    /// close button's delay; closing marks the window as answered in the save and gives the back key back.</summary>
    public void Actions(bool show)
    {
        if (show)
        {
            // Answered once, it is never asked again (even before the next start takes it away).
            bool answered = SaveLoadData.Instance is { rateState: 1 };
            GameEventLog.Emit(EventName, ("step", "open"), ("shown", rateWindow != null && !answered));
            if (rateWindow == null || answered) return;
            SoundPlayer.Play("challengeMenuOpen");
            if (BackButtonAndroidScript.Instance is { } back) back.status = -1;
            timerStart = true;
            closeBtn?.SetActive(false);
            questionWindow?.SetActive(false);
            rateWindow.SetActive(true);
            // Enter gives the most stars until the arrows choose another.
            if (rateWindow.GetComponent<PanelKeys>() is { } keys && starButtons.Length > 0) keys.focus = starButtons.Length - 1;
            return;
        }
        GameEventLog.Emit(EventName, ("step", "close"), ("stars", starPressed));
        _lighting?.Stop();
        timerStart = false;
        if (SaveLoadData.Instance is { } data) data.rateState = 1;
        if (BackButtonAndroidScript.Instance is { } backKey) backKey.status = 0;
        rateWindow?.SetActive(false);
    }

    /// <summary>A star button: lights the stars up to <paramref name="n"/> one by one, then asks the follow-up. Only
    /// the first star chosen counts.</summary>
    public void PressStar(int n)
    {
        if (starPressed != 0 || n < 1) return;
        starPressed = n;
        GameEventLog.Emit(EventName, ("step", "star"), ("stars", n));
        timerStart = false;
        closeBtn?.SetActive(false);
        foreach (var b in starButtons)
            if (b != null) b.Interactable = false;
        _lighting = StartCoroutine(LightStars(n));
    }

    private IEnumerator LightStars(int n)
    {
        for (int i = 0; i < n; i++)
        {
            if (i < stars.Length) stars[i]?.SetActive(true);
            ratePitch += PitchStep;
            if (rateSound != null)
            {
                rateSound.Pitch = ratePitch;
                rateSound.Play();
            }
            CameraFollow.Instance?.CameraShake(ShakeTime, ShakeValue);
            yield return new WaitForSeconds(StarPause);
        }
        questionWindow?.SetActive(true);
        bool good = GoodFollowUp(n);
        badQuestion?.SetActive(!good);
        goodQuestion?.SetActive(good);
    }

    /// <summary>The good follow-up's button: closes the window and opens the game's store page.</summary>
    public void GoToRateGame()
    {
        Actions(false);
        GameEventLog.Emit(EventName, ("step", "store"), ("stars", starPressed));
        SettingsZone.OpenStorePage();
    }
}
