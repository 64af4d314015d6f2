using System.Collections.Concurrent;
using Emberdeep.Platform;

namespace Emberdeep.Online;

/// <summary>
/// How the game's components reach the web: through the HTTP client the host registered in the world. A world
/// without one (a test that gave none) is offline: every exchange fails at once.
/// </summary>
public static class WebExchange
{
    public static HttpOperation Get(World world, string url) =>
        world.Services.Get<IHttpClient>() is { } http ? http.Get(url) : Offline(url);

    public static HttpOperation PostForm(World world, string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        world.Services.Get<IHttpClient>() is { } http ? http.PostForm(url, fields) : Offline(url);

    /// <summary>The failed exchange of each address, made once: an offline game asking again and again (the
    /// connection probe) makes nothing new.</summary>
    private static readonly ConcurrentDictionary<string, HttpOperation> OfflineReplies = new();

    private static HttpOperation Offline(string url) => OfflineReplies.GetOrAdd(url, static u =>
    {
        var op = new HttpOperation(u);
        op.Fail("no network");
        return op;
    });
}
