using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vardra.Desktop;

/// <summary>
/// The X display the window needs, checked before the window opens: the window library takes the whole
/// process down (a segmentation fault, nothing in the log) when the display does not open or offers no
/// OpenGL, so the program asks first and says what is missing. Also turns a display lost mid-run into an
/// orderly end: Xlib would otherwise end the process on the spot, settings unsaved.
/// </summary>
static unsafe class X11Display
{
    const string X11 = "libX11.so.6", GL = "libGL.so.1";

    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
    [DllImport(X11)] static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
    [DllImport(X11)] static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] static extern int XDefaultScreen(IntPtr display);
    [DllImport(X11)] static extern int XFree(IntPtr data);
    [DllImport(GL)] static extern int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
    [DllImport(GL)] static extern IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);
    [DllImport(GL)] static extern IntPtr glXGetProcAddressARB(string name);
    [DllImport(GL)] static extern void glXDestroyContext(IntPtr display, IntPtr context);

    /// <summary>Null when the window can open on this display; else the reason, for the one line the program ends with.</summary>
    public static string? Problem()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "no display (DISPLAY is not set; under Wayland the game needs XWayland)";
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"no display library ({X11} cannot be loaded)";
        }
        if (display == IntPtr.Zero) return $"no display (the X display '{name}' cannot be opened)";
        try
        {
            // The server's side first: an X server started without GLX has no OpenGL for any driver.
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
                return $"no OpenGL on the display (the X server at '{name}' offers no GLX extension)";
            try
            {
                if (glXQueryExtension(display, out _, out _) == 0)
                    return $"no OpenGL on the display (the X server at '{name}' offers GLX, but the OpenGL driver does not start{DriverHint()})";
                if (!CanMakeContext(display))
                    return $"no OpenGL 3.3 on the display (the OpenGL driver makes no 3.3 context on '{name}'{DriverHint()})";
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return $"no OpenGL library ({GL} cannot be loaded)";
            }
            return null;
        }
        finally { XCloseDisplay(display); }
    }

    // The context the window asks for: OpenGL 3.3, core profile, double-buffered, drawn into a window.
    static readonly int[] FrameConfig = { 0x8012, 1, 0x8010, 1, 0x8011, 1, 5, 1, 12, 16, 0 }; // renderable, window, RGBA, double buffer, depth 16
    static readonly int[] ContextConfig = { 0x2091, 3, 0x2092, 3, 0x9126, 1, 0 }; // version 3.3, core profile

    static int _xErrors;

    static bool CanMakeContext(IntPtr display)
    {
        var make = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (make == null) return false;
        IntPtr configs = glXChooseFBConfig(display, XDefaultScreen(display), FrameConfig, out int count);
        if (configs == IntPtr.Zero || count <= 0) return false;
        // A refused context comes as an X error, which Xlib's own handler answers by ending the process.
        _xErrors = 0;
        var previous = XSetErrorHandler(&CountError);
        IntPtr context;
        try
        {
            fixed (int* attributes = ContextConfig)
                context = make(display, *(IntPtr*)configs, IntPtr.Zero, 1, attributes);
            XSync(display, 0);
            if (context != IntPtr.Zero) glXDestroyContext(display, context);
            XSync(display, 0);
        }
        finally
        {
            XSetErrorHandler((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)previous);
            XFree(configs);
        }
        return context != IntPtr.Zero && _xErrors == 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int CountError(IntPtr display, IntPtr errorEvent)
    {
        _xErrors++;
        return 0;
    }

    static string DriverHint()
    {
        string? path = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        return string.IsNullOrEmpty(path) ? "" : $"; LIBGL_DRIVERS_PATH is '{path}'";
    }

    static Action? _lost;

    /// <summary>
    /// What to do when the display goes away under the running game (save, say so); the process then ends
    /// with <paramref name="status"/>. Set before the window opens.
    /// </summary>
    public static void OnLost(Action lost, int status)
    {
        _lost = lost;
        _lostStatus = status;
        try { XSetIOErrorHandler(&DisplayLost); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }

    static int _lostStatus;

    // Xlib calls this when the connection breaks and ends the process if it returns, so it never does.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int DisplayLost(IntPtr display)
    {
        try { _lost?.Invoke(); }
        catch (Exception) { }
        Environment.Exit(_lostStatus);
        return 0;
    }
}
