using Emberdeep.Platform;

namespace Emberdeep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LenientWriter.Install();
        if (args.Length > 0 && args[0] == "plan") return Emberdeep.Run.PlanCommand.Run(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "save") return RunSaveCommand(args[1..]);
        var options = LaunchOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Emberdeep: {error}");
            return 2;
        }
        if (options.HelpAsked)
        {
            Console.Out.Write(LaunchOptions.Help());
            return 0;
        }
        List<ScriptCommand> script = [];
        if (options.ScriptFile != null)
        {
            string text;
            try { text = File.ReadAllText(options.ScriptFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Emberdeep: cannot read script '{options.ScriptFile}': {e.Message}");
                return ExitCodes.BadCommandLine;
            }
            script = InputScript.Parse(text, out error);
            if (error != null)
            {
                Console.Error.WriteLine($"Emberdeep: {error}");
                return ExitCodes.BadCommandLine;
            }
        }
        using var logFile = LogFile.Open(LogFile.StateFolder(Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)), static () => DateTime.Now, Console.Error);
        if (logFile != null)
            Log.SetSink(line =>
            {
                Console.Error.WriteLine(line);
                logFile.Write(line);
            });
        return new GameLauncher(options, script).Run();
    }

    /// <summary>The save command writes the save of its data folder, so it takes the folder as the game does: while a
    /// copy of the game runs there, the save it would write would be overwritten when that copy quits (or it would
    /// overwrite that copy's progress), so it is refused. The plan command reads no folder and needs no lock.</summary>
    private static int RunSaveCommand(string[] args)
    {
        string? dir = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
            if (args[i] == "--data-dir") dir = args[i + 1]; // as the command reads it: option and value pairs, the last one counts
        if (string.IsNullOrEmpty(dir)) return Emberdeep.Persistence.SaveCommand.Run(args, Console.Out, Console.Error);
        var outcome = DataFolderLock.TryTake(dir, out var folderLock, out string message);
        if (outcome == DataFolderLockOutcome.InUse)
        {
            Console.Error.WriteLine($"save: {message}");
            return ExitCodes.DataFolderInUse;
        }
        using (folderLock)
        {
            // a folder that cannot be used at all is the command's own one-line error below
            if (outcome == DataFolderLockOutcome.Unavailable && Directory.Exists(dir)) Console.Error.WriteLine($"save: {message}");
            return Emberdeep.Persistence.SaveCommand.Run(args, Console.Out, Console.Error);
        }
    }
}
