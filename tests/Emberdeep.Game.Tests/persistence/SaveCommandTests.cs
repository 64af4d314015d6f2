/*
 * Runs SaveCommand in-process and judges it by its return code, its output and the disk. Code 0
 * means the values were written, which is proved by loading them through SaveLoadData; code 2
 * means the arguments or the folder were refused with a single line beginning "save:". Refused
 * arguments must leave no data folder behind.
 */
using Emberdeep.Persistence;
using Emberdeep.Platform;

namespace Emberdeep.Tests.Persistence;

public sealed class SaveCommandTests
{
    [Fact]
    public void The_command_sets_the_values_given_and_keeps_the_rest()
    {
        using var folder = new GameFolder();
        var output = new StringWriter();
        Assert.Equal(0, SaveCommand.Run(["--data-dir", folder.Path, "--gold", "500", "--tutorial-state", "1"], output, output));
        // This run names neither gold nor tutorial state; both are still checked below, so each
        // run must load the existing save and change only what it was given.
        Assert.Equal(0, SaveCommand.Run(["--data-dir", folder.Path, "--death-bonus", "300", "--language", "1"], output, output));
        Assert.Equal(0, SaveCommand.Run(["--data-dir", folder.Path, "--staff", "9", "--armor", "6", "--shoe", "7"], output, output));
        Assert.Equal(0, SaveCommand.Run(["--data-dir", folder.Path, "--first-run", "2", "--restarts", "4"], output, output));
        Assert.Equal(folder.Path, Application.PersistentDataPath);
        var world = new World(1);
        // No frame is run, so the component must have loaded the file by the time AddComponent
        // returns.
        var data = new GameObject(world, "Save").AddComponent<SaveLoadData>();
        Assert.Equal(1, data.tutorialState);
        Assert.Equal(500, (int)data.money);
        Assert.Equal(300, data.deathBonusDistance);
        Assert.Equal(1, data.languageID);
        Assert.Equal((9, 6, 7), (data.staffID, data.armorID, data.shoeID));
        Assert.Equal((2, 4), (data.universalKeys[UniversalKeys.FirstRun], data.universalKeys[UniversalKeys.Restarts]));
        world.Clear();
    }

    /// <summary>
    /// Staff 9 is accepted in the test above and 10 is refused here, so the limit lies between
    /// them.
    /// </summary>
    [Theory]
    [InlineData("--gold", "500")]
    [InlineData("--data-dir", "x", "--gold", "lots")]
    [InlineData("--data-dir", "x", "--colour", "red")]
    [InlineData("--data-dir", "x", "--language", "2")]
    [InlineData("--data-dir", "x", "--language", "-1")]
    [InlineData("--data-dir", "x", "--language", "ru")]
    [InlineData("--data-dir", "x", "--language", "")]
    [InlineData("--data-dir", "x", "--language")]
    [InlineData("--data-dir", "x", "--staff", "10")]
    [InlineData("--data-dir", "x", "--armor", "8")]
    [InlineData("--data-dir", "x", "--shoe", "-1")]
    [InlineData("--data-dir", "x", "--restarts", "many")]
    public void Bad_arguments_end_with_code_2_and_one_line(params string[] args)
    {
        var error = new StringWriter();
        Assert.Equal(2, SaveCommand.Run(args, TextWriter.Null, error));
        Assert.StartsWith("save:", error.ToString());
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
        // The length test keeps args[2] in range for the two-argument row and leaves out
        // --language with no value, which need not mention the range.
        if (args.Length > 3 && args[2] == "--language") Assert.Contains("0 to 1", error.ToString());
        Assert.False(Directory.Exists("x"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_ends_with_code_2_and_one_line()
    {
        string file = Path.Combine(Path.GetTempPath(), "emberdeep-notafolder-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "x");
        try
        {
            var error = new StringWriter();
            Assert.Equal(2, SaveCommand.Run(["--data-dir", file, "--gold", "5"], TextWriter.Null, error));
            Assert.StartsWith("save:", error.ToString());
            Assert.Single(error.ToString().TrimEnd().Split('\n'));
            // The file in the way must not be overwritten.
            Assert.Equal("x", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
