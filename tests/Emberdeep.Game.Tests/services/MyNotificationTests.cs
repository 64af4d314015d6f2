/*
 * Plans reminders through MyNotification and follows them until they are shown, with the clock and
 * the desktop notifier replaced by the two small classes nested here. The fakes are registered in
 * the world's services before planning, since the delivery time is worked out from the clock. Time
 * runs on two tracks: the fake clock decides whether a reminder is due, and the host's seconds let
 * the periodic check run and the card time out.
 */
using Emberdeep.Interface;
using Emberdeep.Platform;
using Emberdeep.Services;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Services;

/// <summary>Reminders falling due: on the desktop's notifier when there is one, else on the game's own card.</summary>
public sealed class MyNotificationTests
{
    private sealed class Clock(DateTime now) : ILocalClock
    {
        public DateTime Now { get; set; } = now;
    }

    private sealed class Desktop(bool works) : IDesktopNotifier
    {
        public readonly List<string> Shown = new();

        /// <summary>
        /// A notifier that does not work answers false and records nothing, which is the "broken
        /// desktop" case: present, yet the reminder must fall back to the game's card.
        /// </summary>
        public bool Notify(string title, string body, string icon)
        {
            if (works) Shown.Add(title + "|" + body + "|" + icon);
            return works;
        }
    }

    public static TheoryData<string> Ways => new() { "none", "desktop", "broken desktop" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_reminder_is_shown_when_due_on_the_desktop_or_else_in_the_game(string way)
    {
        using var f = new RunFixture();
        var clock = new Clock(new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Local));
        f.Host.World.Services.Set<ILocalClock>(clock);
        var desktop = way == "none" ? null : new Desktop(way == "desktop");
        if (desktop != null) f.Host.World.Services.Set<IDesktopNotifier>(desktop);
        var reminders = MyNotification.Instance!;
        reminders.ToPlanNotification(3600f);
        var planned = Assert.Single(f.Host.World.Services.Get<INotifications>()!.Scheduled);
        Assert.Equal(clock.Now.AddHours(1), planned.DeliverAt);
        // The header is one of four numbered texts, so any of them is accepted.
        Assert.Contains(planned.Title, Enumerable.Range(0, 4).Select(n => Localization.GetTranslate("notification_header_" + n, 0)));

        // One second short of the 3600 planned; the two seconds added below make it 3601. Running
        // two check intervals each time ensures that a check sees the new time.
        clock.Now = clock.Now.AddSeconds(3599);
        f.Seconds(MyNotification.CheckEvery * 2);
        Assert.False(f.Logged("notification_shown"));
        clock.Now = clock.Now.AddSeconds(2);
        f.Seconds(MyNotification.CheckEvery * 2);

        bool onDesktop = way == "desktop";
        Assert.Equal(onDesktop, f.Logged("\"notification_shown\",\"via\":\"desktop\""));
        Assert.Equal(!onDesktop, f.Logged("\"notification_shown\",\"via\":\"game\""));
        Assert.Equal(!onDesktop, reminders.reminderPanel!.ActiveSelf);
        if (onDesktop) Assert.Equal(planned.Title + "|" + planned.Text + "|" + MyNotification.SmallIcon, Assert.Single(desktop!.Shown));
        else Assert.Equal(planned.Title, reminders.reminderTitle!.Value);
        // A shown reminder leaves the schedule whichever way it went.
        Assert.Empty(f.Host.World.Services.Get<INotifications>()!.Scheduled);

        f.Seconds(MyNotification.ShowSeconds + 0.5f);
        Assert.False(reminders.reminderPanel.ActiveSelf);
    }

    [Fact]
    public void A_reminder_is_written_in_the_language_chosen_when_it_was_planned()
    {
        using var f = new RunFixture();
        Localization.SetLanguage(1);
        MyNotification.Instance!.ToPlanNotification(60f);
        // Switching back before reading the plan shows that the text was fixed at planning: the
        // title must still be found among the headers of language 1.
        Localization.SetLanguage(0);
        var planned = Assert.Single(f.Host.World.Services.Get<INotifications>()!.Scheduled);
        Assert.Contains(planned.Title, Enumerable.Range(0, 4).Select(n => Localization.GetTranslate("notification_header_" + n, 1)));
    }
}
