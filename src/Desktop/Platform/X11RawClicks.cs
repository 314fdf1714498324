using System.Runtime.InteropServices;

namespace Vardra.Desktop;

/// <summary>
/// Mouse button presses as X sends them. The window library reports a button's state once a frame,
/// so a click whose press and release arrive between two frames (a quick click, a trackpad tap) never
/// shows as down there. Raw button events of the X input extension reach every client that asks on
/// the root window, so a second connection of our own can count them without taking them from the
/// window. Where there is no X server (Wayland without X, Windows, macOS) it counts nothing.
/// </summary>
sealed unsafe class X11RawClicks : IDisposable
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int GenericEvent = 35, XI_RawButtonPress = 15, XIAllMasterDevices = 1;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int deviceid; public int mask_len; public byte* mask; }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int type; public nuint serial; public int send_event; public nint display;
        public int extension; public int evtype; public uint cookie; public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public int type; public nuint serial; public int send_event; public nint display;
        public int extension; public int evtype; public nuint time; public int deviceid; public int sourceid; public int detail;
    }

    [DllImport(X11)] static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)] static extern int XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern int XPending(nint display);
    [DllImport(X11)] static extern int XNextEvent(nint display, void* ev);
    [DllImport(X11)] static extern int XGetEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(Xi)] static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport(Xi)] static extern int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    nint _display;
    int _opcode;
    // An XEvent is a union of 24 longs.
    readonly nint _event = Marshal.AllocHGlobal(24 * 8);

    /// <summary>Presses since the last drain: 0 left, 1 right, 2 middle (the input's order).</summary>
    public readonly int[] presses = new int[3];

    public bool live => _display != 0;

    public X11RawClicks(Log log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try
        {
            _display = XOpenDisplay(0);
            if (_display == 0) { log.Warning("Quick clicks: the X display could not be opened; clicks are read once a frame."); return; }
            int major = 2, minor = 2;
            if (XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _) == 0 || XIQueryVersion(_display, ref major, ref minor) != 0 || major < 2)
            {
                log.Warning("Quick clicks: the X server has no input extension 2; clicks are read once a frame.");
                XCloseDisplay(_display);
                _display = 0;
                return;
            }
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(_display, XDefaultRootWindow(_display), &mask, 1);
            XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warning($"Quick clicks: {e.GetType().Name} ({e.Message}); clicks are read once a frame.");
            _display = 0;
        }
    }

    /// <summary>Counts the presses that arrived since the last call into <see cref="presses"/>; count only when the window may take them.</summary>
    public void Drain(bool count)
    {
        Array.Clear(presses);
        if (_display == 0) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, (void*)_event);
            var cookie = (XGenericEventCookie*)_event;
            if (cookie->type != GenericEvent || cookie->extension != _opcode || XGetEventData(_display, cookie) == 0) continue;
            if (cookie->evtype == XI_RawButtonPress && count)
            {
                int detail = ((XIRawEvent*)cookie->data)->detail;
                int b = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 }; // 4 to 7 are the wheel
                if (b >= 0) presses[b]++;
            }
            XFreeEventData(_display, cookie);
        }
    }

    bool _freed;

    public void Dispose()
    {
        if (_display != 0) { XCloseDisplay(_display); _display = 0; }
        if (!_freed) { Marshal.FreeHGlobal(_event); _freed = true; }
    }
}
