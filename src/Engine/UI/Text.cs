using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text label in a TTF font from content/fonts: size in canvas units, alignment in its rectangle, colour,
/// and wrapping at the rectangle's width. Text does not stop pointer rays unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The font used when none is named.</summary>
    public const string DefaultFont = "DejaVuSans-Bold";

    private readonly List<string> lines = new();
    private string laidText = string.Empty;
    private float laidSize = -1f, laidWidth = -1f, laidFontSize = -1f, laidScale = -1f, laidHeight = -1f;
    private string laidFont = string.Empty;
    private bool laidWrap;
    // A painter that arrives after the first layout (the window opened while the scene loaded) measures differently.
    private ITextMeasurer? laidMeasurer;
    private float pixelsPerUnit = 1f;

    /// <summary>A label that pointer rays pass through.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>What the label says.</summary>
    public string Content = string.Empty;

    /// <summary>The line height in canvas units.</summary>
    public float FontSize = 48f;

    /// <summary>The font file name under content/fonts, without ".ttf".</summary>
    public string Font = DefaultFont;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>Line advance as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing = 1.1f;

    /// <summary>Sets <see cref="Content"/>.</summary>
    public void SetText(string text) => Content = text ?? string.Empty;

    /// <summary>The lines as last laid out.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <inheritdoc />
    protected internal override void OnLayout(UiDrawContext context)
    {
        // Lines are broken in canvas units, so scaling (a punch, a new screen size) does not break them anew.
        var quad = ScreenQuad;
        var r = RectTransform.Rect;
        pixelsPerUnit = r.Height > 0 ? Vector2.Distance(quad.A, quad.B) / r.Height : Canvas?.ScaleFactor ?? 1f;
        float width = r.Width;
        string text = Content ?? string.Empty;
        float scale = context.TextScale;
        if (ReferenceEquals(text, laidText) && FontSize == laidFontSize && width == laidWidth && Font == laidFont && Wrap == laidWrap
            && ReferenceEquals(context.Measurer, laidMeasurer) && scale == laidScale && r.Height == laidHeight) return;
        float size = FontSize * scale;
        TextLayout.Wrap(text, width, size, Font, context.Measurer, Wrap, lines);
        // Larger text stays inside its box: it steps down towards the made size until it fits.
        while (size > FontSize && !Fits(size, width, r.Height, context.Measurer))
        {
            size = Math.Max(FontSize, size * 0.94f);
            TextLayout.Wrap(text, width, size, Font, context.Measurer, Wrap, lines);
        }
        laidText = text;
        laidSize = size;
        laidFontSize = FontSize;
        laidScale = scale;
        laidHeight = r.Height;
        laidWidth = width;
        laidFont = Font;
        laidWrap = Wrap;
        laidMeasurer = context.Measurer;
    }

    /// <summary>The size the text was last laid out at, in canvas units: <see cref="FontSize"/> times the text scale, or less where that would not fit.</summary>
    public float LaidSize => laidSize;

    /// <summary>True when the laid lines at <paramref name="size"/> fit a box of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public bool Fits(float size, float width, float height, ITextMeasurer measurer)
    {
        if (lines.Count == 0) return true;
        float block = size + size * LineSpacing * (lines.Count - 1);
        if (height > 0f && block > height + 0.5f) return false;
        for (int i = 0; i < lines.Count; i++)
            if (measurer.MeasureText(lines[i], size, Font) > width + 0.5f) return false;
        return true;
    }

    /// <inheritdoc />
    protected internal override void Paint(UiDrawContext context)
    {
        var painter = context.Painter;
        float pixelSize = laidSize * pixelsPerUnit;
        if (painter is null || lines.Count == 0 || Color.A <= 0 || pixelSize <= 0) return;
        var bounds = ScreenQuad.Bounds;
        float advance = pixelSize * LineSpacing;
        float blockHeight = pixelSize + advance * (lines.Count - 1);
        int row = (int)Alignment / 3, column = (int)Alignment % 3;
        float y = row switch
        {
            0 => bounds.Y,
            1 => bounds.Y + (bounds.Height - blockHeight) / 2f,
            _ => bounds.Y + bounds.Height - blockHeight,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float w = column == 0 ? 0f : painter.MeasureText(line, pixelSize, Font);
            float x = column switch
            {
                0 => bounds.X,
                1 => bounds.X + (bounds.Width - w) / 2f,
                _ => bounds.X + bounds.Width - w,
            };
            painter.DrawText(line, new Vector2(x, y), pixelSize, Font, Color);
            y += advance;
        }
    }
}
