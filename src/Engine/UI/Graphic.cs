namespace Engine.UI;

/// <summary>
/// A visible UI element: a colour with alpha, and whether pointer rays stop at it. Graphics draw in
/// hierarchy order under their canvas (later siblings and children over earlier ones), and the topmost
/// raycast target under the pointer gets the pointer events. Adding one makes the object's transform a
/// <see cref="RectTransform"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color color = Color.White;
    [SerializeField] private bool raycastTarget = true;

    /// <summary>The tint, alpha included.</summary>
    public Color Color { get => color; set => color = value; }

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha { get => color.A; set => color.A = value; }

    /// <summary>True when pointer rays stop at this graphic.</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>The element's rectangle transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The canvas that drew this graphic last, or null.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Where this graphic was on screen at the last layout (pixels, origin top left).</summary>
    public UiQuad ScreenQuad { get; internal set; }

    /// <summary>The screen rectangle that holds <see cref="ScreenQuad"/>.</summary>
    public Rect ScreenRect => ScreenQuad.Bounds;

    internal int LaidOutFrame { get; set; } = -1;

    // The rectangle transform is in place as soon as the component is added, even while a scene is still loading.
    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        if (owner.Transform is not Engine.UI.RectTransform) owner.AddComponent<Engine.UI.RectTransform>();
    }

    /// <summary>Draws the graphic; the context maps the element's own space to the screen.</summary>
    protected internal abstract void Paint(UiDrawContext context);

    /// <summary>Lets the graphic adjust to its rectangle before it is hit-tested and drawn.</summary>
    protected internal virtual void OnLayout(UiDrawContext context) { }
}
