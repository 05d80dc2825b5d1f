using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>Keeps its object only in debug builds: developer read-outs (the frame rate) never reach a player's screen.</summary>
public class DebugBuildOnly : SmartScript
{
    /// <summary>True when this build is a debug build.</summary>
    public static bool IsDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!IsDebugBuild) GameObject.SetActive(false);
    }
}
