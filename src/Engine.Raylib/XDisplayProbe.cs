using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Tries the X display the window library would use. Its window opens through X11 (on a Wayland desktop,
/// through XWayland), and a display it cannot open ends the whole process inside raylib, so it is asked first.
/// </summary>
internal sealed partial class XDisplayProbe : IDisposable
{
    private const string Xlib = "libX11.so.6";

    // An X server that lost its last client resets and refuses connections for a moment: a server that is
    // there (its socket exists) is asked again for this long before it counts as unusable.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private IntPtr handle;

    private XDisplayProbe(IntPtr handle) => this.handle = handle;

    [LibraryImport(Xlib, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Xlib, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Why the X display named by the native DISPLAY cannot be opened, or null when it opens.</summary>
    public static string? WhyNotOpen(string? display)
    {
        using var probe = Open(display, out var why);
        return why;
    }

    /// <summary>
    /// Opens a connection to the display and keeps it until disposed, so that the server has a client while
    /// the window library connects (a server left without clients resets). Null, with the reason, when it cannot.
    /// </summary>
    public static XDisplayProbe? Open(string? display, out string? why)
    {
        why = null;
        try
        {
            var deadline = DateTime.UtcNow + Patience;
            while (true)
            {
                // Null lets Xlib read DISPLAY from the native environment, exactly as the window library will.
                var handle = XOpenDisplay(null);
                if (handle != IntPtr.Zero) return new XDisplayProbe(handle);
                if (!ServerSocketExists(display) || DateTime.UtcNow >= deadline) break;
                Thread.Sleep(100);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = $"No usable display: the X11 client library ({Xlib}) could not be loaded, and the window opens through X11. Install it, or use --headless.";
            return null;
        }
        why = display is { Length: > 0 }
            ? $"The display '{display}' (DISPLAY) cannot be opened: no X server answers there, or it refused the connection. Start one (or Xvfb), fix DISPLAY, or use --headless."
            : "No X display to open a window on: DISPLAY is not set, and the window opens through X11 (on Wayland, through XWayland). Set DISPLAY, or use --headless.";
        return null;
    }

    // A local display ":n" or ":n.s" is served through /tmp/.X11-unix/Xn; for other forms the server may be
    // there, so it is asked again.
    private static bool ServerSocketExists(string? display)
    {
        if (display is not { Length: > 1 } || display[0] != ':') return display is { Length: > 0 };
        int end = 1;
        while (end < display.Length && char.IsAsciiDigit(display[end])) end++;
        return end > 1 && File.Exists("/tmp/.X11-unix/X" + display[1..end]);
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        if (handle == IntPtr.Zero) return;
        XCloseDisplay(handle);
        handle = IntPtr.Zero;
    }
}
