/*
 * Runs the launcher in this process with an events file that refuses every write, and expects exit
 * code 1 instead of an exception.
 */
using Emberdeep.Desktop;
using Emberdeep.Platform;

namespace Emberdeep.Desktop.Tests.Launch;

/// <summary>
/// The data path is static, so classes that touch such state share a collection, which xUnit does
/// not run in parallel.
/// </summary>
[Collection("Screen")]
public class EventsFileTests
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
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
