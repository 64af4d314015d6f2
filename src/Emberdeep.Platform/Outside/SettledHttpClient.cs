namespace Emberdeep.Platform;

/// <summary>
/// An HTTP client for a host on a fixed clock: it passes requests to another client and, when the host settles it
/// between frames, waits for every exchange started in the frame before, so each reply is handled in the frame after
/// its request whatever the network's speed, and a run replays. An exchange still open after
/// <see cref="SettleTimeout"/> of real time fails.
/// </summary>
public sealed class SettledHttpClient(IHttpClient inner, TimeSpan settleTimeout) : IHttpClient, ISettlingService
{
    private readonly List<HttpOperation> _open = new();

    public TimeSpan SettleTimeout { get; } = settleTimeout;

    public HttpOperation Get(string url) => Track(inner.Get(url));

    public HttpOperation PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Track(inner.PostForm(url, fields));

    private HttpOperation Track(HttpOperation op)
    {
        if (!op.IsDone) _open.Add(op);
        return op;
    }

    public void Settle()
    {
        foreach (var op in _open)
            if (!op.WaitDone(SettleTimeout)) op.Fail("no reply in time");
        _open.Clear();
    }
}

/// <summary>A host service with work in flight that a host on a fixed clock brings to an end between frames.</summary>
public interface ISettlingService
{
    void Settle();
}
