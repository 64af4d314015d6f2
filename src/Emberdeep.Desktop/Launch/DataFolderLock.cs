namespace Emberdeep.Desktop;

/// <summary>What became of an attempt to take a data folder for this copy of the game.</summary>
public enum DataFolderLockOutcome
{
    /// <summary>This copy holds the folder until the lock is disposed.</summary>
    Taken,
    /// <summary>Another running copy holds it.</summary>
    InUse,
    /// <summary>No lock could be made there (a read-only folder, a lock name that is not a plain file); the game may
    /// still run, unguarded.</summary>
    Unavailable,
}

/// <summary>
/// Keeps two copies of the game from sharing one data folder, where each would overwrite the other's progress when it
/// quits. The lock is an operating-system lock (flock) held on <see cref="FileName"/> in the folder for as long as the
/// copy runs: the system lets it go when the process ends in any way, so a copy that was killed leaves nothing that
/// blocks the next start. The file itself stays (removing it would let a third copy lock a new file while a second
/// still waits on the old one); it holds the process id of its last holder, for people.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "emberdeep.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file, string path)
    {
        _file = file;
        FilePath = path;
    }

    /// <summary>The lock file's full path.</summary>
    public string FilePath { get; }

    /// <summary>Tries to take <paramref name="folder"/> (created when missing). <paramref name="message"/> is one line
    /// saying why, when the outcome is not <see cref="DataFolderLockOutcome.Taken"/>.</summary>
    public static DataFolderLockOutcome TryTake(string folder, out DataFolderLock? taken, out string message)
    {
        taken = null;
        message = "";
        string path = "";
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(folder);
            path = Path.Combine(Path.GetFullPath(folder), FileName);
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            if (!file.CanSeek)
            {
                file.Dispose();
                message = $"the lock '{path}' is not a plain file; another copy of the game could overwrite this one's progress";
                return DataFolderLockOutcome.Unavailable;
            }
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            file.Flush();
            taken = new DataFolderLock(file, path);
            return DataFolderLockOutcome.Taken;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            file?.Dispose();
            message = $"another copy of the game is already using the data folder '{Path.GetFullPath(folder)}'; " +
                      "close it first (only one copy may use a data folder at a time)";
            return DataFolderLockOutcome.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            file?.Dispose();
            message = $"the data folder '{folder}' cannot be locked ({e.Message}); another copy of the game could overwrite this one's progress";
            return DataFolderLockOutcome.Unavailable;
        }
    }

    /// <summary>The file is locked by another process: EWOULDBLOCK on Linux (11) and macOS (35), a sharing violation
    /// on Windows.</summary>
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 || (e.HResult & 0xFFFF) == 32;

    public void Dispose() => _file.Dispose();
}
