namespace Engine.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen, for the UI to show. The device makes its
/// surface on the render thread the first time a camera draws into it; <see cref="DeviceTextureId"/> then
/// names the colour texture for whoever draws it (rows run bottom-up on the device, so draw it flipped).
/// </summary>
public sealed class RenderTexture : Object
{
    /// <summary>A texture of the given size in pixels.</summary>
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        Width = width;
        Height = height;
        Name = $"RenderTexture {width}x{height}";
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The device's colour texture id, 0 until a camera has drawn into it.</summary>
    public uint DeviceTextureId { get; internal set; }

    /// <summary>Frames drawn into it so far.</summary>
    public int FramesDrawn { get; internal set; }

    /// <summary>The device surface (kept by the device backend).</summary>
    internal object? DeviceData { get; set; }
}
