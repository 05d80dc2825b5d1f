using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>Reads the process environment as native libraries see it.</summary>
internal static partial class NativeEnvironment
{
    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    /// <summary>The native value of <paramref name="name"/>, or null (always the managed value off Unix).</summary>
    public static string? Get(string name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return Environment.GetEnvironmentVariable(name);
        try
        {
            var p = GetEnv(name);
            return p == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(p);
        }
        catch (DllNotFoundException)
        {
            return Environment.GetEnvironmentVariable(name);
        }
    }
}
