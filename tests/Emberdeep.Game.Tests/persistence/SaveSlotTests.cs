/*
 * Puts things that are not usable saves at the save, backup and temporary names of a
 * SaveFileStore, then checks what Load and Write do with them. Make creates the entry and returns
 * the phrase expected in the log, and Shape records its kind and link target so that the moved
 * entry can be compared with it. Calls that might block run through Guarded. Each test has its own
 * folder, store and log, and the tests that need pipes or devices return at once on systems other
 * than Linux.
 */
using System.Runtime.InteropServices;
using Emberdeep.Persistence;

namespace Emberdeep.Tests.Persistence;

/// <summary>
/// What stands at the save's name is not always a file: a named pipe (opening it waits for ever), a device behind a
/// link (reading it never ends), a file far too long to be a save, a folder. Each is moved aside unopened, nothing of
/// the player's is lost, and the next save is written.
/// </summary>
public sealed class SaveSlotTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "emberdeep-slot-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The store's diagnostic lines arrive here in order; tests count them as well as read them, so
    /// an extra line fails too.
    /// </summary>
    private readonly List<string> _log = [];
    private readonly SaveFileStore _store;

    public SaveSlotTests()
    {
        Directory.CreateDirectory(_folder);
        _store = new SaveFileStore(Path.Combine(_folder, "save.gamesave"), _log.Add);
    }

    /// <summary>
    /// Deleting recursively removes links themselves and does not follow them, which matters for
    /// the link that points back at this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Returns 0 on success. The library is looked up at the first call, so other systems can run
    /// this class as long as they return before calling it.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Only a guard against a hang taking the whole test run with it: the store must never wait at all.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The action runs on a pool thread, because a blocked open would otherwise hold up the test
    /// itself. After the time limit WaitAsync throws TimeoutException, but the action is not
    /// cancelled and its thread stays blocked.
    /// </summary>
    private static async Task<T> Guarded<T>(Func<T> action) => await Task.Run(action).WaitAsync(HangGuard);

    /// <summary>Makes the entry of that kind at <paramref name="path"/>; the phrase the diagnostic line names it by.</summary>
    private string Make(string kind, string path)
    {
        // Nothing may stand at the path yet. The phrases have to match the store's log wording, so
        // a change there must be made here too.
        switch (kind)
        {
            case "named pipe":
                // The mode is octal: 644 becomes 420, which is read and write for the owner and
                // read for the others.
                Assert.Equal(0, MakeFifo(path, Convert.ToUInt32("644", 8)));
                return "is a named pipe";
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                return "is a link to '/dev/zero', which is a character device";
            case "link to /dev/urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                return "is a link to '/dev/urandom', which is a character device";
            case "link to a named pipe":
                string pipe = Path.Combine(_folder, "elsewhere.pipe");
                Assert.Equal(0, MakeFifo(pipe, Convert.ToUInt32("644", 8)));
                File.CreateSymbolicLink(path, pipe);
                return "which is a named pipe";
            case "sparse file of 2 GB":
                // 2L << 30 is 2147483648; with a plain int the shift would overflow to a negative
                // length. Setting the length writes no data, so the file is quick to make.
                using (var file = File.Create(path)) file.SetLength(2L << 30);
                return "is 2147483648 bytes long";
            case "file one byte over the cap":
                // The shortest length that must be refused.
                using (var file = File.Create(path)) file.SetLength(SaveFileStore.MaxFileLength + 1);
                return $"is {SaveFileStore.MaxFileLength + 1} bytes long";
            case "folder":
                Directory.CreateDirectory(path);
                // The file inside lets a test see that the folder was moved with its contents.
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return "is a folder";
            case "link to a folder":
                // The target is the test folder, which holds the link itself, so code that
                // followed it would come back to the save files.
                Directory.CreateSymbolicLink(path, _folder);
                return "which is a folder";
            case "link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(_folder, "missing"));
                return "that leads to no file";
            case "link in a loop":
                // The links a and b point at each other, so following the path never arrives
                // anywhere. The log is expected to describe this just like a missing target.
                string a = Path.Combine(_folder, "loop.a"), b = Path.Combine(_folder, "loop.b");
                File.CreateSymbolicLink(a, b);
                File.CreateSymbolicLink(b, a);
                File.CreateSymbolicLink(path, a);
                return "that leads to no file";
            default: throw new ArgumentException(kind);
        }
    }

    public static TheoryData<string, bool> SlotKinds()
    {
        var data = new TheoryData<string, bool>();
        foreach (string kind in new[] { "named pipe", "link to /dev/zero", "link to /dev/urandom", "link to a named pipe",
                     "sparse file of 2 GB", "file one byte over the cap", "folder", "link to a folder", "link to nothing", "link in a loop" })
        {
            // Ten kinds, each with and without a backup, give twenty cases.
            data.Add(kind, true);
            data.Add(kind, false);
        }
        return data;
    }

    private static (SaveSlotKind, string?) Shape(string path)
    {
        // Describes the entry itself, and reads the link target without opening it.
        var entry = SaveSlot.Inspect(path);
        return (entry.Kind, entry.LinkTarget);
    }

    [Theory]
    [MemberData(nameof(SlotKinds))]
    public async Task A_save_slot_that_is_not_a_save_file_is_moved_aside_unopened_and_the_backup_or_a_fresh_save_follows(string kind, bool backup)
    {
        if (!OperatingSystem.IsLinux()) return; // pipes, devices and links as Linux has them
        if (backup)
        {
            // The second write turns the first save into the backup. Deleting the save then leaves
            // "older" as the backup and the save's name free for Make.
            _store.Write(new Save { playerName = "older" });
            _store.Write(new Save { playerName = "newer" });
            File.Delete(_store.FilePath);
        }
        string phrase = Make(kind, _store.FilePath);
        // Taken before Load, since afterwards the entry stands under another name.
        var shape = Shape(_store.FilePath);

        var (outcome, loaded) = await Guarded(() => (_store.Load(out var save), save));

        Assert.Equal(backup ? SaveLoadOutcome.LoadedBackup : SaveLoadOutcome.Unreadable, outcome);
        Assert.Equal(backup ? "older" : null, loaded?.playerName);
        // One line tells of the entry moved aside, and falling back on the backup adds a second.
        Assert.Equal(backup ? 2 : 1, _log.Count);
        Assert.Contains(phrase, _log[0]);
        Assert.Contains("moved aside to " + _store.FilePath + ".unreadable-1", _log[0]);
        // The name must be free again, or the next save would meet the same obstacle.
        Assert.False(SaveSlot.Occupied(_store.FilePath));
        Assert.Equal(shape, Shape(_store.FilePath + ".unreadable-1")); // the very entry, not a copy of what it leads to

        Assert.True(await Guarded(() => _store.Write(new Save { playerName = "this run" })));
        Assert.Equal(SaveLoadOutcome.Loaded, _store.Load(out var next));
        Assert.Equal("this run", next!.playerName);
        // No save stood at the name when this one was written, so nothing was rotated and the
        // older backup is still there.
        if (backup) Assert.Equal("older", SaveReader.Read(File.ReadAllBytes(_store.BackupPath)).playerName);
        Assert.Equal(shape, Shape(_store.FilePath + ".unreadable-1"));
        if (kind == "folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(_store.FilePath + ".unreadable-1", "inside.txt")));
        // Neither the later write nor the later load had anything to report.
        Assert.Equal(backup ? 2 : 1, _log.Count);
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("sparse file of 2 GB")]
    [InlineData("folder")]
    public async Task A_backup_slot_that_is_not_a_file_is_moved_aside_before_a_save_takes_its_name(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A single write makes no backup, so the backup's name is free for Make.
        _store.Write(new Save { playerName = "on disk" });
        string phrase = Make(kind, _store.BackupPath);
        var shape = Shape(_store.BackupPath);

        Assert.Equal(SaveLoadOutcome.Loaded, await Guarded(() => _store.Load(out _)));
        Assert.Empty(_log); // the save itself was good: the backup is not looked at
        // This write has to rotate "on disk" into the backup's name, and so it is the first step
        // that meets the entry there.
        Assert.True(await Guarded(() => _store.Write(new Save { playerName = "this run" })));

        Assert.Single(_log);
        Assert.Contains(phrase, _log[0]);
        Assert.Equal(shape, Shape(_store.BackupPath + ".unreadable-1"));
        Assert.Equal("on disk", SaveReader.Read(File.ReadAllBytes(_store.BackupPath)).playerName);
        Assert.Equal("this run", SaveReader.Read(File.ReadAllBytes(_store.FilePath)).playerName);
    }

    [Fact]
    public async Task A_damaged_save_and_an_unusable_backup_are_both_kept_aside()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Three bytes are too few for a save, so Load refuses them and goes on to the backup,
        // which is unusable as well.
        File.WriteAllBytes(_store.FilePath, [1, 2, 3]);
        Make("link to /dev/zero", _store.BackupPath);

        Assert.Equal(SaveLoadOutcome.Unreadable, await Guarded(() => _store.Load(out _)));

        Assert.Equal(2, _log.Count);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(_store.FilePath + ".unreadable-1"));
        // LinkTarget reads the link only; opening the path would lead to the device.
        Assert.Equal("/dev/zero", new FileInfo(_store.BackupPath + ".unreadable-1").LinkTarget);
    }

    [Fact]
    public void Entries_already_standing_at_the_quarantine_names_keep_them_and_the_bad_file_takes_the_next_free_one()
    {
        _store.Write(new Save { playerName = "older" });
        _store.Write(new Save { playerName = "newer" });
        File.WriteAllText(_store.FilePath, "not a save");
        string first = _store.FilePath + ".unreadable-1", second = _store.FilePath + ".unreadable-2";
        // With a folder at the first name and a link at the second, the bad file has to go to
        // number 3.
        Directory.CreateDirectory(first);
        File.WriteAllText(Path.Combine(first, "inside.txt"), "kept");
        File.CreateSymbolicLink(second, Path.Combine(_folder, "missing")); // a link that leads nowhere still holds its name

        Assert.Equal(SaveLoadOutcome.LoadedBackup, _store.Load(out var loaded));
        Assert.Equal("older", loaded!.playerName);
        Assert.Equal("not a save", File.ReadAllText(_store.FilePath + ".unreadable-3"));
        Assert.Contains("moved aside to " + _store.FilePath + ".unreadable-3", _log[0]);

        // Launches go on: the bad file is not made the backup, and so is not rotated away by the saves that follow.
        Assert.True(_store.Write(new Save { playerName = "second launch" }));
        // Two writes are needed to show this: a bad file taken as the backup by the first would be
        // replaced by the second.
        Assert.True(_store.Write(new Save { playerName = "third launch" }));
        Assert.Equal(SaveLoadOutcome.Loaded, _store.Load(out var latest));
        Assert.Equal("third launch", latest!.playerName);
        Assert.Equal("not a save", File.ReadAllText(_store.FilePath + ".unreadable-3"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(first, "inside.txt")));
        Assert.Equal(Path.Combine(_folder, "missing"), new FileInfo(second).LinkTarget);
    }

    [Fact]
    public async Task A_bad_slot_that_cannot_be_moved_aside_is_never_replaced_and_the_save_is_refused_with_one_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        _store.Write(new Save { playerName = "older" });
        _store.Write(new Save { playerName = "newer" });
        File.Delete(_store.FilePath);
        Make("named pipe", _store.FilePath);
        // Stands in for a folder that cannot be written, by making each move the store attempts
        // through this delegate fail.
        _store.MoveEntry = (_, _) => throw new IOException("Read-only file system");

        // A failed move does not stop loading: the backup is still read and returned.
        Assert.Equal(SaveLoadOutcome.LoadedBackup, await Guarded(() => _store.Load(out _)));
        Assert.Contains("could not be moved aside: Read-only file system", _log[0]);
        // Drops the lines from Load, so that the count below covers the refused write alone.
        _log.Clear();

        Assert.False(await Guarded(() => _store.Write(new Save { playerName = "this run" })));
        var line = Assert.Single(_log);
        Assert.StartsWith("save not written", line);
        Assert.Contains("the backup " + _store.BackupPath + " is kept", line);
        // The pipe is still in place and the backup still holds "older", so the refusal has cost
        // neither of them.
        Assert.Equal(SaveSlotKind.NamedPipe, SaveSlot.Inspect(_store.FilePath).Kind);
        Assert.Equal("older", SaveReader.Read(File.ReadAllBytes(_store.BackupPath)).playerName);
        // A refused write leaves no temporary file behind.
        Assert.False(File.Exists(_store.TempPath));

        _store.MoveEntry = (from, to) => File.Move(from, to, overwrite: true); // the folder can be written again
        // The same store recovers without being made anew: the pipe is now moved aside first and
        // the save takes its name.
        Assert.True(await Guarded(() => _store.Write(new Save { playerName = "this run" })));
        Assert.Equal(SaveSlotKind.NamedPipe, SaveSlot.Inspect(_store.FilePath + ".unreadable-1").Kind);
        Assert.Equal("older", SaveReader.Read(File.ReadAllBytes(_store.BackupPath)).playerName);
        Assert.Equal("this run", SaveReader.Read(File.ReadAllBytes(_store.FilePath)).playerName);
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    public async Task Whatever_stands_at_the_temporary_name_is_moved_aside_and_the_save_written(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        // No save exists yet, so the entry at the temporary name is the only thing in the way of
        // this first write.
        Make(kind, _store.TempPath);
        var shape = Shape(_store.TempPath);

        Assert.True(await Guarded(() => _store.Write(new Save { playerName = "written" })));

        Assert.Single(_log);
        // The temporary name follows the same numbering as the save and the backup, with the
        // suffix added to its own path.
        Assert.Equal(shape, Shape(_store.TempPath + ".unreadable-1"));
        Assert.Equal("written", SaveReader.Read(File.ReadAllBytes(_store.FilePath)).playerName);
    }
}
