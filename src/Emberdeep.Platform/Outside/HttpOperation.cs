namespace Emberdeep.Platform;

/// <summary>
/// An HTTP exchange in flight: a routine yields it and resumes on the main thread once it is done. Then either
/// <see cref="Text"/> holds the reply body or <see cref="Error"/> says what went wrong (never both). The first outcome
/// wins: a reply that comes after the exchange was given up is dropped.
/// </summary>
public sealed class HttpOperation : IPendingOperation
{
    private readonly object _gate = new();
    private volatile bool _done;
    private string? _text, _error;
    private readonly ManualResetEventSlim _settled = new(false);

    public string Url { get; }
    public HttpOperation(string url) => Url = url;

    public bool IsDone => _done;
    public string? Text => _done ? _text : null;
    public string? Error => _done ? _error : null;
    public bool Succeeded => _done && _error == null;

    /// <summary>Completes the exchange with a reply body (any thread).</summary>
    public void Complete(string text) => End(text, null);

    /// <summary>Completes the exchange with an error (any thread).</summary>
    public void Fail(string error) => End(null, string.IsNullOrEmpty(error) ? "error" : error);

    private void End(string? text, string? error)
    {
        lock (_gate)
        {
            if (_done) return;
            _text = text;
            _error = error;
            _done = true;
        }
        _settled.Set();
    }

    /// <summary>Waits up to <paramref name="timeout"/> of real time for the exchange to end (a host on a fixed clock
    /// settles its exchanges between frames this way); true if it has.</summary>
    public bool WaitDone(TimeSpan timeout) => _done || _settled.Wait(timeout);
}
