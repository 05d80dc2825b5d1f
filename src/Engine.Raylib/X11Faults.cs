using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Keeps X11 faults from ending the game uncleanly. Xlib's default handlers print an error and exit with
/// status 1 when a request fails (the window was destroyed from outside) or the connection breaks (the
/// client was killed off the server). Here a failed request on the window marks it gone, so the game
/// closes as if its close button was pressed; a broken connection quits the running host (every behaviour
/// hears the quit; saves are committed as they are written) and ends the process with status 0.
/// </summary>
internal static unsafe class X11Faults
{
    private const string Xlib = "libX11.so.6";
    private const byte BadWindow = 3, BadDrawable = 9, BadMatch = 8;
    private static bool installed;

    /// <summary>True once a request on a window or drawable failed: the window is no more.</summary>
    public static bool WindowGone { get; private set; }

    /// <summary>True once the connection to the display broke.</summary>
    public static bool DisplayLost { get; private set; }

    [DllImport(Xlib)]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [DllImport(Xlib)]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    /// <summary>Installs the handlers once per process; does nothing off Linux or without Xlib.</summary>
    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Xlib, out _)) return;
        installed = true;
        WindowGone = false;
        XSetErrorHandler(&OnError);
        XSetIOErrorHandler(&OnConnectionLost);
    }

    // XErrorEvent on 64-bit: int type, Display*, XID resourceid, unsigned long serial, then the error code byte.
    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        byte code = Marshal.ReadByte(error, 32);
        if (code is BadWindow or BadDrawable or BadMatch) WindowGone = true;
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        DisplayLost = true;
        try
        {
            var host = EngineHost.Current;
            if (host is not null)
            {
                host.Log.Write(LogLevel.Info, "The display connection was lost: the game ends here.");
                if (!host.IsQuitting) host.Quit();
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("error while quitting after the display was lost: " + e.Message);
        }
        // Returning would let Xlib end the process with status 1; nothing of the window can be used any more.
        Environment.Exit(0);
        return 0;
    }
}
