using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Maps element points to screen pixels for the canvas being walked, and draws shapes through the painter
/// with a reused point buffer.
/// </summary>
public sealed class UiDrawContext
{
    private readonly Vector2[] points = new Vector2[256];
    private Matrix4x4 matrix;
    private float scale;
    private float screenHeight;
    private IWorldProjector? projector;
    private bool world;

    /// <summary>The device painter, or null when nothing is drawn.</summary>
    public IUiPainter? Painter { get; internal set; }

    /// <summary>The measure for text: the painter's, or an estimate.</summary>
    public ITextMeasurer Measurer { get; internal set; } = new EstimatedTextMeasurer();

    internal bool Visible { get; private set; } = true;

    /// <summary>The player's text size as a factor of the size texts were made at.</summary>
    public float TextScale { get; internal set; } = 1f;

    internal void BeginCanvas(Canvas canvas, float screenHeight, IWorldProjector? projector)
    {
        world = canvas.RenderMode == CanvasRenderMode.WorldSpace;
        scale = canvas.ScaleFactor;
        this.screenHeight = screenHeight;
        this.projector = projector;
    }

    internal void BeginElement(RectTransform rt)
    {
        matrix = rt.LocalToWorldMatrix;
        Visible = true;
    }

    /// <summary>A point of the current element's own space on screen.</summary>
    public Vector2 Map(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), matrix);
        if (!world) return new Vector2(w.X * scale, screenHeight - w.Y * scale);
        if (projector is not null && projector.TryWorldToScreen(w, out var s)) return s;
        Visible = false;
        return new Vector2(float.NaN);
    }

    /// <summary>The screen quad of a rectangle of the current element's own space.</summary>
    public UiQuad MapRect(Rect r) => new()
    {
        A = Map(new Vector2(r.X, r.Y)),
        B = Map(new Vector2(r.X, r.Y + r.Height)),
        C = Map(new Vector2(r.X + r.Width, r.Y + r.Height)),
        D = Map(new Vector2(r.X + r.Width, r.Y)),
    };

    /// <summary>Fills a rectangle of the element's space, its corners rounded by radii (upper left, upper right, lower right, lower left).</summary>
    public void FillRoundedRect(Rect r, Vector4 radii, Color color)
    {
        if (Painter is null || r.Width <= 0 || r.Height <= 0 || color.A <= 0) return;
        int n = UiShapes.RoundedRect(r, radii, points);
        for (int i = 0; i < n; i++) points[i] = Map(points[i]);
        if (Visible) Painter.FillPolygon(points.AsSpan(0, n), color);
    }

    /// <summary>Fills the part of a rectangle swept by a hand from 12 o'clock over <paramref name="amount"/> of a turn.</summary>
    public void FillRadial(Rect r, float amount, bool clockwise, Color color)
    {
        if (Painter is null || amount <= 0 || color.A <= 0) return;
        int n = UiShapes.RadialFill(r, amount, clockwise, points);
        for (int i = 0; i < n; i++) points[i] = Map(points[i]);
        if (Visible) Painter.FillPolygon(points.AsSpan(0, n), color);
    }

    /// <summary>Draws part of a texture on a rectangle of the element's space.</summary>
    public void DrawTexture(UiTexture texture, Rect r, Rect uv, Color tint)
    {
        if (Painter is null || tint.A <= 0) return;
        var quad = MapRect(r);
        if (Visible) Painter.DrawTexture(texture, quad, uv, tint);
    }
}
