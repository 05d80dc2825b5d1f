using System.Numerics;

namespace Engine.UI;

/// <summary>Four corners in screen pixels: lower left, upper left, upper right, lower right of the element.</summary>
public struct UiQuad
{
    /// <summary>The element's lower-left corner on screen.</summary>
    public Vector2 A;
    /// <summary>The element's upper-left corner on screen.</summary>
    public Vector2 B;
    /// <summary>The element's upper-right corner on screen.</summary>
    public Vector2 C;
    /// <summary>The element's lower-right corner on screen.</summary>
    public Vector2 D;

    /// <summary>The middle.</summary>
    public readonly Vector2 Center => (A + B + C + D) / 4f;

    /// <summary>The screen rectangle that holds all four corners.</summary>
    public readonly Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(A, B), Vector2.Min(C, D));
            var max = Vector2.Max(Vector2.Max(A, B), Vector2.Max(C, D));
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>True when <paramref name="p"/> is inside the quad (any winding).</summary>
    public readonly bool Contains(Vector2 p)
    {
        float s1 = Cross(B - A, p - A), s2 = Cross(C - B, p - B), s3 = Cross(D - C, p - C), s4 = Cross(A - D, p - D);
        bool neg = s1 < 0 || s2 < 0 || s3 < 0 || s4 < 0;
        bool pos = s1 > 0 || s2 > 0 || s3 > 0 || s4 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
