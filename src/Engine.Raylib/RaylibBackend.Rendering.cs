using Engine.Rendering;

namespace Engine.Raylib;

public static partial class RaylibBackend
{
    static partial void InstallRendering(EngineHost host, RaylibPlatform platform)
    {
        using var _ = host.Enter();
        host.GetOrAddSystem<RenderSystem>().Renderer = new RaylibRenderer();
    }
}
