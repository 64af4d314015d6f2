/*
 * Checks that reminders survive a restart by opening several InGameNotifications objects on one
 * store file, each standing for a new start of the game. Time is a local variable read through the
 * clock delegate, so assigning to it moves every open object forward. Opening loads what is
 * stored, and only DeliverDue hands out what has fallen due.
 */
namespace Emberdeep.Platform.Tests.Outside;

/// <summary>The reminders kept in a file: one that falls due while the game is closed is delivered at the next start,
/// one delivered is gone from the file, and an unreadable file loses only the reminders.</summary>
public sealed class InGameNotificationsTests : IDisposable
{
    /// <summary>
    /// Each test gets a folder of its own, removed in Dispose, so no store file carries over.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("emberdeep-reminders-").FullName;
    private string Store => Path.Combine(_dir, "reminders.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Starts the game once more on the given store. Deliveries are added to the caller's list, so
    /// one list can count them across several starts.
    /// </summary>
    private static InGameNotifications Open(Func<DateTime> clock, string path, List<string> got)
    {
        var n = new InGameNotifications(clock, path);
        n.RegisterChannel("mn_0", "Game", "Notification");
        n.Delivered += x => got.Add(x.Title + "|" + x.Text + "|" + x.SmallIcon);
        return n;
    }

    [Fact]
    public void A_reminder_due_while_the_game_was_closed_is_delivered_at_the_next_start_and_only_once()
    {
        var now = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Local);
        var got = new List<string>();
        var first = Open(() => now, Store, got);
        // The first object is never closed, so scheduling itself has to write the file.
        first.Schedule("mn_0", new LocalNotification("Chest", "Ready, «друг»", "icon_0", now.AddHours(24)));
        first.Schedule("mn_0", new LocalNotification("Later", "", "icon_0", now.AddHours(48)));

        now = now.AddHours(30); // the game was closed all this while
        var second = Open(() => now, Store, got);
        // Both are still pending although one is already overdue: opening alone delivers nothing.
        Assert.Equal(2, second.Scheduled.Count);
        second.DeliverDue();
        // After 30 hours the reminder set for 24 is due and the one for 48 is not. The quoted
        // Cyrillic text must come through the file unchanged.
        Assert.Equal(["Chest|Ready, «друг»|icon_0"], got);

        var third = Open(() => now, Store, got);
        third.DeliverDue();
        // The list still holds the earlier delivery, so a single entry means this start added
        // none.
        Assert.Single(got);
        Assert.Equal("Later", Assert.Single(third.Scheduled).Title);
    }

    /// <summary>
    /// Covers text that is not JSON, valid JSON with a date that cannot be read, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[{\"Channel\":\"mn_0\",\"Title\":\"x\",\"Text\":\"y\",\"SmallIcon\":\"i\",\"DeliverAt\":\"yesterday-ish\"}]")]
    [InlineData("")]
    public void An_unreadable_store_starts_with_no_reminders_and_is_written_afresh(string text)
    {
        File.WriteAllText(Store, text);
        var now = new DateTime(2026, 12, 24, 20, 0, 0, DateTimeKind.Local);
        var got = new List<string>();
        var n = Open(() => now, Store, got);
        Assert.Empty(n.Scheduled);
        n.Schedule("mn_0", new LocalNotification("Chest", "", "icon_0", now.AddSeconds(5)));
        // Opening the same path again proves that the new reminder replaced the unreadable content
        // on disk.
        Assert.Single(Open(() => now, Store, got).Scheduled);
    }
}
