using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Emberdeep.Persistence;

namespace Emberdeep.Desktop.Tests.Launch;

/// <summary>The built game run as a process of its own, as a player or a script runs it: its error lines are
/// collected as they come, and it can be sent signals.</summary>
internal sealed class GameProcess : IDisposable
{
    public const int SIGHUP = 1, SIGINT = 2, SIGKILL = 9, SIGTERM = 15;

    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = new();
    private readonly List<string> _seen = new();
    private readonly Task<string> _stdout;

    private GameProcess(Process process)
    {
        _process = process;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null) _lines.Add(e.Data);
            else _lines.CompleteAdding();
        };
        process.BeginErrorReadLine();
        _stdout = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>The state folder the games started here keep their log files in, not the player's own; it goes when
    /// the tests end.</summary>
    public static readonly string StateHome = MakeStateHome();

    private static string MakeStateHome()
    {
        string dir = Directory.CreateTempSubdirectory("emberdeep-test-state").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        };
        return dir;
    }

    public static GameProcess Start(IEnumerable<string> args, string? display = null, string? stateHome = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.Environment["XDG_STATE_HOME"] = stateHome ?? StateHome;
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Emberdeep.Desktop.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        return new GameProcess(Process.Start(psi)!);
    }

    /// <summary>Runs the game to its end and returns its exit code, its error lines and its output.</summary>
    public static (int code, string err, string output) Run(params string[] args)
    {
        using var p = Start(args);
        int code = p.WaitForExit();
        return (code, p.ErrorText, p._stdout.Result);
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Everything written to the error stream so far.</summary>
    public string ErrorText
    {
        get
        {
            while (_lines.TryTake(out var line)) _seen.Add(line);
            return string.Join('\n', _seen);
        }
    }

    /// <summary>Waits for an error line that contains <paramref name="fragment"/>; false when the process ended or
    /// two minutes went by first.</summary>
    public bool WaitForLine(string fragment)
    {
        if (_seen.Any(l => l.Contains(fragment, StringComparison.Ordinal))) return true;
        var until = DateTime.UtcNow.AddMinutes(2);
        while (DateTime.UtcNow < until)
        {
            if (!_lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)))
            {
                if (_lines.IsCompleted) return false;
                continue;
            }
            _seen.Add(line);
            if (line.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void Signal(int signal) => Assert.Equal(0, kill(_process.Id, signal));

    /// <summary>Waits (two minutes at most, unless told) for the end and returns the exit code.</summary>
    public int WaitForExit(int milliseconds = 120_000)
    {
        Assert.True(_process.WaitForExit(milliseconds), "the game did not end: " + ErrorText);
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>The gold and the main map's record in the save of a data folder, read as the game reads it.</summary>
    public static (int gold, int record) ReadSave(string dataDir)
    {
        var outcome = new SaveFileStore(Path.Combine(dataDir, SaveLoadData.FileName), _ => { }).Load(out var save);
        Assert.True(save != null, $"no readable save in {dataDir}: {outcome}");
        return (save.money, save.distanceRecords[0]);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            try { _process.Kill(); } catch (InvalidOperationException) { }
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
