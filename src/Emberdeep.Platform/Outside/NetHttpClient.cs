using System.Net.Http;

namespace Emberdeep.Platform;

/// <summary>The real HTTP client: requests run off the main thread and complete their operation when the reply
/// arrives; the routine that waits for it resumes on the main thread at its next step. A reply larger than
/// <see cref="MaxReplyBytes"/>, an error status, a time-out or any other fault of the exchange fails the operation;
/// nothing is retried.</summary>
public sealed class NetHttpClient : IHttpClient, IDisposable
{
    /// <summary>The largest reply body taken (about 1 MB); a larger one fails the exchange.</summary>
    public const int MaxReplyBytes = 1 << 20;

    private readonly HttpClient _client;

    public TimeSpan Timeout => _client.Timeout;

    public NetHttpClient(TimeSpan? timeout = null, TimeSpan? connectTimeout = null)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = connectTimeout ?? TimeSpan.FromSeconds(3),
            AllowAutoRedirect = false,
        };
        _client = new HttpClient(handler)
        {
            Timeout = timeout ?? TimeSpan.FromSeconds(10),
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }

    public HttpOperation Get(string url) => Send(url, () => _client.GetAsync(url));

    public HttpOperation PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        Send(url, () => _client.PostAsync(url, new FormUrlEncodedContent(fields)));

    private static HttpOperation Send(string url, Func<Task<HttpResponseMessage>> send)
    {
        var op = new HttpOperation(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            op.Fail("not an http address");
            return op;
        }
        _ = Run(op, send);
        return op;
    }

    private static async Task Run(HttpOperation op, Func<Task<HttpResponseMessage>> send)
    {
        try
        {
            using var reply = await send().ConfigureAwait(false);
            string body = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (reply.IsSuccessStatusCode) op.Complete(body);
            else op.Fail($"HTTP {(int)reply.StatusCode}");
        }
        catch (Exception e)
        {
            // Whatever the exchange throws (a refused connection, a time-out, a reply over the cap, a bad encoding),
            // the operation ends: a waiting routine is never left pending.
            op.Fail(e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
