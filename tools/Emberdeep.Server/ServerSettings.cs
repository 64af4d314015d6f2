namespace Emberdeep.Server;

/// <summary>The service's settings and their defaults. Each can be given in appsettings.json, as an environment
/// variable (<c>Store__Sqlite</c>) or on the command line (<c>--Store:Sqlite=PATH</c>, or <c>--db PATH</c>).</summary>
public static class ServerSettings
{
    /// <summary>Where the service listens unless <c>--urls</c> says otherwise: the game's default.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5180";

    /// <summary>The largest request body taken: the game's forms are a few dozen bytes.</summary>
    public const long MaxBodyBytes = 8 * 1024;

    /// <summary>Requests one address may make per minute.</summary>
    public const int DefaultPerMinute = 600;

    /// <summary>The SQLite file (<c>Store:Sqlite</c>); default <c>$XDG_DATA_HOME/emberdeep-server/leaderboard.db</c>
    /// (else under <c>~/.local/share</c>).</summary>
    public static string StorePath(IConfiguration config)
    {
        if (config["Store:Sqlite"] is { Length: > 0 } path) return path;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg)) xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "emberdeep-server", "leaderboard.db");
    }
}

/// <summary>Which builds of the game the service still accepts: <c>Versions:MinAndroid</c> (every platform but the
/// iPhone) and <c>Versions:MinIos</c>, each the version with its dots removed (1.2.5 is 125); 0 accepts all.</summary>
public sealed class VersionGate(IConfiguration config)
{
    private readonly int _other = config.GetValue("Versions:MinAndroid", 0), _ios = config.GetValue("Versions:MinIos", 0);

    public bool Accepts(int platform, int version) => version >= (platform == 1 ? _ios : _other);
}
