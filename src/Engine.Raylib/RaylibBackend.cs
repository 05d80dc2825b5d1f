namespace Engine.Raylib;

/// <summary>
/// Connects the device backends (drawing, UI, audio) to a windowed host. Each backend lives in a file
/// of its own and fills in its part.
/// </summary>
public static partial class RaylibBackend
{
    /// <summary>Installs every raylib device backend on <paramref name="host"/>.</summary>
    public static void Install(EngineHost host, RaylibPlatform platform)
    {
        InstallRendering(host, platform);
        InstallUi(host, platform);
        InstallAudio(host, platform);
    }

    static partial void InstallRendering(EngineHost host, RaylibPlatform platform);
    static partial void InstallUi(EngineHost host, RaylibPlatform platform);
    static partial void InstallAudio(EngineHost host, RaylibPlatform platform);
}
