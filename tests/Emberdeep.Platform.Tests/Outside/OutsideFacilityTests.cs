/*
 * Runs the parts that reach outside the game, HTTP requests and local notifications, without any
 * network or real date. An HttpOperation is the handle passed from client to routine: the client
 * ends it, possibly on another thread, and a coroutine yielding it reads Text or Error once
 * resumed. SlowClient and HeldClient stand behind a SettledHttpClient, one replying late or not at
 * all, the other leaving the test to end each exchange. The wrapper's own handles change only when
 * the host, or the test itself, settles them.
 */
using System.Collections;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

public class OutsideFacilityTests
{
    [Fact]
    public async Task A_routine_waits_for_a_reply_and_resumes_on_the_next_frame()
    {
        var host = new HeadlessHost(1);
        var op = new HttpOperation("http://example.invalid/get.php");
        string? seen = null;
        // Everything after the yield runs only once op is done, so seen stays null until the
        // coroutine has been resumed with an outcome.
        IEnumerator Ask() { yield return op; seen = op.Text ?? "error: " + op.Error; }
        new GameObject(host.World, "client").AddComponent<Relay>().StartCoroutine(Ask());
        host.RunFrames(3);
        Assert.Null(seen);
        // Completes on a pool thread, as a real reply would. Awaiting the task guarantees op is
        // done before the next frame starts, so a single RunFrame must be enough.
        await Task.Run(() => op.Complete("42"));
        host.RunFrame();
        Assert.Equal("42", seen);
    }

    [Fact]
    public void An_operation_completes_once_and_keeps_its_first_outcome()
    {
        var op = new HttpOperation("u");
        Assert.Null(op.Text);
        op.Fail("");
        // Fail came first, so this second outcome is dropped: Text stays null and Succeeded stays
        // false.
        op.Complete("late");
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Equal("error", op.Error);
        Assert.Null(op.Text);
    }

    [Fact]
    public void The_scripted_client_records_requests_and_fails_when_offline()
    {
        var http = new ScriptedHttpClient();
        // No Handler is set yet, which is what makes the client answer with the offline error.
        Assert.Equal("offline", http.Get("http://a/b").Error);
        // Joins the form fields in the order they were passed, giving name=Ann&score=10, and
        // returns null for anything but a POST.
        http.Handler = r => r.Method == "POST" ? string.Join("&", r.Fields.Select(f => f.Key + "=" + f.Value)) : null;
        var op = http.PostForm("http://a/add.php", [new("name", "Ann"), new("score", "10")]);
        Assert.Equal("name=Ann&score=10", op.Text);
        // The GET is listed although it failed, so a request is recorded whatever its outcome.
        Assert.Equal(["GET", "POST"], http.Requests.Select(r => r.Method));
    }

    [Fact]
    public void The_real_client_refuses_addresses_that_are_not_http()
    {
        using var http = new NetHttpClient();
        var op = http.Get("file:///etc/passwd");
        // Checked straight after the call with no wait: the refusal has to be complete when Get
        // returns.
        Assert.True(op.IsDone);
        Assert.Equal("not an http address", op.Error);
    }

    private sealed class SlowClient(bool answers) : IHttpClient
    {
        public HttpOperation Get(string url)
        {
            var op = new HttpOperation(url);
            // With answers false nothing ever ends the operation, so only the wrapper's time limit
            // can.
            if (answers) _ = Task.Run(async () => { await Task.Delay(50); op.Complete("late"); });
            return op;
        }

        public HttpOperation PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Get(url);
    }

    [Theory]
    [InlineData(true, "late")]
    [InlineData(false, "error: no reply in time")]
    public void On_a_fixed_clock_a_reply_is_handled_in_the_frame_after_its_request(bool answers, string expected)
    {
        var host = new HeadlessHost(1);
        // The limit is real time. 30 seconds leaves the 50 ms reply ample room on a busy machine,
        // while 0.2 seconds keeps the silent case short.
        host.World.Services.Set<IHttpClient>(new SettledHttpClient(new SlowClient(answers), TimeSpan.FromSeconds(answers ? 30 : 0.2)));
        string? seen = null;
        IEnumerator Ask()
        {
            var op = host.World.Services.Get<IHttpClient>()!.Get("http://example.invalid/t");
            yield return op;
            seen = op.Text ?? "error: " + op.Error;
        }
        new GameObject(host.World, "client").AddComponent<Relay>().StartCoroutine(Ask());
        Assert.Null(seen);
        // One frame must suffice in both cases, so the host has to hold it until the reply or the
        // time limit arrives.
        host.RunFrame();
        Assert.Equal(expected, seen);
    }

    /// <summary>Hands out exchanges the test ends itself, as a reply that comes back at once would.</summary>
    private sealed class HeldClient : IHttpClient
    {
        /// <summary>
        /// Kept in request order, so Handed[0] belongs to the first Get and Handed[1] to the
        /// second.
        /// </summary>
        public readonly List<HttpOperation> Handed = new();
        public HttpOperation Get(string url)
        {
            var op = new HttpOperation(url);
            Handed.Add(op);
            return op;
        }

        public HttpOperation PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Get(url);
    }

    [Fact]
    public void A_reply_that_comes_back_within_its_request_s_frame_is_still_seen_only_after_the_host_settles()
    {
        var inner = new HeldClient();
        var client = new SettledHttpClient(inner, TimeSpan.FromSeconds(1));
        var op = client.Get("http://example.invalid/t");
        inner.Handed[0].Fail("refused"); // a refused connection ends in microseconds, while the frame still runs
        // op is the wrapper's handle, not the inner one that just failed; the outcome crosses over
        // in Settle.
        Assert.False(op.IsDone);
        client.Settle();
        Assert.Equal("refused", op.Error);
        var ok = client.Get("http://example.invalid/u");
        inner.Handed[1].Complete("1");
        client.Settle();
        Assert.Equal("1", ok.Text);
    }

    [Fact]
    public void Notifications_are_delivered_when_due_on_known_channels_only()
    {
        // The lambda captures this variable, so assigning to it later moves the clock the
        // notifications read.
        var now = new DateTime(2026, 12, 23, 12, 0, 0);
        var n = new InGameNotifications(() => now);
        var got = new List<string>();
        n.Delivered += x => got.Add(x.Title);
        n.RegisterChannel("mn_0", "Reminders", "");
        n.Schedule("mn_0", new LocalNotification("Chest", "Your chest is ready", "icon", now.AddHours(1)));
        // Due at once, so it would show up in got if its unregistered channel were accepted.
        // Scheduled holding one entry shows it was not kept either.
        n.Schedule("other", new LocalNotification("Lost", "", "icon", now));
        n.DeliverDue();
        Assert.Empty(got);
        Assert.Single(n.Scheduled);
        now = now.AddHours(2);
        n.DeliverDue();
        Assert.Equal(["Chest"], got);
        Assert.Empty(n.Scheduled);
    }
}
