namespace Engine.UI;

/// <summary>
/// A picture the UI can draw: an image file under content (loaded by the drawing backend on first use), or
/// a texture the backend made itself, such as a render target, passed as <see cref="Native"/>.
/// </summary>
public sealed class UiTexture
{
    /// <summary>A texture from an image file, relative to the content folder.</summary>
    public static UiTexture FromFile(string contentPath, int width = 0, int height = 0) => new() { Path = contentPath, Width = width, Height = height };

    /// <summary>A texture the backend understands directly (for example a render target).</summary>
    public static UiTexture FromNative(object native, int width, int height) => new() { Native = native, Width = width, Height = height };

    /// <summary>The image file, relative to the content folder, or null.</summary>
    public string? Path { get; private init; }

    /// <summary>A backend texture, or null.</summary>
    public object? Native { get; set; }

    /// <summary>Width in pixels (0 when not known until loaded).</summary>
    public int Width { get; set; }

    /// <summary>Height in pixels (0 when not known until loaded).</summary>
    public int Height { get; set; }
}
