/*
 * Checks how a server time reply becomes stored opening moments and remaining seconds, and how
 * connection probes repeat. The constructor builds a headless world whose HTTP client is scripted,
 * so nothing goes over a network. The time tests pass a reply to AskTime, which runs the getTime
 * coroutine to its end, and then read TimeManager and SaveLoadData. The probe tests put in a
 * handler of their own and add an InternetChecker.
 */
using Emberdeep.Economy;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Services;

namespace Emberdeep.Tests.Persistence;

public sealed class TimeManagerTests : IDisposable
{
    private readonly GameFolder _folder = new();
    private readonly HeadlessHost _host = new(seed: 3);
    private readonly ScriptedHttpClient _http = new();
    private readonly List<string> _events = [];
    private readonly SaveLoadData _save;
    private readonly TimeManager _time;
    /// <summary>
    /// The handler reads this at each request, so assigning it is enough to change the next answer.
    /// </summary>
    private string? _reply;

    public TimeManagerTests()
    {
        // Set before the components are added, so a lookup from any of them finds the scripted
        // client.
        _host.World.Services.Set<IHttpClient>(_http);
        _http.Handler = _ => _reply;
        GameEventLog.Attach(_events.Add);
        var managers = new GameObject(_host.World, "Managers");
        _save = managers.AddComponent<SaveLoadData>();
        _time = managers.AddComponent<TimeManager>();
        managers.AddComponent<DailyChestsSystem>().dailyTimerDefault = 60f;
        managers.AddComponent<ATM>().giftTimerDefault = 120f;
    }

    public void Dispose()
    {
        _host.World.Clear();
        _folder.Dispose();
    }

    /// <summary>
    /// Fails if the coroutine is still running at the limit, so no test goes on to read a
    /// half-handled reply.
    /// </summary>
    private void AskTime(string? reply)
    {
        _reply = reply;
        var routine = _time.StartCoroutine(_time.getTime());
        Assert.True(_host.RunUntil(() => routine.IsDone, 10));
    }

    [Fact]
    public void The_next_chest_counts_from_the_server_and_is_stored_without_leading_zeros()
    {
        AskTime("12-31-2023/23:59:30");
        Assert.True(_time._success);
        Assert.Equal(new DateTime(2023, 12, 31, 23, 59, 30), _time.curentDate);
        // 60 s after 23:59:30 on the last day of the year carries through to the next: 1-1-2024,
        // 0:0:30. The ATM's 120 s gives 0:1:30.
        _time.SetOpenTimeChest();
        Assert.Equal(("1-1-2024", "0:0:30"), (_save.chestOpenDate, _save.chestOpenTime));
        _time.SetOpenTimeATM();
        Assert.Equal(("1-1-2024", "0:1:30"), (_save.ATMOpenDate, _save.ATMOpenTime));
        // Single also holds that working out the two opening moments sent no request of its own.
        Assert.Equal("http://127.0.0.1:5180/TAVGame/internettimer.php", _http.Requests.Single().Url);
        Assert.Contains(_events, e => e.Contains("\"event\":\"server_time\"") && e.Contains("\"ok\":true")
            && e.Contains("\"moment\":\"12-31-2023 23:59:30\""));
    }

    /// <summary>
    /// 7:5:39 less 7:4:09 is 90 s. A moment already past gives a negative number, not zero, and
    /// padded digits read the same as bare ones.
    /// </summary>
    [Theory]
    [InlineData("3-5-2024", "7:5:39", 90f)]
    [InlineData("3-5-2024", "7:3:59", -10f)]
    [InlineData("03-05-2024", "07:04:09", 0f)]
    public void Remaining_seconds_are_the_stored_moment_less_the_server_moment(string date, string time, float seconds)
    {
        // The stored strings go in before the reply is asked for, because a good reply is what
        // brings saveDateChest up to date from them.
        _save.chestOpenDate = _save.ATMOpenDate = date;
        _save.chestOpenTime = _save.ATMOpenTime = time;
        AskTime("03-05-2024/07:04:09\n");
        Assert.Equal(seconds, _time.GetRemainingSecondsChest());
        Assert.Equal(seconds, _time.GetRemainingSecondsATM());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<html><body>It works!</body></html>")]
    [InlineData("12-31-2023")]
    [InlineData("12-31-2023/23:59")]
    [InlineData("13-1-2024/0:0:0")]
    [InlineData("2-30-2024/1:1:1")]
    [InlineData("1-1-2024/24:0:0")]
    [InlineData("1-1-2024/1:2:3/4")]
    [InlineData("a-b-c/1:2:3")]
    [InlineData("-1-1-2024/1:2:3")]
    [InlineData("1-1-2024/+1:2:3")]
    [InlineData("1-1-99999999999/1:2:3")]
    public void A_failed_or_garbled_reply_changes_nothing(string? reply)
    {
        _save.chestOpenDate = "1-1-2024";
        _save.chestOpenTime = "0:0:30";
        AskTime("12-31-2023/23:59:30");
        var before = (_time.curentDate, _time.saveDateChest);
        // Moved after the good reply on purpose: if a bad reply still read the save, saveDateChest
        // would go to 0:5:0 and differ from before.
        _save.chestOpenTime = "0:5:0";
        AskTime(reply);
        Assert.False(_time._success);
        Assert.Equal(before, (_time.curentDate, _time.saveDateChest));
        Assert.Contains("[info] No Internet", _folder.Lines[^1]);
        Assert.Contains("\"ok\":false", _events[^1]);
    }

    [Fact]
    public void Probes_go_out_at_start_and_every_two_phases_while_offline_and_stop_at_the_first_success()
    {
        _host.FrameTime = 0.125; // whole frames to the second, so the phases end on exact frames
        var checker = new GameObject(_host.World, "Checker").AddComponent<InternetChecker>();
        checker.defaultDelay = 1f;
        var probeTimes = new List<double>();
        bool online = false;
        _http.Handler = r =>
        {
            // Each success also re-arms the cash machine, which asks the time script: only the probes count here.
            if (r.Url == Emberdeep.Content.OnlineSettings.ProbeUrl) probeTimes.Add(_host.World.Time.UnscaledTime);
            return online ? "ok" : null;
        };
        // Two phases of 1 s put the probes 2 s apart, so 4.5 s holds those at 0, 2 and 4.
        _host.RunSeconds(4.5);
        Assert.False(checker.status);
        Assert.Equal([0.0, 2.0, 4.0], probeTimes.Select(t => t - probeTimes[0])); // the first on the first frame
        online = true;
        _host.RunSeconds(2.5);
        Assert.True(checker.status);
        // Long enough for three more probes, at 8, 10 and 12, had the success at 6 not ended them.
        _host.RunSeconds(6);
        Assert.Equal([0.0, 2.0, 4.0, 6.0], probeTimes.Select(t => t - probeTimes[0]));
    }

    [Fact]
    public void A_probe_tells_its_own_caller()
    {
        var checker = new GameObject(_host.World, "Checker").AddComponent<InternetChecker>();
        // Keeps the checker's own next probe far off, so the result below comes from the call made
        // here.
        checker.defaultDelay = 1000f;
        _http.Handler = _ => "ok";
        _host.RunFrames(3);
        checker.status = false;
        // Starts as null, so the check for false also fails if the callback is never called.
        bool? told = null;
        _http.Handler = _ => null;
        var routine = checker.StartCoroutine(checker.GetConnection(ok => told = ok));
        _host.RunUntil(() => routine.IsDone, 10);
        Assert.Equal(false, told);
        Assert.False(checker.status);
    }
}
