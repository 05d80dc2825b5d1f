using System.Runtime.InteropServices;

namespace Play.Tests.Window;

/// <summary>
/// A second client of the test display that acts like a person and a window manager: it finds the game's
/// window, sends real key events through the server's test extension, and closes, destroys or kills the
/// window from outside.
/// </summary>
internal sealed unsafe class X11Client : IDisposable
{
    private const string Xlib = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";
    private readonly IntPtr display;

    private X11Client(IntPtr display) => this.display = display;

    /// <summary>A connection to <paramref name="name"/>, or null with the reason when it cannot be made.</summary>
    public static X11Client? Open(string name, out string reason)
    {
        reason = string.Empty;
        if (!NativeLibrary.TryLoad(Xtst, out _))
        {
            reason = "libXtst is not installed (.ci/run installs it)";
            return null;
        }
        // A request on a window the game already took down must fail quietly, not end the test process.
        XSetErrorHandler(&IgnoreError);
        var d = XOpenDisplay(name);
        if (d == IntPtr.Zero)
        {
            reason = $"display {name} cannot be opened";
            return null;
        }
        return new X11Client(d);
    }

    /// <summary>Waits up to <paramref name="timeout"/> for a mapped top-level window titled <paramref name="title"/>.</summary>
    public IntPtr WaitForWindow(string title, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end)
        {
            var w = FindWindow(title);
            if (w != IntPtr.Zero) return w;
            Thread.Sleep(100);
        }
        return IntPtr.Zero;
    }

    private IntPtr FindWindow(string title)
    {
        var root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out uint count) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, w, out var name) == 0 || name == IntPtr.Zero) continue;
                string? text = Marshal.PtrToStringAnsi(name);
                XFree(name);
                if (text == title) return w;
            }
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
        return IntPtr.Zero;
    }

    /// <summary>Moves the pointer over <paramref name="window"/> (a bare server gives key focus to the window under it).</summary>
    public void PointAt(IntPtr window, int x, int y)
    {
        XTranslateCoordinates(display, window, XDefaultRootWindow(display), x, y, out int rx, out int ry, out _);
        XTestFakeMotionEvent(display, -1, rx, ry, 0);
        XFlush(display);
    }

    /// <summary>Presses and releases the key of <paramref name="keysym"/> with no delay between the two.</summary>
    public void Tap(uint keysym)
    {
        uint code = XKeysymToKeycode(display, (IntPtr)keysym);
        XTestFakeKeyEvent(display, code, 1, 0);
        XTestFakeKeyEvent(display, code, 0, 0);
        XFlush(display);
    }

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="window"/> and clicks the left button, the release <paramref name="holdMs"/> after the press (the server waits, not us).</summary>
    public void Click(IntPtr window, int x, int y, int holdMs = 0)
    {
        XTranslateCoordinates(display, window, XDefaultRootWindow(display), x, y, out int rx, out int ry, out _);
        XTestFakeMotionEvent(display, -1, rx, ry, 0);
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, (ulong)holdMs);
        XFlush(display);
    }

    /// <summary>Asks the window to close, as a window manager's close button does.</summary>
    public void AskToClose(IntPtr window)
    {
        var protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
        var delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);
        // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, then data.
        var ev = new long[24];
        ev[0] = 33; // ClientMessage
        ev[4] = (long)window;
        ev[5] = (long)protocols;
        ev[6] = 32;
        ev[7] = (long)delete;
        XSendEvent(display, window, 0, 0, ev);
        XFlush(display);
    }

    /// <summary>Destroys the window from outside.</summary>
    public void Destroy(IntPtr window)
    {
        XDestroyWindow(display, window);
        XFlush(display);
    }

    /// <summary>Cuts the window's client off the server.</summary>
    public void Kill(IntPtr window)
    {
        XKillClient(display, window);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    /// <summary>Keysyms used here.</summary>
    public const uint Escape = 0xff1b, Grave = 0x0060, Space = 0x0020, Return = 0xff0d, KeypadEnter = 0xff8d, Down = 0xff54;

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [DllImport(Xlib)] private static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [DllImport(Xlib)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(Xlib)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Xlib)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(Xlib)] private static extern int XQueryTree(IntPtr display, IntPtr w, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport(Xlib)] private static extern int XFetchName(IntPtr display, IntPtr w, out IntPtr name);
    [DllImport(Xlib)] private static extern int XFree(IntPtr data);
    [DllImport(Xlib)] private static extern int XFlush(IntPtr display);
    [DllImport(Xlib)] private static extern byte XKeysymToKeycode(IntPtr display, IntPtr keysym);
    [DllImport(Xlib)] private static extern bool XTranslateCoordinates(IntPtr display, IntPtr src, IntPtr dest, int x, int y, out int dx, out int dy, out IntPtr child);
    [DllImport(Xlib)] private static extern IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);
    [DllImport(Xlib)] private static extern int XSendEvent(IntPtr display, IntPtr w, int propagate, long mask, long[] ev);
    [DllImport(Xlib)] private static extern int XDestroyWindow(IntPtr display, IntPtr w);
    [DllImport(Xlib)] private static extern int XKillClient(IntPtr display, IntPtr resource);
    [DllImport(Xtst)] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
