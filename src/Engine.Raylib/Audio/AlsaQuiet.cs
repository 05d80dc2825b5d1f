using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Raylib.Audio;

/// <summary>
/// Stops the ALSA library printing its own errors to the console: while the audio keeper looks for a card on a
/// machine that has none, every attempt would print a screenful. What matters is in our log already.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool tried;

    public static void Install()
    {
        if (tried || !OperatingSystem.IsLinux()) return;
        tried = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&Ignore);
    }

    // The handler is variadic in C; the fixed arguments come first and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
