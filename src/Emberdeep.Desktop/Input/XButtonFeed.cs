using System.Runtime.InteropServices;

namespace Emberdeep.Desktop;

/// <summary>
/// Every press and release of the left mouse button, in order, straight from the X server: its input extension's
/// raw button events, which a client may listen to beside the window's own connection. Raylib keeps only whether a
/// button is down when it reads the window's events once a frame, so a click or touchpad tap whose press and
/// release arrive between two frames leaves no trace there; here each one is kept. Raw events carry no window, so the
/// caller decides whether a press was meant for the game (the pointer over its window).
/// </summary>
public sealed unsafe class XButtonFeed : IDisposable
{
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1;
    private const int LeftButton = 1;

    private IntPtr _display;
    private readonly int _opcode;

    private XButtonFeed(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Opens a connection to the display the window is on and asks for the raw button events; null when
    /// there is no X display, no input extension 2.1, or no Xlib on the machine (the window then reads the button
    /// state once a frame, as Raylib does).</summary>
    public static XButtonFeed? TryOpen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        IntPtr display = IntPtr.Zero;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int opcode, firstEvent, firstError;
            fixed (byte* name = "XInputExtension\0"u8)
                if (XQueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0) return Close(display);
            // From 2.1 on, raw events come during grabs too: the window's own press grabs the pointer until the release.
            int major = 2, minor = 2;
            if (XIQueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1)) return Close(display);
            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new XIEventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0) return Close(display);
            XFlush(display);
            return new XButtonFeed(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (display != IntPtr.Zero) XCloseDisplay(display);
            return null;
        }
    }

    private static XButtonFeed? Close(IntPtr display)
    {
        XCloseDisplay(display);
        return null;
    }

    /// <summary>Adds the left button's presses (true) and releases (false) that arrived since the last call, oldest
    /// first.</summary>
    public void Read(List<bool> edges)
    {
        if (_display == IntPtr.Zero) return;
        XEvent e;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &e);
            var cookie = (XGenericEventCookie*)&e;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            var raw = (XIRawEvent*)cookie->Data;
            if (raw->Detail == LeftButton && cookie->EvType is RawButtonPress or RawButtonRelease)
                edges.Add(cookie->EvType == RawButtonPress);
            XFreeEventData(_display, cookie);
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    // ------------------------------------------------------------------ Xlib and the input extension's library

    [StructLayout(LayoutKind.Sequential)]
    private struct XEvent
    {
        public fixed long Pad[24];
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public IntPtr Data;
    }

    /// <summary>The head of an XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, byte* name, int* opcode, int* firstEvent, int* firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, XEvent* e);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, int* major, int* minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
