using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Emberdeep.Desktop.Tests.Window;

/// <summary>
/// A private X server (Xvfb) for one test, and a connection to it that acts as the person at the machine: it moves the
/// pointer, presses and releases the button through the XTEST extension (as fast as a touchpad tap: both in one
/// request), and takes the keyboard focus away from the window and gives it back.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private readonly Process _server;
    private IntPtr _display;

    public string Name { get; }

    private XDisplay(Process server, string name, IntPtr display)
    {
        _server = server;
        Name = name;
        _display = display;
    }

    /// <summary>Why no such display can be had here (no Xvfb, no Xlib or XTEST), or null.</summary>
    public static string? WhyNot()
    {
        if (!OnPath("Xvfb")) return "no Xvfb on PATH (apt-get install xvfb)";
        if (!NativeLibrary.TryLoad("libXtst.so.6", out var tst)) return "no libXtst.so.6 (apt-get install libxtst6)";
        NativeLibrary.Free(tst);
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi)) return "no libXi.so.6 (apt-get install libxi6)";
        NativeLibrary.Free(xi);
        return null;
    }

    public static XDisplay Start(int width, int height)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine();
        if (number == null || !int.TryParse(number, out _))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it opened");
        }
        string name = ":" + number.Trim();
        IntPtr display = XOpenDisplay(name);
        if (display == IntPtr.Zero)
        {
            server.Kill();
            throw new InvalidOperationException("cannot connect to Xvfb on " + name);
        }
        return new XDisplay(server, name, display);
    }

    /// <summary>Moves the pointer to (x, y) from the screen's top-left corner, presses the left button and lets it go
    /// at once.</summary>
    public void QuickClick(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XTestFakeButtonEvent(_display, 1, 1, 0);
        XTestFakeButtonEvent(_display, 1, 0, 0);
        XSync(_display, 0);
    }

    /// <summary>X's names (keysyms) of the keys the tests press.</summary>
    public const uint KeyW = 0x77, KeyA = 0x61, KeyS = 0x73, KeyD = 0x64, KeyF11 = 0xffc8;

    /// <summary>Presses a key and lets it go a moment later, as a person taps it; the keyboard goes to the window with
    /// the focus.</summary>
    public void TapKey(uint keysym)
    {
        uint code = XKeysymToKeycode(_display, (nuint)keysym);
        if (code == 0) throw new InvalidOperationException($"the X server has no key for keysym 0x{keysym:x}");
        XTestFakeKeyEvent(_display, code, 1, 0);
        XSync(_display, 0);
        Thread.Sleep(60);
        XTestFakeKeyEvent(_display, code, 0, 0);
        XSync(_display, 0);
    }

    /// <summary>Takes the keyboard focus from whichever window has it; returns that window, to give it back.</summary>
    public nuint TakeFocus()
    {
        XGetInputFocus(_display, out nuint focused, out _);
        XSetInputFocus(_display, 0, 0, 0);
        XSync(_display, 0);
        return focused;
    }

    public void GiveFocus(nuint window)
    {
        XSetInputFocus(_display, window, 2, 0);
        XSync(_display, 0);
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
        try { _server.Kill(); } catch (InvalidOperationException) { }
        _server.WaitForExit(10_000);
        _server.Dispose();
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, int discard);
    [DllImport("libX11.so.6")] private static extern int XGetInputFocus(IntPtr display, out nuint focus, out int revert);
    [DllImport("libX11.so.6")] private static extern int XSetInputFocus(IntPtr display, nuint focus, int revert, nuint time);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int press, nuint delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int press, nuint delay);
}
