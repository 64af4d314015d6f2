namespace Emberdeep.Platform;

/// <summary>
/// An HTTP exchange in flight: a routine yields it and resumes on the main thread once it is done. Then either
/// <see cref="Text"/> holds the reply body or <see cref="Error"/> says what went wrong (never both).
/// </summary>
public sealed class HttpOperation : IPendingOperation
{
    private volatile bool _done;
    private string? _text, _error;

    public string Url { get; }
    public HttpOperation(string url) => Url = url;

    public bool IsDone => _done;
    public string? Text => _done ? _text : null;
    public string? Error => _done ? _error : null;
    public bool Succeeded => _done && _error == null;

    /// <summary>Completes the exchange with a reply body (any thread).</summary>
    public void Complete(string text)
    {
        if (_done) return;
        _text = text;
        _done = true;
    }

    /// <summary>Completes the exchange with an error (any thread).</summary>
    public void Fail(string error)
    {
        if (_done) return;
        _error = string.IsNullOrEmpty(error) ? "error" : error;
        _done = true;
    }
}
