namespace Emberdeep.Platform;

/// <summary>The HTTP client the game reaches the outside world with: a GET, or a URL-encoded form POST.</summary>
public interface IHttpClient
{
    HttpOperation Get(string url);
    HttpOperation PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
}
