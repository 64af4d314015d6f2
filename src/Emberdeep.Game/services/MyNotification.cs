using Emberdeep.Interface;
using Emberdeep.Platform;

namespace Emberdeep.Services;

/// <summary>
/// The reminders: one channel at start, and a localised reminder scheduled some seconds ahead through the host's
/// local-notification service (none: nothing is scheduled). Each scheduled reminder is a <c>notification</c> line in
/// the events log.
/// <para>Still to come with the daily chests: the reminder planned when a chest is opened.</para>
/// </summary>
public sealed class MyNotification : Component
{
    public const string ChannelId = "mn_0", ChannelName = "Game", ChannelDescription = "Notification", SmallIcon = "icon_0";
    public const float TestSeconds = 30f;

    public static MyNotification? Instance { get; private set; }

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
}
