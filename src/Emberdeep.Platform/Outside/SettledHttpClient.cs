namespace Emberdeep.Platform;

/// <summary>
/// An HTTP client for a host on a fixed clock: it passes requests to another client and, when the host settles it
/// between frames, waits for every exchange started in the frame before, so each reply is handled in the frame after
/// its request whatever the network's speed, and a run replays. An exchange still open after
/// <see cref="SettleTimeout"/> of real time fails.
/// </summary>
public sealed class SettledHttpClient(IHttpClient inner, TimeSpan settleTimeout) : IHttpClient, ISettlingService
{
    private readonly List<(HttpOperation Inner, HttpOperation Seen)> _open = new();

    public TimeSpan SettleTimeout { get; } = settleTimeout;

    public HttpOperation Get(string url) => Track(inner.Get(url));

    public HttpOperation PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Track(inner.PostForm(url, fields));

    // The game sees an exchange through its own operation, which ends only when the host settles: a reply that
    // comes back while a frame is still running (a refused connection can take microseconds) is otherwise seen in that
    // frame or the next by the thread's luck, and the run no longer replays.
    private HttpOperation Track(HttpOperation op)
    {
        if (op.IsDone) return op;
        var seen = new HttpOperation(op.Url);
        _open.Add((op, seen));
        return seen;
    }

    public void Settle()
    {
        foreach (var (inner, seen) in _open)
        {
            if (!inner.WaitDone(SettleTimeout)) inner.Fail("no reply in time");
            if (inner.Error is { } error) seen.Fail(error);
            else seen.Complete(inner.Text ?? "");
        }
        _open.Clear();
    }
}

/// <summary>A host service with work in flight that a host on a fixed clock brings to an end between frames.</summary>
public interface ISettlingService
{
    void Settle();
}
