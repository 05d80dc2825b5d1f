namespace Engine.UI;

/// <summary>A region of a texture that an <see cref="Image"/> shows; the whole texture when the region is empty.</summary>
public sealed class Sprite
{
    /// <summary>A sprite of <paramref name="texture"/>, optionally of one region of it (pixels, origin top left).</summary>
    public Sprite(UiTexture texture, Rect region = default)
    {
        Texture = texture;
        Region = region;
    }

    /// <summary>The texture.</summary>
    public UiTexture Texture { get; }

    /// <summary>The region in pixels from the top left, or empty for all of it.</summary>
    public Rect Region { get; }
}
