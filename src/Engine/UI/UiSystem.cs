using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays out the canvases of a host, sends pointer events to the topmost raycast target, and draws the UI
/// over the 3D scene (late in the render phase) when a painter is present. Made on first use.
/// </summary>
public sealed class UiSystem : HostSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> drawList = new();
    private readonly List<Canvas> drawCanvases = new();
    private readonly UiDrawContext context = new();
    private readonly PointerEvents pointer;
    private IUiPainter? painter;

    /// <summary>A system for the current host.</summary>
    public UiSystem() => pointer = new PointerEvents(this);

    /// <inheritdoc />
    public override int Order => 1000;

    /// <summary>The UI system of <paramref name="host"/>, made on first use.</summary>
    public static UiSystem For(EngineHost host) => host.GetOrAddSystem<UiSystem>();

    /// <summary>The device painter; null draws nothing.</summary>
    public IUiPainter? Painter
    {
        get => painter;
        set
        {
            painter = value;
            context.Painter = value;
            context.Measurer = value ?? (ITextMeasurer)new EstimatedTextMeasurer();
        }
    }

    /// <summary>
    /// How much larger than made every text is drawn (1 as made, 1.5 half as large again); a text that would then
    /// spill out of its box is drawn as large as still fits, never smaller than made.
    /// </summary>
    public float TextScale
    {
        get => context.TextScale;
        set => context.TextScale = Math.Clamp(value, 1f, 2f);
    }

    /// <summary>Projects world-space canvases to the screen (the main camera by default); null hides them.</summary>
    public IWorldProjector? Projector { get; set; } = new MainCameraProjector();

    /// <summary>A safe area to report instead of the whole screen (tests, devices with cut-outs).</summary>
    public Rect? SafeAreaOverride { get; set; }

    /// <summary>The graphics in drawing order as of the last layout (the last one is on top).</summary>
    public IReadOnlyList<Graphic> DrawOrder => drawList;

    /// <summary>The pointer events (hover, press, release, click) and the pointer's state.</summary>
    internal PointerEvents Pointer => pointer;

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Lays out every canvas now and rebuilds the drawing order.</summary>
    public void LayoutNow()
    {
        drawList.Clear();
        drawCanvases.Clear();
        SortCanvases();
        var screen = Screen.Size;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            canvas.FitToScreen(screen);
            context.BeginCanvas(canvas, screen.Y, Projector);
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace && Projector is null) continue;
            Walk(canvas.Transform, canvas);
        }
    }

    private void Walk(Transform t, Canvas canvas)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        if (t is RectTransform rt)
        {
            rt.Layout();
            var components = go.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic g || !g.Enabled || g.IsDestroyed) continue;
                context.BeginElement(rt);
                g.Canvas = canvas;
                g.ScreenQuad = context.MapRect(rt.Rect);
                if (!context.Visible) continue;
                g.LaidOutFrame = Time.FrameCount;
                g.OnLayout(context);
                drawList.Add(g);
                drawCanvases.Add(canvas);
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), canvas);
    }

    // World canvases first, then screen canvases; by sorting order within each; stable.
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int ka = a.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1, kb = b.RenderMode == CanvasRenderMode.WorldSpace ? 0 : 1;
        return ka != kb ? ka.CompareTo(kb) : a.SortingOrder.CompareTo(b.SortingOrder);
    }

    /// <summary>The topmost raycast target at <paramref name="screen"/> (pixels, origin top left), or null.</summary>
    public Graphic? RaycastTop(Vector2 screen)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (g.RaycastTarget && g.IsActiveAndEnabled && g.ScreenQuad.Contains(screen)) return g;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every raycast target at <paramref name="screen"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        results.Clear();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (g.RaycastTarget && g.IsActiveAndEnabled && g.ScreenQuad.Contains(screen)) results.Add(g);
        }
    }

    /// <inheritdoc />
    public override void Update()
    {
        LayoutNow();
        pointer.Process(Host.Input.State);
    }

    /// <inheritdoc />
    public override void Render()
    {
        LayoutNow();
        if (painter is null) return;
        Canvas? current = null;
        var screen = Screen.Size;
        painter.Begin((int)screen.X, (int)screen.Y);
        for (int i = 0; i < drawList.Count; i++)
        {
            var g = drawList[i];
            if (!ReferenceEquals(current, drawCanvases[i]))
            {
                current = drawCanvases[i];
                context.BeginCanvas(current, screen.Y, Projector);
            }
            context.BeginElement(g.RectTransform);
            try { g.Paint(context); }
            catch (Exception e) { Host.Log.Exception(e); }
        }
        painter.End();
    }
}
