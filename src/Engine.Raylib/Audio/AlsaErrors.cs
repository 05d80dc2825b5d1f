using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib.Audio;

/// <summary>
/// Keeps the ALSA library's own error lines off standard error while the audio device opens: a machine without
/// a sound card would otherwise print some thirty of them before the one line that says the game runs silent.
/// The audio backend loads the same shared library, so a handler set here is the one it reports through.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    private static int _count;
    private static string? _first;

    /// <summary>Runs <paramref name="open"/> with ALSA's errors counted instead of printed; returns how many there were and where the first came from.</summary>
    public static (int Count, string? First) Quietly(Action open)
    {
        var setHandler = SetHandlerFunction();
        if (setHandler is null)
        {
            open();
            return (0, null);
        }
        _count = 0;
        _first = null;
        setHandler(&Swallow);
        try
        {
            open();
        }
        finally
        {
            // Back to the library's own handler: nothing of ours stays behind in native code.
            setHandler(null);
        }
        return (_count, _first);
    }

    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int> SetHandlerFunction()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // Kept loaded for the run: the audio backend opens it too, and both must see the same handler.
        if (!NativeLibrary.TryLoad(Library, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var export)) return null;
        return (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
    }

    // ALSA calls its handler with a format and variable arguments after these; only the fixed ones are read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Swallow(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            if (_count++ == 0) _first = $"{Marshal.PtrToStringUTF8((IntPtr)function)} ({Marshal.PtrToStringUTF8((IntPtr)file)}:{line}): {Marshal.PtrToStringUTF8((IntPtr)format)}";
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }
}
