namespace Engine.UI;

/// <summary>Where a canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, scaled to the reference resolution.</summary>
    ScreenSpace,
    /// <summary>In the world, as a label that faces the camera.</summary>
    WorldSpace,
}
