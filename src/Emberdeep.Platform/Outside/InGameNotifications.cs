namespace Emberdeep.Platform;

/// <summary>Notifications kept in the game: scheduled ones are listed and given to <see cref="Delivered"/> once
/// their time has come (the desktop also passes them to its notifier when it has one).</summary>
public sealed class InGameNotifications(Func<DateTime> clock) : INotifications
{
    private readonly HashSet<string> _channels = new();
    private readonly List<(string channel, LocalNotification n)> _scheduled = new();

    public event Action<LocalNotification>? Delivered;

    public IReadOnlyList<LocalNotification> Scheduled => _scheduled.Select(s => s.n).ToList();

    public void RegisterChannel(string id, string name, string description) => _channels.Add(id);

    public void Schedule(string channel, LocalNotification notification)
    {
        if (!_channels.Contains(channel))
        {
            Log.Warn($"notification on unknown channel '{channel}' dropped");
            return;
        }
        _scheduled.Add((channel, notification));
    }

    public void CancelAll() => _scheduled.Clear();

    /// <summary>Delivers every notification that is due (called by the host now and then).</summary>
    public void DeliverDue()
    {
        var now = clock();
        for (int i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].n.DeliverAt > now) continue;
            var n = _scheduled[i].n;
            _scheduled.RemoveAt(i--);
            Delivered?.Invoke(n);
        }
    }
}
