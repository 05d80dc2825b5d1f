using System.Runtime.InteropServices;

namespace Engine.Raylib.Input;

/// <summary>
/// Raw mouse button presses from the X display, read on a connection of our own. Raw events go to every
/// client that asks for them (unlike ordinary button events, which only one client may select), so
/// reading them takes nothing from the window's own input. Absent off Linux, without an X display or
/// without the input extension; the game then simply has no missed-click recovery.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private const string Xlib = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15, AllDevices = 0;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly long[] eventBuffer = new long[24];

    private X11RawButtons(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Opens the connection, or returns null where raw button events cannot be had.</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return null;
        if (!NativeLibrary.TryLoad(Xlib, out _) || !NativeLibrary.TryLoad(Xi, out _)) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _)
                || !SelectRawPresses(display))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool SelectRawPresses(IntPtr display)
    {
        int major = 2, minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0) return false;
        byte* bits = stackalloc byte[4];
        bits[0] = bits[1] = bits[2] = bits[3] = 0;
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        var mask = new XIEventMask { DeviceId = AllDevices, MaskLength = 4, Mask = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
        return true;
    }

    /// <summary>Reads every waiting event; presses of the left, right and middle buttons count when
    /// <paramref name="count"/> is true (the game's window focused with the pointer over it).</summary>
    public void Drain(MissedClicks into, bool count)
    {
        while (XPending(display) > 0)
        {
            fixed (long* ev = eventBuffer)
            {
                XNextEvent(display, ev);
                var cookie = (XGenericEventCookie*)ev;
                if (cookie->Type != GenericEvent || cookie->Extension != opcode || cookie->EvType != RawButtonPress) continue;
                if (XGetEventData(display, cookie) == 0) continue;
                var raw = (XIRawEvent*)cookie->Data;
                // Each press comes once from its own device and again through the master pointer it drives.
                if (count && raw->DeviceId == raw->SourceId)
                {
                    int button = raw->Detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                    if (button >= 0) into.RawPress(button);
                }
                XFreeEventData(display, cookie);
            }
        }
    }

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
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
        public void* Data;
    }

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
        public int Flags;
    }

    [DllImport(Xlib)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Xlib)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Xlib)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(Xlib)] private static extern int XFlush(IntPtr display);
    [DllImport(Xlib)] private static extern int XPending(IntPtr display);
    [DllImport(Xlib)] private static extern int XNextEvent(IntPtr display, long* ev);
    [DllImport(Xlib)] private static extern int XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(Xlib)] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport(Xlib)] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
