namespace Emberdeep.Content;

/// <summary>
/// Where the game's web service stands and how long the game waits for it. The default is our own reference service
/// on this machine's loopback (<c>dotnet run --project tools/Emberdeep.Server</c>); the desktop's <c>--server URL</c>
/// points the leaderboard scripts and the time script elsewhere.
/// </summary>
public static class OnlineSettings
{
    /// <summary>The reference service's own address when started without options.</summary>
    public const string DefaultServer = "http://127.0.0.1:5180";

    /// <summary>The service's base address, without a trailing "/": the leaderboard scripts sit right under it, the
    /// time script at <see cref="TimeScriptPath"/>.</summary>
    public static string Server { get; set; } = DefaultServer;

    /// <summary>The page the connectivity probe fetches; null: the service's own front page.</summary>
    public static string? ProbeAddress { get; set; }

    /// <summary>The path of the time script under the server's address.</summary>
    public const string TimeScriptPath = "/TAVGame/internettimer.php";

    /// <summary>The address the leaderboard's script names are appended to (directly, no separator added).</summary>
    public static string ScriptBase => Server + "/";

    /// <summary>The whole address of the time script.</summary>
    public static string TimeUrl => Server + TimeScriptPath;

    /// <summary>The whole address of the connectivity probe (made once per server address: the probe asks often).</summary>
    public static string ProbeUrl => ProbeAddress ?? ServerFront();

    private static string? _front, _frontOf;

    private static string ServerFront()
    {
        if (!ReferenceEquals(_frontOf, Server)) (_front, _frontOf) = (Server + "/", Server);
        return _front!;
    }

    /// <summary>How long one exchange may take in all, and how long opening its connection may take, in seconds.</summary>
    public const float RequestTimeout = 10f, ConnectTimeout = 3f;

    /// <summary>Pacing of the background connectivity probes while offline, seconds per phase (a probe every two).</summary>
    public const float ProbeDelay = 5f;

    /// <summary>The leaderboard's refresh throttle: seconds during which re-opening the board shows the list held.</summary>
    public const float RefreshDelay = 30f;

    /// <summary>The game's store page, where the leaderboard's update notice leads.</summary>
    public static string StorePage => Platform.Application.Platform == Platform.PlatformKind.IPhone
        ? "https://apps.apple.com/app/emberdeep" : "https://play.google.com/store/apps/details?id=com.emberdeep.game";

    /// <summary>Takes a server address as given on the command line: an absolute http or https address, kept without
    /// its trailing "/"; null when it is not one.</summary>
    public static string? NormaliseServer(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            return null;
        return text.TrimEnd('/');
    }
}
