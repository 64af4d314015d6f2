using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The rating window, which asks the player for stars once. A run longer than the rating distance arms it (the run
/// interface) and the hero opens it at the start of a later run (<see cref="Actions"/> with true); once it has been
/// closed the save's <c>rateState</c> is 1 and it never shows again: from the next start on the window and this
/// component are gone.
/// <para>Still to come with the small screens: the window's content (five stars lit one by one with a rising
/// sound and a camera shake, the follow-up question for few and for many stars, the close button revealed after a
/// delay, the link to the store page). Until the window is built there is nothing to show: opening then only
/// records the step.</para>
/// </summary>
public sealed class RateUs : Component
{
    public static RateUs? Instance { get; private set; }

    /// <summary>The window.</summary>
    public GameObject? rateWindow;

    /// <summary>A run must end beyond this many metres to arm the window.</summary>
    public const int ArmDistance = 200;

    /// <summary>Whether a run that ended at <paramref name="distance"/> metres arms the window: only while it has
    /// never been answered and only beyond <see cref="ArmDistance"/>.</summary>
    public static bool Arms(int rateState, int distance) => rateState == 0 && distance > ArmDistance;

    /// <summary>Whether an armed window opens at the start of a run: only once the restart counter has passed its cap
    /// (the pets are unlocked by then).</summary>
    public static bool Opens(bool armed, int restarts) => armed && restarts > UniversalKeys.RestartCounterCap;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (SaveLoadData.Instance is not { rateState: 1 }) return;
        GameObject.World.Destroy(rateWindow);
        GameObject.World.Destroy(this);
    }

    /// <summary>Opens (true) or closes (false) the window. Opening ignores the back key while it is up; closing
    /// marks the window as answered in the save and gives the back key back.</summary>
    public void Actions(bool show)
    {
        GameEventLog.Emit(show ? "rating_window" : "rating_window_closed", ("shown", rateWindow != null));
        if (show)
        {
            if (rateWindow == null) return;
            SoundPlayer.Play("challengeMenuOpen");
            if (BackButtonAndroidScript.Instance is { } back) back.status = -1;
            rateWindow.SetActive(true);
            return;
        }
        if (SaveLoadData.Instance is { } data) data.rateState = 1;
        if (BackButtonAndroidScript.Instance is { } backKey) backKey.status = 0;
        rateWindow?.SetActive(false);
    }
}
