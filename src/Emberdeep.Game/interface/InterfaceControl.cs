using System.Collections;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Run;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The run interface around the end of a run. This part holds the restart: a death fades the screen to black and
/// starts a new run through the event hub.
/// <para>The death panel with its revival offers and the death bonus are not built yet: until they are, every death
/// takes the first-run path (restart after <see cref="TutorialRestartDelay"/> seconds, no panel).</para>
/// </summary>
public sealed class InterfaceControl : Component
{
    /// <summary>Seconds between a death during the first-run tutorial and the restart.</summary>
    public const float TutorialRestartDelay = 1.5f;
    /// <summary>Seconds the screen takes to go black before the new run is set up.</summary>
    public const float FadeOutTime = 0.25f;
    /// <summary>Seconds the screen stays black after the new run is set up.</summary>
    public const float BlackHold = 0.1f;

    public static InterfaceControl? Instance { get; private set; }

    /// <summary>Full-screen fade with the triggers "end" (to black) and "begin" (back in).</summary>
    public Animator? blackScreenTransition;
    public GameObject? deathPanel;
    public GameObject? deathBlackScreenEffect;
    public GameObject? deathBonusObject;

    private Routine? _restart;

    /// <summary>A restart is under way.</summary>
    public bool Restarting => _restart is { IsDone: false };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable() => MyEvents.DeathPlayerEvent += DeathPanelOpen;
    protected override void OnDisable() => MyEvents.DeathPlayerEvent -= DeathPanelOpen;

    /// <summary>The hero died.</summary>
    public void DeathPanelOpen()
    {
        if (Restarting) return;
        int tutorial = SaveLoadData.Instance?.tutorialState ?? 0;
        GameEventLog.Emit("death_panel", ("tutorialState", tutorial));
        _restart = StartCoroutine(RestartAfter(TutorialRestartDelay));
    }

    private IEnumerator RestartAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        yield return RestartTransition();
    }

    /// <summary>Fades to black, starts a new run, and fades back in.</summary>
    public IEnumerator RestartTransition()
    {
        blackScreenTransition?.SetTrigger("end");
        yield return new WaitForSeconds(FadeOutTime);
        deathBonusObject?.SetActive(false);
        deathBlackScreenEffect?.SetActive(false);
        deathPanel?.SetActive(false);
        GameEventLog.Emit("restart");
        MyEvents.Instance?.GenerateNewMap();
        yield return new WaitForSeconds(BlackHold);
        blackScreenTransition?.SetTrigger("begin");
    }
}
