namespace Emberdeep.Desktop;

/// <summary>
/// A fault that no code catches on a thread other than the main one would end the process on the spot, with the
/// progress since the start lost. While the game runs, such a fault instead asks the main loop to quit with a crash
/// (the main thread writes the save and the crash line) and holds the faulting thread until that is done; then the
/// process ends with <see cref="ExitCodes.Crashed"/>. Should the main thread not get there in time, the process ends
/// without the save rather than hang.
/// </summary>
public sealed class BackgroundFaults : IDisposable
{
    /// <summary>How long a faulting thread waits for the main thread to write the save.</summary>
    public static readonly TimeSpan MainThreadWait = TimeSpan.FromSeconds(15);

    private readonly QuitRequest _quit;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly ManualResetEventSlim _mainDone = new(false);

    public BackgroundFaults(QuitRequest quit)
    {
        _quit = quit;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>The main thread has finished the run (and written the save and the crash line, if asked to).</summary>
    public void MainThreadDone() => _mainDone.Set();

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (Environment.CurrentManagedThreadId == _mainThread || e.ExceptionObject is not Exception fault) return;
        _quit.Fail(fault);
        if (!_mainDone.Wait(MainThreadWait))
            Console.Error.WriteLine($"Emberdeep: crashed ({fault.GetType().Name}: {fault.Message.ReplaceLineEndings(" ")}); the game did not stop in time to save");
        Environment.Exit(ExitCodes.Crashed);
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
}
