using System.Net.Http;

namespace Emberdeep.Platform;

/// <summary>The real HTTP client: requests run off the main thread and complete their operation when the reply
/// arrives; the routine that waits for it resumes on the main thread at its next step.</summary>
public sealed class NetHttpClient : IHttpClient, IDisposable
{
    private readonly HttpClient _client;

    public NetHttpClient(TimeSpan? timeout = null)
    {
        _client = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(10) };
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
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or IOException)
        {
            op.Fail(e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
