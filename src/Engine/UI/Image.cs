using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A rectangle of colour or a sprite, optionally filled only in part (bars, timers) and with rounded corners
/// of four radii in canvas units.
/// </summary>
public sealed class Image : Graphic
{
    [SerializeField] private float fillAmount = 1f;

    /// <summary>The picture, or null for plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Whether and how only part of the image shows.</summary>
    public ImageFillMethod FillMethod = ImageFillMethod.None;

    /// <summary>The radial fill turns clockwise (the default) or counter-clockwise.</summary>
    public bool FillClockwise = true;

    /// <summary>The shown fraction in [0, 1], used when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }

    /// <summary>Corner radii in canvas units: upper left, upper right, lower right, lower left.</summary>
    public Vector4 CornerRadii;

    /// <summary>Rounds all four corners alike.</summary>
    public void SetAllCornerRadii(float radius) => CornerRadii = new Vector4(radius);

    /// <summary>The part of the element's rectangle that the fill shows (the whole rectangle for radial fills).</summary>
    public Rect FilledRect
    {
        get
        {
            var r = RectTransform.Rect;
            return FillMethod switch
            {
                ImageFillMethod.Horizontal => r with { Width = r.Width * fillAmount },
                ImageFillMethod.Vertical => r with { Height = r.Height * fillAmount },
                _ => r,
            };
        }
    }

    /// <inheritdoc />
    protected internal override void Paint(UiDrawContext context)
    {
        var r = RectTransform.Rect;
        if (FillMethod == ImageFillMethod.Radial360)
        {
            context.FillRadial(r, fillAmount, FillClockwise, Color);
            return;
        }
        var shown = FilledRect;
        if (shown.Width <= 0 || shown.Height <= 0) return;
        if (Sprite is { } sprite)
        {
            var uv = new Rect(0f, 0f, 1f, 1f);
            if (FillMethod == ImageFillMethod.Horizontal) uv = uv with { Width = fillAmount };
            else if (FillMethod == ImageFillMethod.Vertical) uv = new Rect(0f, 1f - fillAmount, 1f, fillAmount);
            context.DrawTexture(sprite.Texture, shown, SpriteUv(sprite, uv), Color);
            return;
        }
        context.FillRoundedRect(shown, CornerRadii, Color);
    }

    private static Rect SpriteUv(Sprite sprite, Rect uv)
    {
        var t = sprite.Texture;
        if (sprite.Region.Width <= 0 || t.Width <= 0 || t.Height <= 0) return uv;
        var reg = sprite.Region;
        return new Rect((reg.X + uv.X * reg.Width) / t.Width, (reg.Y + uv.Y * reg.Height) / t.Height, uv.Width * reg.Width / t.Width, uv.Height * reg.Height / t.Height);
    }
}
