namespace Engine.UI;

/// <summary>Shows a texture as it is (a render target, a picture), or plain colour while it has none.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture, or null.</summary>
    public UiTexture? Texture { get; set; }

    /// <summary>Shows what a camera draws into <paramref name="target"/>.</summary>
    public void Show(Engine.Rendering.RenderTexture target) => Texture = UiTexture.FromNative(target, target.Width, target.Height);

    /// <summary>The part of the texture shown, in fractions from the top left.</summary>
    public Rect UvRect = new(0f, 0f, 1f, 1f);

    /// <inheritdoc />
    protected internal override void Paint(UiDrawContext context)
    {
        var r = RectTransform.Rect;
        if (Texture is { } texture) context.DrawTexture(texture, r, UvRect, Color);
        else context.FillRoundedRect(r, default, Color);
    }
}
