/*
 * Exercises SaveFileStore on a real folder in the temp directory: writing, keeping a backup,
 * loading, falling back and repairing values. The paths the tests rely on are the save, its .bak,
 * the temporary file a write goes through first, and numbered .unreadable copies of files that
 * could not be read. Faults are made by cutting or replacing files, or by setting OpenTemp to hand
 * out a FailingStream. The store reports through return values and through _log, whose exact line
 * count is often part of the check. Damaged builds bad files from valid bytes, random bytes or an
 * altered member list.
 */
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Tests.Persistence;

public sealed class SaveFileStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder, the log and the store
    /// are never shared. The folder itself is not created here: Write has to make it, and tests
    /// that plant files first create it by hand.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "emberdeep-store-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = [];
    private readonly SaveFileStore _store;

    public SaveFileStoreTests() => _store = new SaveFileStore(Path.Combine(_folder, "save.gamesave"), _log.Add);

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A stream that takes a number of bytes and then fails as a full disk does.</summary>
    private sealed class FailingStream(Stream inner, int failAfter) : Stream
    {
        /// <summary>
        /// Counts the bytes offered, including those that were dropped.
        /// </summary>
        private int _written;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        /// <summary>
        /// Forwards to the span overload so that the bytes are counted in one place.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With failAfter 10 and a first write of 17 bytes, room is 10: ten bytes reach the
            // file, _written becomes 17 and the exception follows. The part that fits is written
            // first, so a truncated file is really left on disk for the store to deal with.
            // Exactly failAfter bytes still pass.
            int room = Math.Max(0, failAfter - _written);
            inner.Write(buffer[..Math.Min(room, buffer.Length)]);
            _written += buffer.Length;
            if (_written > failAfter) throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            // The inner file must be closed with this stream; where open files cannot be deleted,
            // the store could not remove its temporary file otherwise.
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }

    [Fact]
    public void A_written_record_loads_back_and_the_folder_is_created()
    {
        var save = SaveSamples.EveryMemberChanged();

        Assert.True(_store.Write(save));
        var outcome = _store.Load(out var loaded);

        Assert.Equal(SaveLoadOutcome.Loaded, outcome);
        Assert.True(save.SameAs(loaded!));
        Assert.Empty(_log);
        Assert.False(File.Exists(_store.TempPath));
    }

    [Fact]
    public void Nothing_on_disk_is_missing_without_a_diagnostic()
    {
        Assert.Equal(SaveLoadOutcome.Missing, _store.Load(out var loaded));
        Assert.Null(loaded);
        Assert.Empty(_log);
    }

    [Fact]
    public void The_previous_save_becomes_the_backup()
    {
        // After three writes the backup holds the second record; the first is gone, since only one
        // generation is kept.
        foreach (string name in new[] { "first", "second", "third" })
            Assert.True(_store.Write(new Save { playerName = name }));

        Assert.Equal("third", SaveReader.Read(File.ReadAllBytes(_store.FilePath)).playerName);
        Assert.Equal("second", SaveReader.Read(File.ReadAllBytes(_store.BackupPath)).playerName);
        // GetFiles promises no order, hence the sort.
        Assert.Equal(["save.gamesave", "save.gamesave.bak"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Each limit must be smaller than the file, or the write would succeed; the 50-entry arrays
    /// alone take about 2,000 bytes.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(700)]
    public void A_save_that_fails_part_way_leaves_the_previous_save_whole(int failAfter)
    {
        var previous = SaveSamples.EveryMemberChanged();
        _store.Write(previous);
        byte[] before = File.ReadAllBytes(_store.FilePath);
        // Set only after the first save, which has to succeed. File.Create makes a real temporary
        // file, so the check that it is gone means something.
        _store.OpenTemp = path => new FailingStream(File.Create(path), failAfter);

        bool written = _store.Write(new Save { playerName = "lost" });

        Assert.False(written);
        Assert.Equal(before, File.ReadAllBytes(_store.FilePath));
        Assert.False(File.Exists(_store.TempPath));
        Assert.Single(_log, line => line.Contains("No space left on device") && line.Contains("previous save is kept"));
        Assert.Equal(SaveLoadOutcome.Loaded, _store.Load(out var loaded));
        Assert.True(previous.SameAs(loaded!));
    }

    [Theory]
    [InlineData(0, "there is no earlier save to fall back on")]
    [InlineData(1, "the previous save is kept")]
    [InlineData(2, "the backup {0} is kept")] // the save itself was lost; its backup is all there is
    public void A_failed_save_says_truthfully_what_is_left_on_disk(int earlierSaves, string told)
    {
        for (int i = 0; i < earlierSaves; i++) Assert.True(_store.Write(new Save { playerName = "save " + i }));
        // Two writes leave a save and a backup; deleting the save leaves the backup alone on disk.
        if (earlierSaves == 2) File.Delete(_store.FilePath);
        _store.OpenTemp = path => new FailingStream(File.Create(path), 10);

        Assert.False(_store.Write(new Save { playerName = "lost" }));

        var line = Assert.Single(_log);
        // Only the third row has a placeholder; Format returns the others unchanged.
        Assert.EndsWith(string.Format(told, _store.BackupPath), line);
    }

    [Fact]
    public void A_stray_temporary_file_from_an_interrupted_save_is_ignored()
    {
        _store.Write(new Save { playerName = "kept" });
        // Load must not look at the temporary file, and the next Write must be able to replace it.
        File.WriteAllBytes(_store.TempPath, SaveWriter.Write(new Save { playerName = "half-done" })[..200]);

        Assert.Equal(SaveLoadOutcome.Loaded, _store.Load(out var loaded));
        Assert.Equal("kept", loaded!.playerName);

        Assert.True(_store.Write(new Save { playerName = "next" }));
        Assert.False(File.Exists(_store.TempPath));
    }

    [Fact]
    public void A_damaged_save_falls_back_to_the_backup_and_is_moved_aside()
    {
        _store.Write(new Save { playerName = "older" });
        _store.Write(new Save { playerName = "newer" });
        byte[] damaged = File.ReadAllBytes(_store.FilePath)[..300];
        // Cut to 300 bytes, the newer save cannot be read, while the backup made by the second
        // write still holds "older".
        File.WriteAllBytes(_store.FilePath, damaged);

        var outcome = _store.Load(out var loaded);

        Assert.Equal(SaveLoadOutcome.LoadedBackup, outcome);
        Assert.Equal("older", loaded!.playerName);
        Assert.Equal(damaged, File.ReadAllBytes(_store.FilePath + ".unreadable-1"));
        // One line for the file moved aside, one for the backup used in its place.
        Assert.Equal(2, _log.Count);
        Assert.Contains("moved aside", _log[0]);
        Assert.Contains("previous save", _log[1]);
    }

    [Fact]
    public void A_missing_save_with_a_backup_loads_the_backup()
    {
        _store.Write(new Save { playerName = "older" });
        _store.Write(new Save { playerName = "newer" });
        File.Delete(_store.FilePath);

        // A save that is gone does not count as Missing while a backup can be read.
        Assert.Equal(SaveLoadOutcome.LoadedBackup, _store.Load(out var loaded));
        Assert.Equal("older", loaded!.playerName);
    }

    [Fact]
    public void Each_unreadable_file_gets_a_name_of_its_own()
    {
        Directory.CreateDirectory(_folder);
        // Takes number 1 for the save, so the unreadable save must go to number 2. The backup
        // counts from 1 under its own file name.
        File.WriteAllText(_store.FilePath + ".unreadable-1", "an earlier one");
        File.WriteAllText(_store.FilePath, "not a save");
        File.WriteAllText(_store.BackupPath, "not a backup");

        Assert.Equal(SaveLoadOutcome.Unreadable, _store.Load(out var loaded));

        Assert.Null(loaded);
        Assert.Equal("an earlier one", File.ReadAllText(_store.FilePath + ".unreadable-1"));
        Assert.Equal("not a save", File.ReadAllText(_store.FilePath + ".unreadable-2"));
        Assert.Equal("not a backup", File.ReadAllText(_store.BackupPath + ".unreadable-1"));
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void Delete_removes_the_save_and_its_backup_only()
    {
        // Two writes, so that there is a backup to delete as well.
        _store.Write(new Save());
        _store.Write(new Save());
        File.WriteAllText(_store.FilePath + ".unreadable-1", "kept");

        _store.Delete();

        // Missing proves that both are gone: a backup left behind would give LoadedBackup.
        Assert.Equal(SaveLoadOutcome.Missing, _store.Load(out _));
        Assert.True(File.Exists(_store.FilePath + ".unreadable-1"));
    }

    [Fact]
    public void Ids_outside_the_game_tables_load_as_the_starting_items()
    {
        var save = SaveSamples.EveryMemberChanged();
        save.staffID = 77;
        save.petID = -1;
        save.languageID = 9;
        _store.Write(save);

        _store.Load(out var loaded);

        // Three ids are outside their tables and fall to 0, each with a log line; armor 7 and shoe
        // 6 are valid and stay.
        Assert.Equal((0, 7, 6, 0, 0), (loaded!.staffID, loaded.armorID, loaded.shoeID, loaded.petID, loaded.languageID));
        Assert.Equal(123456, loaded.money.Value);
        Assert.Equal(3, _log.Count);
    }

    /// <summary>
    /// Get returns a boxed object, and the cast can only unbox an int, so this works for int and
    /// ObscuredInt members but not for strings or arrays.
    /// </summary>
    private static int IntOf(SaveMember member, Save save) => member.Get(save) is ObscuredInt obscured ? obscured.Value : (int)member.Get(save);

    private static void SetInt(SaveMember member, Save save, int value) =>
        member.Set(save, member.Kind == SaveMemberKind.Obscured ? new ObscuredInt(value) : value);

    /// <summary>
    /// Clamping usually takes the nearest bound: tutorialState 7 becomes 1 and -2 becomes 0.
    /// deathBonusDistance is different, as values on either side become 1000, the figure a fresh
    /// record starts with.
    /// </summary>
    [Theory]
    [InlineData("money", -5, 0)]
    [InlineData("tickets", -1, 0)]
    [InlineData("runes", int.MinValue, 0)]
    [InlineData("tutorialState", 7, 1)]
    [InlineData("tutorialState", -2, 0)]
    [InlineData("soundVolume", 2, 1)]
    [InlineData("musicVolume", -1, 0)]
    [InlineData("deathBonusDistance", -50000, 1000)]
    [InlineData("deathBonusDistance", 1001, 1000)]
    public void A_value_outside_its_range_in_a_file_is_clamped_with_one_line_and_the_rest_kept(string name, int value, int clamped)
    {
        var member = SaveLayout.Members.Single(m => m.Name == name);
        var save = SaveSamples.EveryMemberChanged();
        SetInt(member, save, value);
        Assert.True(_store.Write(save));
        Assert.Equal(value, IntOf(member, SaveReader.Read(File.ReadAllBytes(_store.FilePath)))); // the format itself carries it

        Assert.Equal(SaveLoadOutcome.Loaded, _store.Load(out var loaded));

        Assert.Equal(clamped, IntOf(member, loaded!));
        var line = Assert.Single(_log);
        Assert.Contains($"{name} {value} is", line);
        Assert.Contains($"using {clamped}", line);
        // With the same correction made in the original, SameAs shows that nothing else changed.
        SetInt(member, save, clamped);
        Assert.True(save.SameAs(loaded!));
    }

    [Theory]
    [InlineData(200, "x", 32)]
    [InlineData(33, "x", 32)]
    [InlineData(41, "😈", 31)] // 31 letters, then five two-part characters: the cut never splits one in two
    public void An_over_long_player_name_in_a_file_is_cut_with_one_line(int length, string tail, int kept)
    {
        string name = tail == "x" ? new string('x', length) : new string('a', 31) + string.Concat(Enumerable.Repeat(tail, 5));
        // Guards the test data: a character outside the basic plane counts as two chars, so 31 + 5
        // * 2 = 41.
        Assert.Equal(length, name.Length);
        var save = SaveSamples.EveryMemberChanged();
        save.playerName = name;
        Assert.True(_store.Write(save));

        _store.Load(out var loaded);

        Assert.Equal(name[..kept], loaded!.playerName);
        Assert.Contains($"playerName is {length} characters long, more than {Save.PlayerNameMaxLength}; cut to {kept}", Assert.Single(_log));
    }

    [Fact]
    public void A_name_of_the_longest_length_loads_whole()
    {
        var save = SaveSamples.EveryMemberChanged();
        // 31 letters and an invisible zero-width space make exactly 32 chars. The last one counts
        // toward the length and must come back, not be trimmed.
        save.playerName = new string('n', Save.PlayerNameMaxLength - 1) + "\u200B";
        _store.Write(save);

        _store.Load(out var loaded);

        Assert.Equal(save.playerName, loaded!.playerName);
        Assert.Empty(_log);
    }

    /// <summary>
    /// Only names are listed, and Damaged turns each into bytes. A name added here needs an arm
    /// there, or it ends in the ArgumentException.
    /// </summary>
    public static TheoryData<string> UnreadableCases() =>
    [
        "empty", "truncated to half", "last byte cut", "garbage", "garbage after a valid header", "bytes after the end",
        "other root class", "namespaced root class", "member missing", "extra member", "members swapped",
        "array of 49", "array of 51", "string where an int is", "int where a string is",
        "obscured int stored as int", "int array stored as obscured", "array where an int is",
    ];

    [Theory]
    [MemberData(nameof(UnreadableCases))]
    public void An_unreadable_file_is_moved_aside_with_one_diagnostic_line(string damage)
    {
        byte[] bytes = Damaged(damage);
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(_store.FilePath, bytes);

        var outcome = _store.Load(out var loaded);

        Assert.Equal(SaveLoadOutcome.Unreadable, outcome);
        Assert.Null(loaded);
        Assert.False(File.Exists(_store.FilePath));
        Assert.Equal(bytes, File.ReadAllBytes(_store.FilePath + ".unreadable-1"));
        // There is no backup either, and its absence adds no line of its own.
        Assert.Single(_log);
        Assert.Contains("moved aside", _log[0]);
        // Assert.Throws wants this exact type, so damage that surfaced as some other exception
        // from the reader would fail here.
        Assert.Throws<SaveFormatException>(() => SaveReader.Read(bytes));
    }

    private static byte[] Damaged(string damage)
    {
        var save = SaveSamples.EveryMemberChanged();
        byte[] valid = SaveWriter.Write(save);
        var members = SaveLayout.Members;
        // Seeded from the name's length, so the garbage is the same on every run.
        var random = new GameRandom(damage.Length);

        // Replaces one member in place and keeps the order of the rest, so the file differs from a
        // valid one in that member alone.
        List<SaveMember> With(string name, SaveMember replacement) =>
            members.Select(m => m.Name == name ? replacement : m).ToList();

        // In the shaped cases the getter supplies the value to write and the setter does nothing,
        // as these members are only ever written. Take(30) drops the last of the 31 members; the
        // arrays of 49 and 51 lie one entry either side of the required 50.
        return damage switch
        {
            "empty" => [],
            "truncated to half" => valid[..(valid.Length / 2)],
            "last byte cut" => valid[..^1],
            "garbage" => Enumerable.Range(0, 600).Select(_ => (byte)random.Range(0, 256)).ToArray(),
            "garbage after a valid header" => [.. valid[..17], .. Enumerable.Range(0, 400).Select(_ => (byte)random.Range(0, 256))],
            "bytes after the end" => [.. valid, 0, 0],
            "other root class" => SaveSamples.WriteShaped(save, "Settings", members),
            "namespaced root class" => SaveSamples.WriteShaped(save, "Emberdeep.Persistence.Save", members),
            "member missing" => SaveSamples.WriteShaped(save, "Save", members.Take(30).ToList()),
            "extra member" => SaveSamples.WriteShaped(save, "Save",
                [.. members, new SaveMember("cheat", SaveMemberKind.Int32, _ => 1, (_, _) => { })]),
            "members swapped" => SaveSamples.WriteShaped(save, "Save",
                [members[1], members[0], .. members.Skip(2)]),
            "array of 49" => SaveSamples.WriteShaped(save, "Save",
                With("universalKeys", new SaveMember("universalKeys", SaveMemberKind.Int32Array, _ => new int[49], (_, _) => { }))),
            "array of 51" => SaveSamples.WriteShaped(save, "Save",
                With("distanceRecords", new SaveMember("distanceRecords", SaveMemberKind.ObscuredArray, _ => new ObscuredInt[51], (_, _) => { }))),
            "string where an int is" => SaveSamples.WriteShaped(save, "Save",
                With("staffID", new SaveMember("staffID", SaveMemberKind.String, _ => "3", (_, _) => { }))),
            "int where a string is" => SaveSamples.WriteShaped(save, "Save",
                With("playerName", new SaveMember("playerName", SaveMemberKind.Int32, _ => 5, (_, _) => { }))),
            "obscured int stored as int" => SaveSamples.WriteShaped(save, "Save",
                With("money", new SaveMember("money", SaveMemberKind.Int32, _ => 999, (_, _) => { }))),
            "int array stored as obscured" => SaveSamples.WriteShaped(save, "Save",
                With("petsLockStatus", new SaveMember("petsLockStatus", SaveMemberKind.ObscuredArray, _ => new ObscuredInt[50], (_, _) => { }))),
            "array where an int is" => SaveSamples.WriteShaped(save, "Save",
                With("rateState", new SaveMember("rateState", SaveMemberKind.Int32Array, _ => new int[50], (_, _) => { }))),
            _ => throw new ArgumentException(damage),
        };
    }

    [Fact]
    public void A_data_folder_replaced_by_a_file_mid_run_fails_the_save_with_one_line()
    {
        Assert.True(_store.Write(new Save { playerName = "kept" }));
        Directory.Delete(_folder, recursive: true);
        File.WriteAllText(_folder, "not a folder");
        try
        {
            // The folder cannot be created over a file; Write must report that as false and not
            // throw.
            Assert.False(_store.Write(new Save { playerName = "lost" }));
            Assert.Single(_log);
            Assert.DoesNotContain('\n', _log[0]);
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here.
            File.Delete(_folder);
        }
    }

    [Fact]
    public void A_data_folder_removed_mid_run_is_made_again_and_the_save_written()
    {
        Assert.True(_store.Write(new Save { playerName = "first" }));
        Directory.Delete(_folder, recursive: true);
        // Write has to create the folder whenever it is gone, not just for the first save.
        Assert.True(_store.Write(new Save { playerName = "second" }));
        Assert.Equal(SaveLoadOutcome.Loaded, _store.Load(out var loaded));
        Assert.Equal("second", loaded!.playerName);
    }

    [Fact]
    public void An_unreadable_save_with_an_unreadable_backup_is_unreadable_and_both_are_kept_aside()
    {
        Assert.True(_store.Write(new Save { playerName = "one" }));
        Assert.True(_store.Write(new Save { playerName = "two" }));
        // Both files exist after two writes, and both are spoilt, so Load has nothing left to fall
        // back on.
        File.WriteAllBytes(_store.FilePath, [1, 2, 3]);
        File.WriteAllBytes(_store.BackupPath, [0xFF, 0xFE]);

        Assert.Equal(SaveLoadOutcome.Unreadable, _store.Load(out var loaded));
        Assert.Null(loaded);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(_store.FilePath + ".unreadable-1"));
        Assert.Equal([0xFF, 0xFE], File.ReadAllBytes(_store.BackupPath + ".unreadable-1"));
        Assert.Equal(2, _log.Count);
    }
}
