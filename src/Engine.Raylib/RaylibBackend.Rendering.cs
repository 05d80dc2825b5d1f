using Engine.Rendering;

namespace Engine.Raylib;

public static partial class RaylibBackend
{
    static partial void InstallRendering(EngineHost host, RaylibPlatform platform)
    {
        using var _ = host.Enter();
        var system = host.GetOrAddSystem<RenderSystem>();
        try
        {
            system.Renderer = new RaylibRenderer { SceneClearColor = platform.ClearColor };
        }
        catch (InvalidOperationException e)
        {
            // A driver without the shader features we need: the game still runs, without the 3D picture.
            host.Log.Write(LogLevel.Error, "3D drawing is off: " + e.Message);
        }
    }
}
