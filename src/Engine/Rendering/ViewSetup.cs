using System.Numerics;

namespace Engine.Rendering;

/// <summary>What a device needs to draw one camera's view (engine space; the device converts).</summary>
public struct ViewSetup
{
    /// <summary>The camera.</summary>
    public Camera Camera;
    /// <summary>World to camera.</summary>
    public Matrix4x4 View;
    /// <summary>Camera to clip.</summary>
    public Matrix4x4 Projection;
    /// <summary>The camera's world position.</summary>
    public Vector3 Position;
    /// <summary>The drawn area in pixels from the top left of the target.</summary>
    public int X, Y, Width, Height;
    /// <summary>The full size of the target in pixels.</summary>
    public int TargetWidth, TargetHeight;
    /// <summary>The texture drawn into, or null for the screen.</summary>
    public RenderTexture? Target;
    /// <summary>What to paint first.</summary>
    public CameraClearFlags Clear;
    /// <summary>Plain background.</summary>
    public Color Background;
    /// <summary>Sky gradient, top and bottom.</summary>
    public Color SkyTop, SkyHorizon;
    /// <summary>Vignette strength, 0 for none.</summary>
    public float Vignette;
}
