using Engine.Services;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Which version of the Android system the application runs on, read once (per run) through the runtime
/// bridge, so features can be switched off on old devices. On desktop the bridge reports the configured level.
/// </summary>
public class AndroidHelper : SmartScript
{
    /// <summary>The level assumed by default; no reader.</summary>
    public const int DefaultAndroidApiLevel = 31;

    /// <summary>The Android API level, 1 to 100.</summary>
    public static int ApiLevel
    {
        get
        {
            var read = RunState.Of<ReadLevel>();
            return read.level ??= Read();
        }
    }

    // The level as this run read it, kept with its host.
    private sealed class ReadLevel
    {
        public int? level;
    }

    /// <summary>The API level is below 26.</summary>
    public static bool IsOldDevice => ApiLevel < 26;

    private static int Read()
    {
        try
        {
            using var version = new AndroidJavaClass("android.os.Build$VERSION");
            return Math.Clamp(version.GetStaticInt("SDK_INT"), 1, 100);
        }
        catch (Exception e)
        {
            Log.Error(e);
            throw;
        }
    }
}
