using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Emberdeep.Server.Tests;

/// <summary>
/// A throwaway PostgreSQL server from the machine's own binaries (<c>/usr/lib/postgresql/N/bin</c>, or
/// <c>PG_BIN</c>): a data folder in the temporary folder, a loopback port of its own, no durability, stopped and deleted
/// at the end. PostgreSQL refuses to run as root, so under root it runs as the "postgres" user. <see cref="Missing"/>
/// says why there is none on this machine. The leaderboard benchmark compiles this same file and gives the server more
/// memory and connections through <c>settings</c>.
/// </summary>
public sealed class TempPostgres : IDisposable
{
    private readonly string _bin, _folder, _data;
    private readonly bool _asPostgres;
    public int Port { get; }
    public string? Missing { get; }

    public TempPostgres() : this("") { }

    /// <summary>A server with more settings, as <c>-c name=value</c> options.</summary>
    public static TempPostgres WithSettings(string settings) => new(settings);

    private TempPostgres(string settings)
    {
        _bin = FindBin() ?? "";
        _folder = Path.Combine(Path.GetTempPath(), "emberdeep-pg-" + Guid.NewGuid().ToString("N"));
        _data = Path.Combine(_folder, "data");
        _asPostgres = Environment.UserName == "root";
        if (_bin == "")
        {
            Missing = "no PostgreSQL binaries (initdb, pg_ctl) under /usr/lib/postgresql or PG_BIN";
            return;
        }
        Directory.CreateDirectory(_folder);
        if (_asPostgres && Run("/bin/chown", ["postgres", _folder], asPostgres: false) != 0)
        {
            Missing = "running as root and there is no postgres user to run PostgreSQL as";
            return;
        }
        Port = FreePort();
        if (Run(Path.Combine(_bin, "initdb"), ["-D", _data, "-A", "trust", "-U", "emberdeep", "-E", "UTF8", "--locale=C", "--no-sync"]) != 0)
        {
            Missing = "initdb failed";
            return;
        }
        string options = $"-p {Port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off {settings}";
        if (Run(Path.Combine(_bin, "pg_ctl"), ["-D", _data, "-o", options, "-l", Path.Combine(_folder, "log"), "-w", "start"]) != 0)
            Missing = "PostgreSQL did not start";
    }

    /// <summary>A connection string to a new, empty database of this server.</summary>
    public string NewDatabase()
    {
        string name = "t" + Guid.NewGuid().ToString("N");
        using (var admin = new NpgsqlConnection(Connection("postgres")))
        {
            admin.Open();
            using var cmd = new NpgsqlCommand($"CREATE DATABASE {name}", admin); // a name of hex digits made here
            cmd.ExecuteNonQuery();
        }
        return Connection(name);
    }

    private string Connection(string database) =>
        $"Host=127.0.0.1;Port={Port};Username=emberdeep;Database={database};Pooling=true;Maximum Pool Size=32";

    private static string? FindBin()
    {
        if (Environment.GetEnvironmentVariable("PG_BIN") is { Length: > 0 } bin && File.Exists(Path.Combine(bin, "initdb"))) return bin;
        const string root = "/usr/lib/postgresql";
        if (!Directory.Exists(root)) return null;
        return Directory.GetDirectories(root)
            .Select(d => Path.Combine(d, "bin"))
            .Where(d => File.Exists(Path.Combine(d, "initdb")) && File.Exists(Path.Combine(d, "pg_ctl")))
            .OrderByDescending(d => int.TryParse(Path.GetFileName(Path.GetDirectoryName(d)), out int v) ? v : 0)
            .FirstOrDefault();
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private int Run(string file, string[] args, bool? asPostgres = null)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (asPostgres ?? _asPostgres)
        {
            start.FileName = "runuser";
            foreach (string a in new[] { "-u", "postgres", "--", file }) start.ArgumentList.Add(a);
        }
        else start.FileName = file;
        foreach (string a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            if (!p.WaitForExit(60_000))
            {
                p.Kill(entireProcessTree: true);
                return -1;
            }
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    public void Dispose()
    {
        if (_bin != "" && Directory.Exists(_data)) Run(Path.Combine(_bin, "pg_ctl"), ["-D", _data, "-m", "immediate", "-w", "stop"]);
        NpgsqlConnection.ClearAllPools();
        try
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
