using Orvo.Utilities;
using Engine.Rendering;

namespace Orvo.Workshop;

/// <summary>Gives the camera on its object a render texture of its own before anything starts, so it draws off screen.</summary>
public class CameraRenderTarget : SmartScript
{
    /// <summary>Size of the texture in pixels.</summary>
    public int width = 256, height = 256;

    /// <inheritdoc />
    protected override void Awake()
    {
        var camera = Need<Camera>();
        camera.TargetTexture ??= new RenderTexture(width, height);
    }
}
