namespace Emberdeep.Platform;

/// <summary>The game's diagnostic log: one line per message. The host chooses where lines go (stderr by default).</summary>
public static class Log
{
    private static Action<string> _sink = static line => Console.Error.WriteLine(line);

    public static void SetSink(Action<string> sink) => _sink = sink;

    public static void Info(string message) => _sink("[info] " + message);
    public static void Warn(string message) => _sink("[warn] " + message);
    public static void Error(string message)
    {
        Errors++;
        _sink("[error] " + message);
    }

    /// <summary>Error lines written since the process started (a long run's tally reads it).</summary>
    public static int Errors { get; private set; }
}
