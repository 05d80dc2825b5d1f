namespace Engine.Rendering;

/// <summary>What a camera paints before drawing its scene.</summary>
public enum CameraClearFlags
{
    /// <summary>A vertical gradient from <see cref="Camera.SkyHorizonColor"/> to <see cref="Camera.SkyTopColor"/>.</summary>
    Sky,
    /// <summary>The plain <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Only depth: the camera draws over what is there.</summary>
    Depth,
    /// <summary>Nothing.</summary>
    Nothing,
}
