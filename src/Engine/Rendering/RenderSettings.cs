namespace Engine.Rendering;

/// <summary>The scene-wide drawing settings of the current host.</summary>
public static class RenderSettings
{
    private static RenderSystem System => EngineHost.Require().GetOrAddSystem<RenderSystem>();

    /// <summary>Ambient light from above.</summary>
    public static Color AmbientSkyColor { get => System.AmbientSkyColor; set => System.AmbientSkyColor = value; }

    /// <summary>Ambient light from below.</summary>
    public static Color AmbientGroundColor { get => System.AmbientGroundColor; set => System.AmbientGroundColor = value; }

    /// <summary>The share of the screen's pixels the 3D view is drawn at (see <see cref="RenderSystem.ResolutionScale"/>).</summary>
    public static float ResolutionScale { get => System.ResolutionScale; set => System.ResolutionScale = value; }

    /// <summary>The size in pixels the 3D view of the screen is drawn at now.</summary>
    public static (int Width, int Height) SceneTargetSize => System.SceneTargetSize;
}
