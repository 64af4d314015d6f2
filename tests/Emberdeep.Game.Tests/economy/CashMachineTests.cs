/*
 * Plays the hub's cash machine through a run fixture whose web requests are answered by a server
 * clock the test sets. Taking a gift pays gold and stores in the save the moment of the next one,
 * a period ahead; a probe then fetches the server's time, and the gift becomes ready once that
 * moment is reached. The tests move the clock around the stored moment, or spoil the reply, and
 * read the result from the machine, the save, the gold and the event log. The machine and the
 * internet checker are reached through static instances, so the fixture has to be built before any
 * helper is called.
 */
using System.Numerics;
using Emberdeep.Content;
using Emberdeep.Economy;
using Emberdeep.Interface;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Scenes;
using Emberdeep.Tests.Interface;

namespace Emberdeep.Tests.Economy;

/// <summary>The cash machine on a scripted server clock: the first gift once the internet is reached, then one per
/// period; a restart with a stored moment; replies that fail or go backwards; its window's two layouts.</summary>
public sealed class CashMachineTests
{
    /// <summary>
    /// Looked up at each use, because each test builds a hub of its own.
    /// </summary>
    private static ATM Atm => ATM.Instance!;

    private static DateTime StoredMoment(RunFixture f) => ServerClock.Stored(f.Save.ATMOpenDate, f.Save.ATMOpenTime);

    /// <summary>
    /// Sets the hero down one unit to the machine's right and swipes left, so he walks into it as a
    /// player would.
    /// </summary>
    private static void WalkIn(RunFixture f)
    {
        f.Hero.Transform.Position = new Vector3(HubLayout.CashMachine.X + 1f, 0.5f, HubLayout.CashMachine.Y);
        f.Hero.StopMovement();
        f.Host.RunFrames(2);
        f.Hero.swipedLeft = true;
        Assert.True(f.Host.RunUntil(() => Atm.open, 120), "the window did not open");
        f.Seconds(0.6f);
    }

    /// <summary>A probe goes out and finds the internet, which re-arms the gift.</summary>
    private static void Probe(RunFixture f)
    {
        // The reply is taken in over the following frames, so a check made straight after the call
        // would still see the old state.
        InternetChecker.Instance!.CheckConnection();
        f.Host.RunFrames(4);
    }

    /// <summary>
    /// Checks both take buttons, whichever layout is showing, and compares labels through their
    /// translation keys so that rewording a text breaks nothing.
    /// </summary>
    private static void AssertGift(bool ready)
    {
        Assert.Equal(ready, Atm.ready);
        Assert.Equal(ready, Atm.giftObject!.ActiveSelf);
        string label = Localization.GetTranslate(ready ? "atm_gift_btn_take" : "atm_gift_btn_ok", -1);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(ready, Atm.takeBtns[i]!.Interactable);
            Assert.Equal(label, Atm.btnTakeTxts[i]!.Value);
        }
    }

    [Fact]
    public void The_first_gift_is_ready_once_the_internet_is_reached_and_taking_it_pays_once()
    {
        var clock = new ServerClock { Online = false };
        using var f = clock.Hub();
        // A second offline shows that the gift waits for the connection and not merely for time to
        // pass.
        f.Seconds(1f);
        AssertGift(false);
        clock.Online = true;
        Probe(f);
        AssertGift(true);

        WalkIn(f);
        Assert.True(f.Logged("\"event\":\"station\",\"name\":\"atm\",\"open\":true"));
        Assert.True(Atm.PortraitPanel!.ActiveSelf);
        f.Tap(CashMachineScene.TakeButtonName);
        Assert.Equal(CashMachineSettings.Gift, f.Gold);
        // The literal 50 is the gift's amount written out, so this line has to change along with
        // the setting.
        Assert.True(f.Logged("\"kind\":\"gold\",\"change\":50,\"balance\":50,\"source\":\"atm\""));
        AssertGift(false);
        Assert.Equal(1, f.Save.ATMvalueTake);
        Assert.Equal(ServerClock.Start.AddSeconds(CashMachineSettings.GiftTimerDefault), StoredMoment(f));
        Assert.True(Atm._timer);

        // The button is tapped again while the gift is not ready: the gold must stay at one gift.
        f.Tap(CashMachineScene.TakeButtonName);
        Assert.Equal(CashMachineSettings.Gift, f.Gold);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3600, true)]
    public void After_a_gift_the_next_is_ready_when_the_stored_moment_has_passed_on_the_server(int secondsFromMoment, bool ready)
    {
        var clock = new ServerClock();
        using var f = clock.Hub();
        f.Host.RunFrames(3);
        Atm.TakeGift();
        f.Host.RunFrames(3);
        // At -1 the server is a second short of the stored moment; 0 shows that the moment itself
        // already counts.
        clock.Now = StoredMoment(f).AddSeconds(secondsFromMoment);
        Probe(f);
        AssertGift(ready);
        if (!ready)
        {
            // The missing second runs out on the machine's own countdown; the test sends no
            // further probe.
            f.Seconds(1.1f);
            AssertGift(true);
        }
    }

    public static TheoryData<string, int, bool> Restarts => new()
    {
        { "moment passed", -60, true },
        { "moment to come", 600, false },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void After_a_restart_the_stored_moment_decides(string what, int storedFromNow, bool ready)
    {
        var clock = new ServerClock();
        var stored = ServerClock.Start.AddSeconds(storedFromNow);
        // The save is filled before the hub starts, as a restart would find it, with a count
        // showing that gifts were taken before.
        using var f = new RunFixture(tutorialState: 1, http: clock.Http, before: s =>
        {
            s.ATMvalueTake = 4;
            s.ATMOpenDate = TimeManager.FormatDate(stored);
            s.ATMOpenTime = TimeManager.FormatTime(stored);
        });
        f.Host.RunFrames(3);
        Assert.True(Atm.ready == ready, what);
        Assert.Equal(!ready, Atm._timer);
        // With 600 seconds to go the countdown must read between 599 and 600, since the three
        // frames have used a little of it.
        if (!ready) Assert.InRange(Atm.giftTimer, storedFromNow - 1f, storedFromNow);
    }

    /// <summary>
    /// "BACK" is never sent as a reply: it tells the test to turn the clock back instead.
    /// </summary>
    public static TheoryData<string, string?> BadReplies => new()
    {
        { "no reply", null },
        { "not a moment", "12:00" },
        { "backwards", "BACK" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_bad_time_reply_leaves_the_gift_waiting_as_it_was(string what, string? reply)
    {
        var clock = new ServerClock();
        using var f = clock.Hub();
        f.Host.RunFrames(3);
        Atm.TakeGift();
        f.Host.RunFrames(3);
        var stored = (f.Save.ATMOpenDate, f.Save.ATMOpenTime);
        Atm._timer = false; // as after a restart: only the server's clock can make the gift ready again
        // The stored moment is one period after the taking, so this lands an hour before the gift
        // was taken.
        if (reply == "BACK") clock.Now = StoredMoment(f).AddSeconds(-CashMachineSettings.GiftTimerDefault - 3600);
        else
        {
            // An hour past the moment a good reply would make the gift ready, so only the bad
            // reply can be what keeps it waiting.
            clock.Now = StoredMoment(f).AddHours(1);
            clock.Answering(reply);
        }
        Probe(f);
        f.Seconds(1f);
        Assert.False(Atm.ready, what);
        Assert.Equal(stored, (f.Save.ATMOpenDate, f.Save.ATMOpenTime));
        Assert.Equal(CashMachineSettings.Gift, f.Gold);
    }

    [Fact]
    public void Turning_the_screen_while_the_window_is_open_swaps_its_layouts()
    {
        var clock = new ServerClock();
        using var f = clock.Hub();
        try
        {
            WalkIn(f);
            Assert.True(Atm.PortraitPanel!.ActiveSelf);
            Assert.False(Atm.LandscapePanel!.ActiveSelf);
            Screen.SetSize(1280, 720);
            f.Host.RunFrames(2);
            Assert.False(Atm.PortraitPanel.ActiveSelf);
            Assert.True(Atm.LandscapePanel.ActiveSelf);
            // The same button name now has to reach the landscape layout's button, and the gold
            // proves that it pays.
            f.Tap(CashMachineScene.TakeButtonName);
            Assert.Equal(CashMachineSettings.Gift, f.Gold);
        }
        finally
        {
            // The screen's size is static and would carry over into later tests, even after a
            // failed assertion.
            Screen.SetSize(540, 960);
        }
    }
}
