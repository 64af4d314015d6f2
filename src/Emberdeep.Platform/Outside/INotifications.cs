namespace Emberdeep.Platform;

/// <summary>A reminder to deliver later.</summary>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, DateTime DeliverAt);

/// <summary>The local-notification service: a channel, and notifications scheduled on it.</summary>
public interface INotifications
{
    void RegisterChannel(string id, string name, string description);
    void Schedule(string channel, LocalNotification notification);
    void CancelAll();
    IReadOnlyList<LocalNotification> Scheduled { get; }
}
