using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed in its parent's rectangle by anchors (fractions of
/// the parent), a pivot (a fraction of itself), an anchored position (from the anchor point to the pivot)
/// and a size delta (what the size adds to the anchors' span). Units are canvas units, Y up.
/// <see cref="Transform.LocalPosition"/> follows the layout; moving it moves the anchored position.
/// </summary>
public class RectTransform : Transform
{
    [SerializeField] private Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchoredPosition;
    [SerializeField] private Vector2 sizeDelta = new(100f, 100f);
    private Vector3 lastWritten = new(float.NaN);

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set { Sync(); anchorMin = value; Apply(); } }

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set { Sync(); anchorMax = value; Apply(); } }

    /// <summary>The point the element turns and scales about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get => pivot; set { Sync(); pivot = value; Apply(); } }

    /// <summary>From the anchor reference point to the pivot, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { anchoredPosition = value; Apply(); }
    }

    /// <summary>The size minus the span of the anchors.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set { Sync(); sizeDelta = value; Apply(); } }

    /// <summary>Sets anchors, pivot, anchored position and size delta at once.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Apply();
    }

    /// <summary>Anchors both at <paramref name="anchor"/>, pivot there too: a fixed-size element at a point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
        => Set(anchor, anchor, anchor, anchoredPosition, size);

    /// <summary>Anchors at the parent's corners with <paramref name="inset"/> on every side: a stretched element.</summary>
    public void Stretch(float inset = 0f)
        => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>The size in canvas units.</summary>
    public Vector2 Size => (anchorMax - anchorMin) * ParentRect.Size + sizeDelta;

    /// <summary>The rectangle in the element's own space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle in world space, ignoring rotation (for screen canvases world space is canvas space).</summary>
    public Rect WorldRect
    {
        get
        {
            var r = Rect;
            var a = TransformPoint(new Vector3(r.Min, 0f));
            var b = TransformPoint(new Vector3(r.Max, 0f));
            return Rect.MinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
        }
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0f));
        corners[1] = TransformPoint(new Vector3(r.X, r.Y + r.Height, 0f));
        corners[2] = TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0f));
        corners[3] = TransformPoint(new Vector3(r.X + r.Width, r.Y, 0f));
    }

    /// <summary>The parent's rectangle in the parent's space; a parent without one counts as a point.</summary>
    internal Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        var min = parent.Min + parent.Size * anchorMin;
        var max = parent.Min + parent.Size * anchorMax;
        return min + (max - min) * pivot;
    }

    /// <summary>Takes up a move of the local position made by someone else (a tween, a script) into the anchored position.</summary>
    internal void Sync()
    {
        var local = LocalPosition;
        if (local == lastWritten) return;
        if (!float.IsNaN(lastWritten.X)) anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        lastWritten = local;
    }

    /// <summary>Writes the layout into the local position (the parent's rectangle may have changed).</summary>
    internal void Apply()
    {
        var reference = AnchorReference() + anchoredPosition;
        var local = new Vector3(reference, LocalPosition.Z);
        if (local != LocalPosition) LocalPosition = local;
        lastWritten = LocalPosition;
    }

    /// <summary>Refreshes the layout after taking up outside moves.</summary>
    internal void Layout()
    {
        Sync();
        Apply();
    }

    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform r)
        {
            anchorMin = r.anchorMin;
            anchorMax = r.anchorMax;
            pivot = r.pivot;
            anchoredPosition = r.anchoredPosition;
            sizeDelta = r.sizeDelta;
        }
        else anchoredPosition = new Vector2(LocalPosition.X, LocalPosition.Y);
        lastWritten = new Vector3(float.NaN);
    }
}
