namespace Emberdeep.Platform;

/// <summary>
/// An HTTP client for tests and offline runs: replies come from a handler (or "offline" errors when there is none),
/// and every request is written down. Replies complete at once, as a very fast network would.
/// </summary>
public sealed class ScriptedHttpClient : IHttpClient
{
    public sealed record Request(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Fields);

    /// <summary>Answers a request: a reply body, or null for an error.</summary>
    public Func<Request, string?>? Handler;
    public List<Request> Requests { get; } = new();

    public HttpOperation Get(string url) => Answer(new Request("GET", url, []));

    public HttpOperation PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        Answer(new Request("POST", url, fields.ToArray()));

    private HttpOperation Answer(Request r)
    {
        Requests.Add(r);
        var op = new HttpOperation(r.Url);
        string? reply = Handler?.Invoke(r);
        if (reply == null) op.Fail("offline");
        else op.Complete(reply);
        return op;
    }
}
