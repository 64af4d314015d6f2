using Emberdeep.Interface;
using Emberdeep.Platform;

namespace Emberdeep.Services;

/// <summary>
/// The reminders: one channel at start, and a localised reminder scheduled some seconds ahead through the host's
/// local-notification service (none: nothing is scheduled). The vault plans one each time a daily chest is taken, for
/// when the next one is ready. When a reminder the game keeps falls due (at once at start for one that fell due while
/// the game was closed, then checked every second) it goes to the desktop's notifier when there is one, and otherwise
/// shows on the game's own reminder card for <see cref="ShowSeconds"/>. Each scheduled reminder is a
/// <c>notification</c> line in the events log, each one shown a <c>notification_shown</c> line.
/// </summary>
public sealed class MyNotification : Component
{
    public const string ChannelId = "mn_0", ChannelName = "Game", ChannelDescription = "Notification", SmallIcon = "icon_0";
    public const float TestSeconds = 30f;
    /// <summary>Real seconds between two looks for reminders that are due, and the seconds the game's card stays up.</summary>
    public const float CheckEvery = 1f, ShowSeconds = 6f;

    public static MyNotification? Instance { get; private set; }

    /// <summary>The game's own reminder card, with the reminder's title and body.</summary>
    public GameObject? reminderPanel;
    public Text? reminderTitle, reminderBody;

    private float _check, _shown = -1f;
    private readonly Queue<LocalNotification> _toShow = new();
    private InGameNotifications? _kept;

    private INotifications? Service => GameObject.World.Services.Get<INotifications>();

    protected override void Awake()
    {
        Instance = this;
        Service?.RegisterChannel(ChannelId, ChannelName, ChannelDescription);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        _kept = Service as InGameNotifications;
        if (_kept != null) _kept.Delivered += Deliver;
    }

    protected override void OnDisable()
    {
        if (_kept != null) _kept.Delivered -= Deliver;
        _kept = null;
    }

    protected override void Start()
    {
        reminderPanel?.SetActive(false);
        _kept?.DeliverDue();
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        _check += dt;
        if (_check >= CheckEvery)
        {
            _check = 0f;
            _kept?.DeliverDue();
        }
        if (_shown >= 0f)
        {
            _shown += dt;
            if (_shown >= ShowSeconds)
            {
                _shown = -1f;
                reminderPanel?.SetActive(false);
            }
        }
        if (_shown < 0f && _toShow.Count > 0) ShowInGame(_toShow.Dequeue());
    }

    /// <summary>A reminder <paramref name="seconds"/> from now, in the language chosen now.</summary>
    public void ToPlanNotification(float seconds)
    {
        var service = Service;
        if (service == null) return;
        int n = Rng.Range(0, 4);
        string title = Localization.GetTranslate("notification_header_" + n, -1);
        string body = Localization.GetTranslate("notification_discription_" + n, -1);
        service.Schedule(ChannelId, new LocalNotification(title, body, SmallIcon, Application.LocalNow().AddSeconds(seconds)));
        GameEventLog.Emit("notification", ("seconds", seconds), ("title", title));
    }

    public void TestNotification() => ToPlanNotification(TestSeconds);

    private void Deliver(LocalNotification n)
    {
        if (GameObject.World.Services.Get<IDesktopNotifier>() is { } desktop && desktop.Notify(n.Title, n.Text, n.SmallIcon))
        {
            GameEventLog.Emit("notification_shown", ("via", "desktop"), ("title", n.Title));
            return;
        }
        _toShow.Enqueue(n);
        if (_shown < 0f) ShowInGame(_toShow.Dequeue());
    }

    private void ShowInGame(LocalNotification n)
    {
        if (reminderTitle != null) reminderTitle.Value = n.Title;
        if (reminderBody != null) reminderBody.Value = n.Text;
        if (reminderPanel != null)
        {
            reminderPanel.SetActive(true);
            reminderPanel.Transform.SetAsLastSibling();
        }
        _shown = 0f;
        GameEventLog.Emit("notification_shown", ("via", "game"), ("title", n.Title));
    }
}
