/*
 * Tests SaveLoadData, the component that holds the live copy of the save, from start to quit. A
 * test makes a GameFolder first, which points the persistent data path at a private folder, and
 * then usually calls Start, which adds the component to a headless world and runs a frame. Saves
 * are triggered through SaveGame or the world's pause and quit signals, and are read back with
 * SaveReader, SaveFileStore or a second Start. The folder's captured lines serve to check the log.
 */
using System.Formats.Nrbf;
using System.Reflection;
using Emberdeep.Content;
using Emberdeep.Persistence;
using Emberdeep.Platform;
using Emberdeep.Scenes;

namespace Emberdeep.Tests.Persistence;

public sealed class SaveLoadDataTests
{
    /// <summary>
    /// Needs a live GameFolder, since the save path is built from the persistent data path set
    /// there. A fresh host on the same folder acts as the next launch of the game.
    /// </summary>
    private static SaveLoadData Start(HeadlessHost host)
    {
        var data = new GameObject(host.World, "Save").AddComponent<SaveLoadData>();
        host.RunFrame();
        return data;
    }

    [Fact]
    public void The_live_copy_has_every_member_of_the_record_under_the_same_name_and_type()
    {
        // Walks the record's fields, so one added to Save without a twin in SaveLoadData fails
        // here, with its name as the message.
        foreach (var field in typeof(Save).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var live = typeof(SaveLoadData).GetField(field.Name, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(live != null, field.Name);
            Assert.Equal(field.FieldType, live.FieldType);
        }
        // Save's declared order must also match the layout, not just its names.
        Assert.Equal(SaveLayout.Members.Select(m => m.Name), typeof(Save).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name));
    }

    [Fact]
    public void A_first_start_has_the_fresh_record_and_writes_nothing_until_a_save()
    {
        using var folder = new GameFolder(device: "first-phone");
        var data = Start(new HeadlessHost());

        Assert.Equal("first-phone", data.deviceID);
        Assert.Equal(1000, data.deathBonusDistance);
        Assert.Equal((1, 1), (data.soundVolume, data.musicVolume));
        // The first letter of сhallengeLockStatus is a Cyrillic с; the name typed with a Latin c
        // does not compile. Entry 0 of each list is owned from the beginning.
        Assert.All(new[] { data.сhallengeLockStatus, data.staffLockStatus, data.armorLockStatus, data.shoeLockStatus, data.petsLockStatus },
            list => Assert.Equal(1, list[0]));
        Assert.Equal(0, data.money.Value);
        // The Russian text means "File not found!"; it is information, not an error, so the
        // GameFolder does not fail the test.
        Assert.Contains("[info] Файл не найден!", folder.Lines);
        Assert.False(File.Exists(folder.SaveFile));
        Assert.Equal(-1, Application.SleepTimeout);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, "save.gamesave")]
    [InlineData(PlatformKind.Editor, "save.gamesave")]
    [InlineData(PlatformKind.Android, "assets/save.gamesave")]
    [InlineData(PlatformKind.IPhone, "assets/save.gamesave")]
    public void The_file_lives_in_the_persistent_data_folder(PlatformKind platform, string relative)
    {
        using var folder = new GameFolder(platform);
        var data = Start(new HeadlessHost());

        // Joined with a forward slash, and on phones one folder deeper. GameFolder.SaveFile has no
        // such subfolder, so tests that run as a phone must use filePath.
        Assert.Equal(folder.Path + "/" + relative, data.filePath);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, true)]
    [InlineData(PlatformKind.Editor, false)]
    [InlineData(PlatformKind.Android, true)]
    [InlineData(PlatformKind.IPhone, true)]
    public void A_pause_saves_on_phones_and_desktop_and_a_quit_saves_everywhere(PlatformKind platform, bool pauseSaves)
    {
        using var folder = new GameFolder(platform);
        var host = new HeadlessHost();
        var data = Start(host);
        data.money = 250;

        host.World.SendApplicationPause(true);
        // Starting writes nothing, so the file's existence shows whether the pause saved.
        Assert.Equal(pauseSaves, File.Exists(data.filePath));

        host.World.SendApplicationQuit();
        Assert.Equal(250, SaveReader.Read(File.ReadAllBytes(data.filePath)).money.Value);
    }

    [Fact]
    public void Everything_in_the_live_copy_comes_back_at_the_next_start()
    {
        using var folder = new GameFolder();
        var first = Start(new HeadlessHost());
        // LoadData copies the record into the live fields. Swapping in an empty record afterwards
        // means that SaveGame can only pass by collecting the values from the live fields again.
        first.save = SaveSamples.EveryMemberChanged();
        first.LoadData();
        first.save = new Save();
        Assert.True(first.SaveGame());

        var second = Start(new HeadlessHost());

        var expected = SaveSamples.EveryMemberChanged();
        // Entry 0 is set to 1 on loading even if the file says otherwise, so the expected record
        // gets the same treatment.
        foreach (var list in expected.LockLists()) list[0] = 1;
        foreach (var member in SaveLayout.Members)
        {
            object live = typeof(SaveLoadData).GetField(member.Name)!.GetValue(second)!;
            Assert.Equal(member.Get(expected), live);
        }
    }

    [Fact]
    public void A_saved_lock_list_entry_0_of_0_loads_as_owned()
    {
        using var folder = new GameFolder();
        var save = new Save();
        foreach (var list in save.LockLists()) list[0] = 0;
        save.staffLockStatus[3] = 1;
        new SaveFileStore(folder.SaveFile, _ => { }).Write(save);

        var data = Start(new HeadlessHost());

        Assert.All(new[] { data.сhallengeLockStatus, data.staffLockStatus, data.armorLockStatus, data.shoeLockStatus, data.petsLockStatus },
            list => Assert.Equal(1, list[0]));
        Assert.Equal(1, data.staffLockStatus[3]);
    }

    [Fact]
    public void A_record_from_another_device_keeps_its_progress_and_says_so_once()
    {
        using var folder = new GameFolder(device: "new-phone");
        new SaveFileStore(folder.SaveFile, _ => { }).Write(new Save { deviceID = "old-phone", money = 999 });

        var data = Start(new HeadlessHost());

        Assert.Equal(999, data.money.Value);
        // The old id stays in the live copy; the device difference is only logged.
        Assert.Equal("old-phone", data.deviceID);
        Assert.Single(folder.Lines, line => line.Contains("old-phone") && line.Contains("new-phone"));
    }

    [Fact]
    public void An_unreadable_file_starts_a_fresh_record_and_survives_the_next_save()
    {
        using var folder = new GameFolder();
        File.WriteAllText(folder.SaveFile, "this is not a save");
        var host = new HeadlessHost();

        var data = Start(host);
        // The quit writes a new save to the same path, which must not touch the copy moved aside.
        host.World.SendApplicationQuit();

        Assert.Equal(0, data.money.Value);
        Assert.Equal("this is not a save", File.ReadAllText(folder.SaveFile + ".unreadable-1"));
        Assert.DoesNotContain("[info] Файл не найден!", folder.Lines);
        Assert.Single(folder.Lines, line => line.Contains("moved aside"));
        Assert.Equal(SaveLoadOutcome.Loaded, data.Store.Load(out _));
    }

    [Fact]
    public void LoadDefault_resets_the_live_copy_and_moves_the_save_and_its_backup_aside_to_free_names()
    {
        using var folder = new GameFolder();
        var data = Start(new HeadlessHost());
        data.money = 10;
        data.SaveGame();
        // Set between the saves, so it tells them apart: the save has 1 here and the backup has 0.
        data.universalKeys[UniversalKeys.MapPurchaseTutorial] = 1;
        data.SaveGame();
        File.WriteAllText(data.Store.FilePath + ".reset-1", "an earlier reset"); // a name taken keeps its file

        data.LoadDefault();

        Assert.Equal(0, data.money.Value);
        Assert.Equal(0, data.universalKeys[UniversalKeys.MapPurchaseTutorial]);
        Assert.False(File.Exists(data.Store.FilePath));
        Assert.False(File.Exists(data.Store.BackupPath));
        Assert.Equal("an earlier reset", File.ReadAllText(data.Store.FilePath + ".reset-1"));
        // The name .reset-1 is taken, so the save goes to .reset-2, while the backup numbers from
        // 1 under its own name. Opening a store on the moved file shows that it is still a
        // readable save.
        var moved = new SaveFileStore(data.Store.FilePath + ".reset-2", _ => { });
        Assert.Equal(SaveLoadOutcome.Loaded, moved.Load(out var kept));
        Assert.Equal(10, kept!.money.Value);
        Assert.Equal(1, kept.universalKeys[UniversalKeys.MapPurchaseTutorial]);
        Assert.True(File.Exists(data.Store.BackupPath + ".reset-1"));
        Assert.Equal(2, folder.Lines.Count(l => l.Contains("save reset:") && l.Contains("moved aside")));
        Assert.Equal(SaveLoadOutcome.Missing, data.Store.Load(out _));
    }

    [Fact]
    public void A_quit_whose_save_cannot_be_written_is_told_to_the_host_and_the_next_save_clears_it()
    {
        using var folder = new GameFolder();
        var host = new HeadlessHost();
        var data = Start(host);
        data.money = 40;
        string temp = data.Store.TempPath;

        using (new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None)) // another process holds the file
        {
            // The store cannot open its temporary file while the handle above is held, so the save
            // fails; the quit itself must not throw.
            host.World.SendApplicationQuit();
            Assert.True(data.LastSaveFailed);
        }
        Assert.False(File.Exists(folder.SaveFile));
        Assert.Single(folder.Lines, line => line.Contains("save not written") && line.EndsWith("there is no earlier save to fall back on"));

        host.World.SendApplicationQuit();
        Assert.False(data.LastSaveFailed);
        Assert.Equal(SaveLoadOutcome.Loaded, data.Store.Load(out var saved));
        Assert.Equal(40, saved!.money.Value);
    }

    [Fact]
    public void A_game_run_that_quits_leaves_a_Save_record_with_its_31_members()
    {
        using var folder = new GameFolder();
        new SaveFileStore(folder.SaveFile, _ => { }).Write(new Save { money = 75, tickets = 2 });
        var host = new HeadlessHost(seed: 3);
        GameScene.Build(host.World);

        host.RunSeconds(1);
        // Set adds to the balance here: 75 from the file and 25 make the 100 expected below.
        Emberdeep.Economy.Money.Instance!.Set(25);
        host.World.SendApplicationQuit();

        using var file = File.OpenRead(folder.SaveFile);
        // NrbfDecoder reads the file independently of SaveReader, so an error shared by writer and
        // reader would still show.
        var root = NrbfDecoder.DecodeClassRecord(file);
        Assert.Equal("Save", root.TypeName.FullName);
        Assert.Equal(SaveLayout.Members.Select(m => m.Name), root.MemberNames);
        Assert.Equal(100, ObscuredInt.FromFileForm(root.GetInt64("money")).Value);
        Assert.Equal(2, ObscuredInt.FromFileForm(root.GetInt64("tickets")).Value);
    }
}
