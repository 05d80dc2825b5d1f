using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Tries the X display the window library would use. Its window opens through X11 (on a Wayland desktop,
/// through XWayland), and a display it cannot open ends the whole process inside raylib, so it is asked first.
/// </summary>
internal static partial class XDisplayProbe
{
    private const string Xlib = "libX11.so.6";

    [LibraryImport(Xlib, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Xlib, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Why the X display named by the native DISPLAY cannot be opened, or null when it opens.</summary>
    public static string? WhyNotOpen(string? display)
    {
        IntPtr handle;
        try
        {
            // Null lets Xlib read DISPLAY from the native environment, exactly as the window library will.
            handle = XOpenDisplay(null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"No usable display: the X11 client library ({Xlib}) could not be loaded, and the window opens through X11. Install it, or use --headless.";
        }
        if (handle == IntPtr.Zero)
        {
            return display is { Length: > 0 }
                ? $"The display '{display}' (DISPLAY) cannot be opened: no X server answers there, or it refused the connection. Start one (or Xvfb), fix DISPLAY, or use --headless."
                : "No X display to open a window on: DISPLAY is not set, and the window opens through X11 (on Wayland, through XWayland). Set DISPLAY, or use --headless.";
        }
        XCloseDisplay(handle);
        return null;
    }
}
