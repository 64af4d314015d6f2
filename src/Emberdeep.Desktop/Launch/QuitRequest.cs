using System.Runtime.InteropServices;

namespace Emberdeep.Desktop;

/// <summary>
/// Turns the signals that ask a program to end (SIGINT from Ctrl+C, SIGTERM from kill or a shutdown, SIGHUP when the
/// terminal closes) into the game's own quit: the signal is held back and only noted here; the main loop sees
/// <see cref="Requested"/> before its next frame and quits the way the player would, so the save is written once and
/// the events log is closed. A second signal while the game is already quitting is not held back and ends the
/// process at once. A fault on another thread asks for the same quit, so that the main thread writes the save.
/// </summary>
public sealed class QuitRequest : IDisposable
{
    private static readonly PosixSignal[] Signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _count;
    private volatile string? _reason;
    private volatile Exception? _fault;

    /// <summary>Starts listening for the three signals (where the system has them).</summary>
    public static QuitRequest Listen()
    {
        var request = new QuitRequest();
        foreach (var signal in Signals)
        {
            try { request._registrations.Add(PosixSignalRegistration.Create(signal, request.OnSignal)); }
            catch (PlatformNotSupportedException) { } // a system without that signal cannot send it either
        }
        return request;
    }

    /// <summary>Something asked the game to quit; read by the main loop once per frame.</summary>
    public bool Requested => Volatile.Read(ref _count) > 0;

    /// <summary>What asked: the signal's name ("SIGTERM"), or "fault"; null while nothing did.</summary>
    public string? Reason => _reason;

    /// <summary>The fault on another thread that asked for the quit, if that is what asked.</summary>
    public Exception? Fault => _fault;

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _count) != 1) return; // asked again while quitting: let the system end it
        _reason = context.Signal switch
        {
            PosixSignal.SIGINT => "SIGINT",
            PosixSignal.SIGTERM => "SIGTERM",
            PosixSignal.SIGHUP => "SIGHUP",
            _ => context.Signal.ToString(),
        };
        context.Cancel = true;
    }

    /// <summary>A fault on another thread: the main loop quits with a crash at its next frame.</summary>
    public void Fail(Exception fault)
    {
        _fault = fault;
        if (Interlocked.Increment(ref _count) == 1) _reason = "fault";
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
