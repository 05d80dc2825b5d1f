using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the screen and scales its units so that the
/// reference resolution fits (matching width, height or between, on a log scale); a world-space canvas
/// sits in the world and is drawn as a label facing the camera. Adding a canvas makes its object's
/// transform a <see cref="RectTransform"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Screen or world space.</summary>
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;

    /// <summary>The screen size the layout is made for.</summary>
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 matches the reference width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight = 1f;

    /// <summary>Canvases of the same kind draw in ascending order; screen canvases draw over world ones.</summary>
    public int SortingOrder;

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's rectangle transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The screen pixels per canvas unit for a screen of <paramref name="screen"/> pixels.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / ReferenceResolution.X);
        float logH = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>Canvas units (origin lower left, Y up) of a screen pixel (origin top left, Y down).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen)
    {
        var size = Screen.Size;
        return new Vector2(screen.X, size.Y - screen.Y) / ScaleFactor;
    }

    /// <summary>The screen pixel (origin top left) of a point in canvas units.</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvas)
    {
        var size = Screen.Size;
        return new Vector2(canvas.X * ScaleFactor, size.Y - canvas.Y * ScaleFactor);
    }

    /// <summary>True when this canvas has no canvas above it.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && c.Enabled) return false;
            return true;
        }
    }

    // The rectangle transform is in place as soon as the component is added, even while a scene is still loading.
    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        if (owner.Transform is not Engine.UI.RectTransform) owner.AddComponent<Engine.UI.RectTransform>();
    }

    /// <inheritdoc />
    protected override void OnEnable() => UiSystem.For(GameObject.Host).Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => UiSystem.For(GameObject.Host).Remove(this);

    /// <summary>Fits a screen-space canvas to the screen: pivot and origin at the lower-left corner, one unit per 1/scale pixels.</summary>
    internal void FitToScreen(Vector2 screen)
    {
        ScaleFactor = ScaleFor(screen);
        if (RenderMode != CanvasRenderMode.ScreenSpace) return;
        var rt = RectTransform;
        var size = screen / ScaleFactor;
        if (rt.SizeDelta != size || rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero || rt.Pivot != Vector2.Zero || rt.AnchoredPosition != Vector2.Zero)
            rt.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, size);
        // Writing unchanged values would mark the whole tree moved every frame.
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
        if (rt.LocalScale != Vector3.One) rt.LocalScale = Vector3.One;
    }
}
