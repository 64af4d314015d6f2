/*
 * Feeds damaged, random and valid save files to the loader and checks what comes back and what is
 * left on disk. Mutate spoils a good file in one of several ways, and FreshStore gives each round
 * an emptied folder and an empty log, so a check sees only its own round. One test drives
 * SaveFileStore directly, another goes through the SaveLoadData component as the game does, and
 * the last writes random valid records and expects them back unchanged.
 */
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Tests.Persistence;

/// <summary>Thousands of damaged and random files through the loader, from fixed seeds.</summary>
public sealed class SaveLoaderFuzzTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "emberdeep-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Damaged_files_never_escape_the_loader_and_are_never_lost()
    {
        var random = new GameRandom(20261223);
        byte[] valid = SaveWriter.Write(SaveSamples.EveryMemberChanged());
        var counts = new Dictionary<SaveLoadOutcome, int>();

        for (int round = 0; round < 3000; round++)
        {
            byte[] bytes = Mutate(valid, random);
            var store = FreshStore(out var log);
            File.WriteAllBytes(store.FilePath, bytes);

            var outcome = store.Load(out var loaded);

            counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
            if (outcome == SaveLoadOutcome.Loaded)
            {
                Assert.NotNull(loaded);
                Assert.Equal(bytes, File.ReadAllBytes(store.FilePath));
            }
            else
            {
                // The folder held only this one file, so there is no backup to fall back on and a
                // refusal must come out as Unreadable.
                Assert.Equal(SaveLoadOutcome.Unreadable, outcome);
                Assert.Null(loaded);
                // The suffix is 1 in every round because FreshStore has cleared away what earlier
                // rounds moved aside.
                Assert.Equal(bytes, File.ReadAllBytes(store.FilePath + ".unreadable-1"));
                Assert.Single(log);
            }
        }

        // Both branches above must really have been taken: a loader that refused everything, or
        // accepted everything, would otherwise pass.
        Assert.True(counts.GetValueOrDefault(SaveLoadOutcome.Unreadable) > 1000);
        Assert.True(counts.GetValueOrDefault(SaveLoadOutcome.Loaded) > 100);
    }

    [Fact]
    public void LoadGame_never_throws_and_always_leaves_a_whole_live_copy()
    {
        var random = new GameRandom(99);
        byte[] valid = SaveWriter.Write(SaveSamples.EveryMemberChanged());
        using var folder = new GameFolder();
        var data = new GameObject(new HeadlessHost().World, "Save").AddComponent<SaveLoadData>();

        for (int round = 0; round < 500; round++)
        {
            foreach (string file in Directory.GetFiles(folder.Path)) File.Delete(file);
            File.WriteAllBytes(data.filePath, Mutate(valid, random));

            data.LoadGame();

            Assert.All(data.save.LockLists(), list => Assert.Equal(Save.ArrayLength, list.Length));
            // The sample was written with 5 here, so 1 shows that the entry was put right or that
            // a fresh record took over.
            Assert.Equal(1, data.petsLockStatus[0]);
            Assert.Equal(Save.ArrayLength, data.distanceRecords.Length);
        }
    }

    [Fact]
    public void Valid_files_always_load_to_the_record_that_was_written()
    {
        var random = new GameRandom(7);

        for (int round = 0; round < 300; round++)
        {
            var save = SaveSamples.RandomValid(random);
            var store = FreshStore(out var log);

            Assert.True(store.Write(save));
            Assert.Equal(SaveLoadOutcome.Loaded, store.Load(out var loaded));

            Assert.True(save.SameAs(loaded!));
            Assert.Empty(log);
        }
    }

    private SaveFileStore FreshStore(out List<string> log)
    {
        // Load moves bad files aside within this folder, so leftovers would change the next
        // round's quarantine number.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        Directory.CreateDirectory(_folder);
        var lines = new List<string>();
        log = lines;
        return new SaveFileStore(Path.Combine(_folder, "save.gamesave"), lines.Add);
    }

    private static byte[] Mutate(byte[] valid, GameRandom random)
    {
        var bytes = new List<byte>(valid);
        switch (random.Range(0, 6))
        {
            case 0:
                return Enumerable.Range(0, random.Range(0, 800)).Select(_ => (byte)random.Range(0, 256)).ToArray();
            case 1:
                // The upper bound is exclusive, so at least the last byte is cut off; a length of
                // 0 gives an empty file.
                return valid[..random.Range(0, valid.Length)];
            case 2:
                // One to three bytes go in; Count + 1 lets an insertion fall after the last byte
                // too.
                for (int n = random.Range(1, 4); n > 0; n--)
                    bytes.Insert(random.Range(0, bytes.Count + 1), (byte)random.Range(0, 256));
                return [.. bytes];
            case 3:
                for (int n = random.Range(1, 4); n > 0 && bytes.Count > 0; n--)
                    bytes.RemoveAt(random.Range(0, bytes.Count));
                return [.. bytes];
            // Takes the draws 4 and 5, so bit flips come up twice as often as each other kind of
            // damage.
            default:
                byte[] flipped = valid.ToArray();
                // Each pass turns over one bit, for example 0x41 ^ (1 << 3) = 0x49. Two passes may
                // hit the same bit and cancel out, which leaves the file valid.
                for (int n = random.Range(1, 5); n > 0; n--)
                    flipped[random.Range(0, flipped.Length)] ^= (byte)(1 << random.Range(0, 8));
                return flipped;
        }
    }
}
