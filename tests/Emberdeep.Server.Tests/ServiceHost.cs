using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Emberdeep.Server.Tests;

/// <summary>The reference service on a real socket on an ephemeral loopback port, with its own store file and a
/// clock the test moves.</summary>
public sealed class ServiceHost : WebApplicationFactory<Program>
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "emberdeep-server-" + Guid.NewGuid().ToString("N"));
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2024, 3, 5, 7, 4, 9, TimeSpan.Zero));
    private readonly Dictionary<string, string?> _settings;

    public ServiceHost(params (string key, string value)[] settings)
    {
        _settings = settings.ToDictionary(s => s.key, s => (string?)s.value);
        _settings["Store:Sqlite"] = Path.Combine(Folder, "board.db");
        // An ephemeral port through the program's own address setting: asking the factory for a port races with the
        // program starting its server.
        _settings["urls"] = "http://127.0.0.1:0";
        this.UseKestrel();
        StartServer();
    }

    /// <summary>The service's address, without a trailing "/".</summary>
    public string Address => ClientOptions.BaseAddress.ToString().TrimEnd('/');

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (key, value) in _settings) builder.UseSetting(key, value);
        builder.ConfigureServices(s => s.AddSingleton<TimeProvider>(Clock));
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (disposing && Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
