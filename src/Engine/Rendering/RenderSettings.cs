namespace Engine.Rendering;

/// <summary>The scene-wide drawing settings of the current host.</summary>
public static class RenderSettings
{
    private static RenderSystem System => EngineHost.Require().GetOrAddSystem<RenderSystem>();

    /// <summary>Ambient light from above.</summary>
    public static Color AmbientSkyColor { get => System.AmbientSkyColor; set => System.AmbientSkyColor = value; }

    /// <summary>Ambient light from below.</summary>
    public static Color AmbientGroundColor { get => System.AmbientGroundColor; set => System.AmbientGroundColor = value; }
}
