using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A perspective view of the scene into the screen (or into <see cref="TargetTexture"/>). Screen points are
/// pixels from the top-left corner of the screen, x right and y down (as the mouse position), with z the
/// distance in front of the camera in metres. <see cref="Rect"/> is the part of the screen it draws into,
/// in 0..1 units from the top left.
/// </summary>
public sealed partial class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Nearest distance drawn, metres.</summary>
    public float NearClipPlane = 0.3f;

    /// <summary>Farthest distance drawn, metres.</summary>
    public float FarClipPlane = 1000f;

    /// <summary>What is painted before the scene.</summary>
    public CameraClearFlags ClearFlags = CameraClearFlags.Sky;

    /// <summary>The plain background colour.</summary>
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>The sky colour at the top of the view.</summary>
    public Color SkyTopColor = new(0.28f, 0.55f, 0.95f);

    /// <summary>The sky colour at the bottom of the view.</summary>
    public Color SkyHorizonColor = new(0.85f, 0.93f, 1f);

    /// <summary>The part of the screen drawn into: x, y from the top left, width, height, all 0..1.</summary>
    public Vector4 Rect = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw in ascending depth; those with a target texture first.</summary>
    public float Depth;

    /// <summary>The layers this camera draws.</summary>
    public LayerMask CullingMask = LayerMask.Everything;

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture;

    internal int RegistryIndex = -1;

    /// <summary>The main camera: the first enabled one tagged <see cref="MainCameraTag"/>, else the first enabled one; null when there is none.</summary>
    public static Camera? Main => EngineHost.Current?.GetSystem<RenderSystem>()?.MainCamera;

    /// <summary>Every enabled camera of the current host.</summary>
    public static IReadOnlyList<Camera> AllCameras => EngineHost.Current?.GetSystem<RenderSystem>()?.Cameras ?? [];

    /// <summary>Width of the drawn area in pixels.</summary>
    public int PixelWidth => Math.Max(1, (int)MathF.Round(TargetSize.Width * Rect.Z));

    /// <summary>Height of the drawn area in pixels.</summary>
    public int PixelHeight => Math.Max(1, (int)MathF.Round(TargetSize.Height * Rect.W));

    /// <summary>Width over height of the drawn area.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>The size of what the camera draws into: its texture or the screen.</summary>
    public (int Width, int Height) TargetSize
    {
        get
        {
            if (TargetTexture is { } t) return (t.Width, t.Height);
            var host = EngineHost.Current;
            return host is null ? (1, 1) : host.Platform.ScreenSize;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => Host.GetOrAddSystem<RenderSystem>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Host.GetOrAddSystem<RenderSystem>().Remove(this);
}
