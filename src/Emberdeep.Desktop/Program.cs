using Emberdeep.Platform;

namespace Emberdeep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "plan") return Emberdeep.Run.PlanCommand.Run(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == "save") return Emberdeep.Persistence.SaveCommand.Run(args[1..], Console.Out, Console.Error);
        var options = LaunchOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"Emberdeep: {error}");
            return 2;
        }
        List<ScriptCommand> script = [];
        if (options.ScriptFile != null)
        {
            string text;
            try { text = File.ReadAllText(options.ScriptFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Emberdeep: cannot read script '{options.ScriptFile}': {e.Message}");
                return 2;
            }
            script = InputScript.Parse(text, out error);
            if (error != null)
            {
                Console.Error.WriteLine($"Emberdeep: {error}");
                return 2;
            }
        }
        return new GameLauncher(options, script).Run();
    }
}
