namespace Emberdeep.Persistence;

/// <summary>
/// The save file on disk, written so that no crash, kill or full disk during a save can cost the
/// previous save, and read so that a damaged file is never thrown away.
/// </summary>
/// <remarks>
/// Writing: the record is encoded and decoded once in memory, written to <see cref="TempPath"/> in the
/// same folder, flushed to the disk, then moved over <see cref="FilePath"/> in one rename, the previous
/// save becoming <see cref="BackupPath"/>; then the folder itself is flushed.
/// Reading: the save, else the backup. A file that exists but cannot be read is moved aside under
/// its path + ".unreadable-N" (the first N from 1 at which nothing stands) with one diagnostic line.
/// What stands at either path is looked at before it is opened: a named pipe, a device, a socket, a folder,
/// a link to one of those or to nothing, and a file longer than <see cref="MaxFileLength"/> are moved aside
/// unopened. An entry that cannot be moved aside stays where it is, and no save replaces it or makes it the
/// backup: the save is refused with one line until it can be moved.
/// A stray temporary file from an interrupted save is ignored (the next save overwrites it).
/// Neither operation throws; failures are diagnostic lines.
/// </remarks>
public sealed class SaveFileStore
{
    /// <summary>No save is longer than this (a real one is under 3 KB); a longer file is moved aside unread.</summary>
    public const long MaxFileLength = 1 << 20;

    private readonly Action<string> _log;

    /// <summary>Paths found unreadable that could not be moved aside: no save overwrites them.</summary>
    private readonly Dictionary<string, string> _stuck = new();

    public SaveFileStore(string filePath, Action<string> log)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        OpenTemp = static path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
    }

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => FilePath + ".tmp";
    public string Folder => Path.GetDirectoryName(FilePath)!;

    /// <summary>Opens the temporary file for writing (a seam through which tests make a write fail part-way).</summary>
    internal Func<string, Stream> OpenTemp { get; set; }

    /// <summary>Renames an entry to a free name beside it (a seam through which tests make the move fail).</summary>
    internal Action<string, string> MoveEntry { get; set; } = static (from, to) =>
    {
        // A rename, never a copy: a move that must not overwrite may fall back to copying, which would open a pipe
        // or read a device. The name was just seen free; only a second copy of the game could take it meanwhile.
        if (File.Exists(from)) File.Move(from, to, overwrite: true);
        else Directory.Move(from, to);
    };

    /// <summary>Writes <paramref name="save"/>; false (with a diagnostic line) when it could not, the previous save left as it was.</summary>
    public bool Write(Save save)
    {
        byte[] bytes;
        try
        {
            bytes = SaveWriter.Write(save);
            SaveReader.Read(bytes);
        }
        catch (Exception e) when (e is ArgumentException or SaveFormatException)
        {
            _log("save not written: the record cannot be encoded: " + e.Message);
            return false;
        }

        try
        {
            Directory.CreateDirectory(Folder);
            if (!ClearForWriting(FilePath) || !ClearForWriting(BackupPath) || !ClearTemp()) return false;
            using (var stream = OpenTemp(TempPath))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            if (SaveSlot.Inspect(FilePath).Kind == SaveSlotKind.File) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath, overwrite: true);
            FolderSync.Flush(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log($"save not written to {FilePath}: {Said(e)}; {WhatIsKept()}");
            if (File.Exists(TempPath)) TryDelete(TempPath); // a failed write is one line, not a second about a file never made
            return false;
        }
    }

    /// <summary>Reads the save, or else its backup. <paramref name="save"/> is null unless the outcome is a load.</summary>
    public SaveLoadOutcome Load(out Save? save)
    {
        bool quarantined = false;
        save = TryRead(FilePath, ref quarantined);
        if (save != null) return SaveLoadOutcome.Loaded;

        save = TryRead(BackupPath, ref quarantined);
        if (save != null)
        {
            _log($"loaded the previous save from {BackupPath}");
            return SaveLoadOutcome.LoadedBackup;
        }
        return quarantined ? SaveLoadOutcome.Unreadable : SaveLoadOutcome.Missing;
    }

    /// <summary>Deletes the save and its backup.</summary>
    public void Delete()
    {
        TryDelete(FilePath);
        TryDelete(BackupPath);
    }

    /// <summary>A deliberate reset of the progress: the save and its backup are moved aside to the first free
    /// <c>.reset-N</c> name beside them (as an unreadable file is moved aside), so nothing is deleted and the next load
    /// starts afresh. One diagnostic line for each entry moved, or for one that could not be (it then stays).</summary>
    public void MoveAsideForReset()
    {
        foreach (string path in new[] { FilePath, BackupPath })
        {
            if (!SaveSlot.Inspect(path).Exists) continue;
            if (MoveAside(path, "reset", out string moved))
            {
                _stuck.Remove(path);
                _log($"save reset: {path} moved aside to {moved}");
            }
            else _log($"save reset: {path} could not be moved aside: {moved}");
        }
    }

    private Save? TryRead(string path, ref bool quarantined)
    {
        var entry = SaveSlot.Inspect(path);
        if (!entry.Exists) return null;
        string? reason = entry.Refusal(MaxFileLength);
        if (reason == null)
        {
            try
            {
                byte[]? bytes = ReadAtMost(path, MaxFileLength);
                if (bytes != null)
                {
                    var save = SaveReader.Read(bytes);
                    SaveChecks.Repair(save, _log);
                    _stuck.Remove(path);
                    return save;
                }
                reason = $"grew past {MaxFileLength} bytes while it was read";
            }
            catch (FileNotFoundException)
            {
                return null; // gone since it was looked at
            }
            catch (SaveFormatException e)
            {
                reason = $"is unreadable ({e.Message})";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                reason = "cannot be read: " + Said(e);
            }
        }
        quarantined = true;
        if (MoveAside(path, out string moved)) _log($"save file {path} {reason}; moved aside to {moved}");
        else
        {
            _stuck[path] = reason;
            _log($"save file {path} {reason} and could not be moved aside: {moved}");
        }
        return null;
    }

    /// <summary>Reads a file of at most <paramref name="maxLength"/> bytes whole; null when it holds more.</summary>
    private static byte[]? ReadAtMost(string path, long maxLength)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        using var bytes = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int count;
        while ((count = stream.Read(chunk)) > 0)
        {
            if (bytes.Length + count > maxLength) return null;
            bytes.Write(chunk, 0, count);
        }
        return bytes.ToArray();
    }

    /// <summary>Makes sure a save may replace what stands at <paramref name="path"/> (the save or the backup): nothing,
    /// or a file that is not known to be unreadable. Anything else is moved aside first; when it cannot be, the save
    /// is refused with one line and everything on disk stays as it was.</summary>
    private bool ClearForWriting(string path)
    {
        var entry = SaveSlot.Inspect(path);
        if (!entry.Exists) return true;
        string? reason = entry.Refusal(MaxFileLength);
        if (reason == null && !_stuck.TryGetValue(path, out reason)) return true;
        return MoveAsideForWriting(path, reason);
    }

    /// <summary>The temporary file is opened for writing, which would wait on a named pipe and write through a link
    /// into whatever it leads to: anything but a plain file standing at its name is moved aside first.</summary>
    private bool ClearTemp()
    {
        var entry = SaveSlot.Inspect(TempPath);
        if (!entry.Exists || entry is { Kind: SaveSlotKind.File, LinkTarget: null }) return true;
        string reason = entry.LinkTarget != null ? $"is a link to '{entry.LinkTarget}'" : entry.Refusal(long.MaxValue) ?? "is not a plain file";
        return MoveAsideForWriting(TempPath, reason);
    }

    private bool MoveAsideForWriting(string path, string reason)
    {
        if (MoveAside(path, out string moved))
        {
            _stuck.Remove(path);
            _log($"save file {path} {reason}; moved aside to {moved}");
            return true;
        }
        _log($"save not written to {FilePath}: {path} {reason} and cannot be moved aside ({moved}); it is left as it was, {WhatIsKept()}");
        return false;
    }

    /// <summary>Moves the entry at <paramref name="path"/> to the first free <c>.unreadable-N</c> name beside it (or
    /// <c>.</c><paramref name="why"/><c>-N</c>), in one rename that never opens it. <paramref name="result"/> is the new
    /// path, or why the move failed.</summary>
    private bool MoveAside(string path, out string result) => MoveAside(path, "unreadable", out result);

    private bool MoveAside(string path, string why, out string result)
    {
        const int MaxNames = 10_000;
        for (int n = 1; n <= MaxNames; n++)
        {
            string target = $"{path}.{why}-{n}";
            if (SaveSlot.Occupied(target)) continue; // a file, a folder or a link standing there keeps its name
            try
            {
                MoveEntry(path, target);
                result = target;
                return true;
            }
            catch (IOException) when (SaveSlot.Occupied(target) && SaveSlot.Occupied(path))
            {
                // taken meanwhile: try the next name
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                result = Said(e);
                return false;
            }
        }
        result = $"no free name up to {path}.{why}-{MaxNames}";
        return false;
    }

    /// <summary>An exception's message to go inside a line of ours (without its closing full stop).</summary>
    private static string Said(Exception e) => e.Message.TrimEnd('.');

    /// <summary>What a failed save leaves the player with, said truthfully.</summary>
    private string WhatIsKept()
    {
        if (SaveSlot.Inspect(FilePath).Kind == SaveSlotKind.File && !_stuck.ContainsKey(FilePath)) return "the previous save is kept";
        if (SaveSlot.Inspect(BackupPath).Kind == SaveSlotKind.File && !_stuck.ContainsKey(BackupPath)) return $"the backup {BackupPath} is kept";
        return "there is no earlier save to fall back on";
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"could not delete {path}: {e.Message}");
        }
    }
}
