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
/// <see cref="FilePath"/> + ".unreadable-N" (the first free N from 1) with one diagnostic line.
/// A stray temporary file from an interrupted save is ignored (the next save overwrites it).
/// Neither operation throws; failures are diagnostic lines.
/// </remarks>
public sealed class SaveFileStore
{
    private readonly Action<string> _log;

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
            using (var stream = OpenTemp(TempPath))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath, overwrite: true);
            FolderSync.Flush(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _log($"save not written to {FilePath}: {e.Message}; the previous save is kept");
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

    /// <summary>Deletes the save and its backup (a deliberate reset of the progress).</summary>
    public void Delete()
    {
        TryDelete(FilePath);
        TryDelete(BackupPath);
    }

    private Save? TryRead(string path, ref bool quarantined)
    {
        if (!File.Exists(path)) return null;
        string reason;
        try
        {
            var save = SaveReader.Read(File.ReadAllBytes(path));
            SaveChecks.Repair(save, _log);
            return save;
        }
        catch (SaveFormatException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "cannot be read: " + e.Message;
        }
        Quarantine(path, reason);
        quarantined = true;
        return null;
    }

    private void Quarantine(string path, string reason)
    {
        try
        {
            string target = FreeQuarantineName(path);
            File.Move(path, target);
            _log($"save file {path} is unreadable ({reason}); moved aside to {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"save file {path} is unreadable ({reason}) and could not be moved aside: {e.Message}");
        }
    }

    private static string FreeQuarantineName(string path)
    {
        for (int n = 1; ; n++)
        {
            string candidate = $"{path}.unreadable-{n}";
            if (!File.Exists(candidate)) return candidate;
        }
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
