using System.Globalization;
using System.Text.Json;

namespace Emberdeep.Platform;

/// <summary>Notifications kept in the game: scheduled ones are listed and given to <see cref="Delivered"/> once
/// their time has come (the game passes them on to the desktop's notifier when it has one). Given a store file, the
/// reminders still to come are kept there, so one that fell due while the game was closed is delivered at the next
/// start.</summary>
public sealed class InGameNotifications(Func<DateTime> clock, string? storePath = null) : INotifications
{
    private readonly HashSet<string> _channels = new();
    private readonly List<(string channel, LocalNotification n)> _scheduled = Load(storePath);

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
        Store();
    }

    public void CancelAll()
    {
        _scheduled.Clear();
        Store();
    }

    /// <summary>Delivers every notification that is due on a registered channel (called by the game now and then).</summary>
    public void DeliverDue()
    {
        var now = clock();
        bool changed = false;
        for (int i = 0; i < _scheduled.Count; i++)
        {
            var (channel, n) = _scheduled[i];
            if (n.DeliverAt > now || !_channels.Contains(channel)) continue;
            _scheduled.RemoveAt(i--);
            changed = true;
            Delivered?.Invoke(n);
        }
        if (changed) Store();
    }

    private sealed record Stored(string Channel, string Title, string Text, string SmallIcon, string DeliverAt);

    private static List<(string, LocalNotification)> Load(string? path)
    {
        var list = new List<(string, LocalNotification)>();
        if (path == null || !File.Exists(path)) return list;
        try
        {
            foreach (var s in JsonSerializer.Deserialize<Stored[]>(File.ReadAllText(path)) ?? [])
            {
                if (s?.Channel == null || !DateTime.TryParse(s.DeliverAt, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)) continue;
                list.Add((s.Channel, new LocalNotification(s.Title ?? "", s.Text ?? "", s.SmallIcon ?? "", at)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warn($"reminders in '{path}' could not be read ({e.Message}); they are dropped");
        }
        return list;
    }

    private void Store()
    {
        if (storePath == null) return;
        var stored = _scheduled.Select(s => new Stored(s.channel, s.n.Title, s.n.Text, s.n.SmallIcon,
            s.n.DeliverAt.ToString("o", CultureInfo.InvariantCulture))).ToArray();
        string tmp = storePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(storePath))!);
            File.WriteAllText(tmp, JsonSerializer.Serialize(stored));
            File.Move(tmp, storePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"reminders could not be kept in '{storePath}': {e.Message}");
        }
    }
}
