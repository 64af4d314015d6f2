using System.Globalization;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Player;
using Emberdeep.Services;

namespace Emberdeep.Interface;

/// <summary>
/// The guide's figure in the hub as the hero meets it. Bumped into during the first-run tutorial, it stops the hero
/// and runs the tutorial's series of messages, one per tap on the dialog's continue control; the hub tutorial runs its
/// own series through it. Bumped into afterwards, it makes one of its remarks (or, until the hero has first gone
/// through the start gate, tells it to go).
/// </summary>
public sealed class MephistophelesRested : Component
{
    public const string TutorialFamily = "satanDialog_tutorial_", HubFamily = "satanDialog_firstDeath_";
    public const string ContactFamily = "satanDialog_contact_", ContactTutorial = "satanDialog_contact_tutorial";
    /// <summary>Messages in the first-run series and in the hub series; remarks on contact.</summary>
    public const int TutorialMessages = 10, HubMessages = 7, ContactRemarks = 23;
    /// <summary>Seconds the last message of a series stays up once the series is over, and the remarks on contact.</summary>
    public const float LastMessageSeconds = 5f, ContactSeconds = 3f;

    public static MephistophelesRested? Instance { get; private set; }

    public SatanController? _satanController;
    /// <summary>Index of the next message of the running series.</summary>
    public int tutorialMessage;
    private bool _series;

    /// <summary>A series is running and waits for the continue control.</summary>
    public bool SeriesRunning => _series;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != "Player") return;
        var save = SaveLoadData.Instance;
        if (save == null) return;
        if (save.tutorialState == 0)
        {
            MeetNewPlayer();
            return;
        }
        if (_series) return;
        string key = save.universalKeys[UniversalKeys.StartGateMessage] == 0
            ? ContactTutorial
            : ContactFamily + Rng.Range(0, ContactRemarks).ToString(CultureInfo.InvariantCulture);
        SatanDialog.Instance?.Message(key, 0, ContactSeconds, 1);
    }

    /// <summary>The new player reached the guide: the controls are locked and the first-run series begins.</summary>
    public void MeetNewPlayer()
    {
        if (_series || !Tutorial.Running) return;
        var hero = PlayerController.Instance;
        hero?.StopMovement();
        hero?.LockControl(true);
        GameEventLog.Emit("tutorial", ("step", "guide"));
        TutorialDialog();
        InterfaceControl.Instance?.HideShowPauseBtn(false);
    }

    /// <summary>Starts the hub tutorial's series (its owner has locked the controls and moved the camera).</summary>
    public void StartHubSeries()
    {
        if (_series) return;
        tutorialMessage = 0;
        TutorialDialog();
    }

    /// <summary>The next message of the running series (the continue control; the first contact).</summary>
    public void TutorialDialog()
    {
        var save = SaveLoadData.Instance;
        var dialog = SatanDialog.Instance;
        if (save == null) return;
        bool firstRun = save.universalKeys[UniversalKeys.FirstRun] == UniversalKeys.FirstRunNotStarted && save.tutorialState == 0;
        if (!firstRun && TutorialAdditional.Instance == null) return;
        _series = true;
        if (BackButtonAndroidScript.Instance is { } back) back.active = false;
        int shown = tutorialMessage;
        string key = (firstRun ? TutorialFamily : HubFamily) + shown.ToString(CultureInfo.InvariantCulture);
        tutorialMessage++;
        bool last = tutorialMessage >= (firstRun ? TutorialMessages : HubMessages);
        dialog?.ShowTutorialElement(!last);
        // The last message of a series stays up a while on its own: the player reads it with the controls back.
        dialog?.Message(key, 0, last ? LastMessageSeconds : 0f, 0);
        GameEventLog.Emit("tutorial", ("step", firstRun ? "message" : "hub_message"), ("index", shown));
        if (firstRun)
        {
            if (!last) return;
            _satanController?.StartTutorialMove();
            Tutorial.Instance?.TutorialComplete();
        }
        else
        {
            var hub = TutorialAdditional.Instance;
            if (shown == 2) hub?.CameraPosition(2);
            else if (shown == 3) hub?.CameraPosition(3);
            else if (shown == 5)
            {
                MapBuyTutorial.Instance?.OnArrow();
                hub?.CameraPosition(4);
            }
            if (!last) return;
            hub?.TutorialComplete();
        }
        InterfaceControl.Instance?.HideShowPauseBtn(true);
        tutorialMessage = 0;
        _series = false;
        if (BackButtonAndroidScript.Instance is { } b) b.active = true;
    }
}
