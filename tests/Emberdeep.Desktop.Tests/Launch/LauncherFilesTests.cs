/*
 * Runs GameLauncher in this process against files and folders it cannot use, and checks the exit
 * code it returns. Code 1 stands for a run that could not write its events or its save, code 2 for
 * a launch refused because of its paths. Each test works in a temporary folder with a unique name
 * and puts the static data path back in a finally block, so a failed assertion does not leak into
 * later tests.
 */
using Emberdeep.Desktop;
using Emberdeep.Platform;

namespace Emberdeep.Desktop.Tests.Launch;

/// <summary>
/// Tests of one xUnit collection do not run at the same time, which keeps the static data path from
/// being changed by two of them at once.
/// </summary>
[Collection("Screen")]
public class LauncherFilesTests
{
    [Fact]
    public void An_events_file_that_cannot_take_the_lines_ends_the_run_with_code_1_not_a_crash()
    {
        if (!File.Exists("/dev/full")) return; // the full device is how a full disk is made here
        string previous = Application.PersistentDataPath;
        string folder = Path.Combine(Path.GetTempPath(), "emberdeep-events-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new LaunchOptions { Headless = true, Frames = 3, Seed = 5, DataDir = folder, EventsFile = "/dev/full", Scene = "sandbox" };
            Assert.Equal(1, new GameLauncher(options, []).Run());
        }
        finally
        {
            Application.PersistentDataPath = previous;
            // This test does not create the folder itself, so it may be missing if the launch
            // failed early.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_run_whose_save_cannot_be_written_ends_with_code_1(bool writable, int code)
    {
        string previous = Application.PersistentDataPath;
        string folder = Path.Combine(Path.GetTempPath(), "emberdeep-unsaved-" + Guid.NewGuid().ToString("N"));
        // The folder has to exist before the launch, because the test opens the temporary save
        // file in it first.
        Directory.CreateDirectory(folder);
        try
        {
            var options = new LaunchOptions { Headless = true, Frames = 3, Seed = 5, DataDir = folder };
            // Another process holding the save's temporary file keeps the save from being written.
            using (var held = writable ? null : new FileStream(Path.Combine(folder, "save.gamesave.tmp"), FileMode.Create, FileAccess.Write, FileShare.None))
                Assert.Equal(code, new GameLauncher(options, []).Run());
            // The exit code must agree with the disk: code 1 goes with no save file, code 0 with
            // one.
            Assert.Equal(writable, File.Exists(Path.Combine(folder, "save.gamesave")));
        }
        finally
        {
            Application.PersistentDataPath = previous;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row spoils one path and leaves the other usable, so the code 2 can be traced to that
    /// path.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_data_folder_that_is_a_file_or_events_into_a_missing_folder_end_with_code_2(bool dataDirIsFile, bool eventsFolderMissing)
    {
        string previous = Application.PersistentDataPath;
        string root = Path.Combine(Path.GetTempPath(), "emberdeep-launch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string dataDir = Path.Combine(root, "data");
            if (dataDirIsFile) File.WriteAllText(dataDir, "x");
            var options = new LaunchOptions
            {
                Headless = true, Frames = 1, Seed = 5, Scene = "sandbox", DataDir = dataDir,
                EventsFile = eventsFolderMissing ? Path.Combine(root, "no-such-folder", "events.jsonl") : null,
            };
            Assert.Equal(2, new GameLauncher(options, []).Run());
            // The file standing in the data folder's place must keep its content.
            if (dataDirIsFile) Assert.Equal("x", File.ReadAllText(dataDir));
        }
        finally
        {
            Application.PersistentDataPath = previous;
            Directory.Delete(root, recursive: true);
        }
    }
}
