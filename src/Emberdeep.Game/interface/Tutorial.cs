using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The first-run tutorial. On a first launch (<c>tutorialState</c> 0) the new player starts at the far end of the
/// tutorial corridor, which is also the respawn point until the tutorial is over; the start panel asks for a language
/// and says welcome, then the hint hand shows the swipe to make at each corner of the corridor (left, up, right),
/// repeating every two seconds. At the hub the guide stops the player and talks through his series of ten messages;
/// the last one ends the tutorial: the controls are given back, <c>tutorialState</c> becomes 1, the music starts and
/// the tutorial's pieces go. A player who has finished it never sees any of it again.
/// </summary>
public sealed class Tutorial : Component
{
    public static readonly string[] FingerClips = ["finger_left", "finger_up", "finger_right"];
    /// <summary>The hint stage after which no more hints are shown.</summary>
    public const int HintsOver = 3;

    public static Tutorial? Instance { get; private set; }

    public GameObject? playerObject;
    /// <summary>The guide's figure in the hub.</summary>
    public GameObject? mephistopheles;
    public GameObject? tutorialCamera;
    /// <summary>The hint hand and the parent of the hint triggers.</summary>
    public GameObject? fingerObject, fingerTriggers;
    public GameObject? startPanel;
    /// <summary>The corridor itself and the door of the hub's back wall that closes behind the new player.</summary>
    public GameObject? corridor, door;
    public AudioSource? _audioSource;
    public ClipPlayer? _animation;

    public bool _finger;
    public int fingerStage;
    public float fingerTimer;

    /// <summary>Whether the first-run tutorial is running (the new player has not finished it).</summary>
    public static bool Running => Instance != null && (SaveLoadData.Instance?.tutorialState ?? 1) == 0;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        var save = SaveLoadData.Instance;
        if (save == null) return;
        if (save.tutorialState != 0)
        {
            Clear();
            return;
        }
        var hero = PlayerController.Instance;
        if (hero != null)
        {
            hero.AssignRespawnPoint(TutorialLayout.HeroStart);
            hero.Transform.Position = TutorialLayout.HeroStart;
            hero.StopMovement(); // settles on its new cell, not the old one
            hero.LockControl(true); // until the start panel is gone
        }
        if (mephistopheles != null) mephistopheles.Transform.Position = TutorialLayout.GuideStart;
        door?.SetActive(false);
        fingerObject?.SetActive(false);
        fingerTriggers?.SetActive(false);
        tutorialCamera?.SetActive(false);
        startPanel?.SetActive(true);
        MusicPlayer.Instance?.Pause(true);
        GameEventLog.Emit("tutorial", ("step", "start"));
    }

    /// <summary>Shows the hint of <paramref name="stage"/>: 0 left (the start panel is gone), 1 up, 2 right, 3 no more
    /// hints (the control-mode hints of the settings corner come up instead).</summary>
    public void FingerStage(int stage)
    {
        fingerTimer = TutorialLayout.HintFirst;
        if (stage == 0)
        {
            _finger = true;
            PlayerController.Instance?.LockControl(false);
            fingerObject?.SetActive(true);
            tutorialCamera?.SetActive(true);
            fingerTriggers?.SetActive(true);
        }
        else if (stage == HintsOver)
        {
            SettingsZone.Instance?.TutorialControll(true);
            _finger = false;
            fingerObject?.SetActive(false);
        }
        if (stage != fingerStage || stage == 0) GameEventLog.Emit("tutorial", ("step", "hint"), ("stage", stage));
        fingerStage = stage;
    }

    protected override void Update()
    {
        if (!_finger) return;
        fingerTimer -= Time.DeltaTime;
        if (fingerTimer > 0f) return;
        if (_audioSource != null)
        {
            _audioSource.Stop();
            _audioSource.Play();
        }
        if ((uint)fingerStage < (uint)FingerClips.Length) _animation?.Play(FingerClips[fingerStage]);
        fingerTimer = TutorialLayout.HintRepeat;
    }

    /// <summary>The end of the guide's series: the new player is free to go.</summary>
    public void TutorialComplete()
    {
        var hero = PlayerController.Instance;
        hero?.LockControl(false);
        // The corridor goes with the tutorial: from now on the hub is where the hero comes back to.
        hero?.AssignRespawnPoint(HubLayout.HeroStart);
        if (SaveLoadData.Instance is { } save) save.tutorialState = 1;
        MyAdvenio.Instance?.TutorialComplete();
        SettingsZone.Instance?.LoadLanguage();
        MusicPlayer.Instance?.Pause(false);
        door?.SetActive(true);
        GameEventLog.Emit("tutorial", ("step", "complete"));
        Clear();
    }

    private void Clear()
    {
        startPanel?.Destroy();
        fingerTriggers?.Destroy();
        tutorialCamera?.Destroy();
        fingerObject?.Destroy();
        corridor?.Destroy();
        door?.SetActive(true);
        GameObject.Destroy();
    }
}
