using System.Collections.Concurrent;
using Emberdeep.Platform;

namespace Emberdeep.Platform.Tests;

/// <summary>Keeps every log line written while the tests run (tests run in parallel, so each looks only for
/// lines that name something of its own).</summary>
internal static class LogCapture
{
    private static readonly ConcurrentQueue<string> Lines = new();

    static LogCapture() => Log.SetSink(Lines.Enqueue);

    /// <summary>Makes sure capture is on.</summary>
    public static void Install() { }

    public static int CountContaining(string text) => Lines.Count(l => l.Contains(text, StringComparison.Ordinal));
}
