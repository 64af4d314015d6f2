using System.Globalization;

namespace Emberdeep.Desktop;

/// <summary>
/// The diagnostic log kept on disk as well as on the error stream: <see cref="FileName"/> in the state folder
/// (<c>$XDG_STATE_HOME/emberdeep</c>, else <c>~/.local/state/emberdeep</c>), each line after its local time. Each
/// start begins a new file and so does a file grown past <see cref="MaxBytes"/>: the older ones move down
/// (<c>emberdeep.1.log</c> is the one before, up to <c>emberdeep.4.log</c>), so the last <see cref="Keep"/> files
/// stay and the folder never grows past about <see cref="Keep"/> × <see cref="MaxBytes"/>. Lines are written at once,
/// so a crash keeps everything before it. Writing never throws: a log that cannot be written stops with one line on
/// the error stream.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "emberdeep.log";
    public const int Keep = 5;
    public const long MaxBytes = 1 << 20;

    private readonly object _gate = new();
    private readonly Func<DateTime> _clock;
    private readonly long _maxBytes;
    private StreamWriter? _writer;

    public string Folder { get; }
    public string Path => System.IO.Path.Combine(Folder, FileName);

    private LogFile(string folder, Func<DateTime> clock, long maxBytes)
    {
        Folder = folder;
        _clock = clock;
        _maxBytes = maxBytes;
    }

    /// <summary>The state folder of the game: <c>$XDG_STATE_HOME/emberdeep</c> when that is an absolute path (as the
    /// XDG rules ask; a relative one is ignored), else <c>.local/state/emberdeep</c> in the home folder.</summary>
    public static string StateFolder(Func<string, string?> environment, string home)
    {
        string? xdg = environment("XDG_STATE_HOME");
        string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".local", "state");
        return System.IO.Path.Combine(root, "emberdeep");
    }

    /// <summary>The name of the file <paramref name="age"/> starts back (0 the current one).</summary>
    public static string NameOf(int age) => age == 0 ? FileName : $"emberdeep.{age}.log";

    /// <summary>Starts a new log file in <paramref name="folder"/>, the older ones moved down; null (with one line on
    /// <paramref name="errors"/>) when the folder cannot be used.</summary>
    public static LogFile? Open(string folder, Func<DateTime> clock, TextWriter errors, long maxBytes = MaxBytes)
    {
        var log = new LogFile(folder, clock, maxBytes);
        try
        {
            Directory.CreateDirectory(folder);
            log.StartNewFile();
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Emberdeep: no log file in '{folder}': {e.Message}");
            return null;
        }
    }

    /// <summary>Writes one line after the local time; the file is started afresh first when it has grown past the cap.</summary>
    public void Write(string line)
    {
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                if (_writer.BaseStream.Length >= _maxBytes) StartNewFile();
                _writer.Write(_clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
                _writer.Write(' ');
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
            {
                try { Console.Error.WriteLine($"Emberdeep: the log file {Path} stops here: {e.Message}"); }
                catch (IOException) { /* nowhere left to say it */ }
                Close();
            }
        }
    }

    /// <summary>Moves every kept file one name down (the oldest is dropped) and opens a fresh current file.</summary>
    private void StartNewFile()
    {
        Close();
        string oldest = System.IO.Path.Combine(Folder, NameOf(Keep - 1));
        if (File.Exists(oldest)) File.Delete(oldest);
        for (int age = Keep - 2; age >= 0; age--)
        {
            string from = System.IO.Path.Combine(Folder, NameOf(age));
            // another copy of the game (on another data folder) may be moving the same files just now
            try { if (File.Exists(from)) File.Move(from, System.IO.Path.Combine(Folder, NameOf(age + 1)), overwrite: true); }
            catch (FileNotFoundException) { }
        }
        _writer = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    private void Close()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { /* what was buffered is lost with the file */ }
        _writer = null;
    }

    public void Dispose()
    {
        lock (_gate) Close();
    }
}
