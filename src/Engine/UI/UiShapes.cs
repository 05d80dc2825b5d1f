using System.Numerics;

namespace Engine.UI;

/// <summary>Outlines of the shapes the UI fills, written into caller buffers (Y up, counter-clockwise).</summary>
public static class UiShapes
{
    /// <summary>Points per rounded corner.</summary>
    public const int CornerSegments = 8;

    /// <summary>
    /// The outline of <paramref name="r"/> with corners rounded by (upper left, upper right, lower right, lower
    /// left); each radius is clamped to half the shorter side. Returns the point count.
    /// </summary>
    public static int RoundedRect(Rect r, Vector4 radii, Span<Vector2> into)
    {
        float limit = MathF.Min(r.Width, r.Height) / 2f;
        float tl = Math.Clamp(radii.X, 0f, limit), tr = Math.Clamp(radii.Y, 0f, limit);
        float br = Math.Clamp(radii.Z, 0f, limit), bl = Math.Clamp(radii.W, 0f, limit);
        int n = 0;
        n = Corner(new Vector2(r.X + r.Width - br, r.Y + br), br, -90f, into, n);
        n = Corner(new Vector2(r.X + r.Width - tr, r.Y + r.Height - tr), tr, 0f, into, n);
        n = Corner(new Vector2(r.X + tl, r.Y + r.Height - tl), tl, 90f, into, n);
        n = Corner(new Vector2(r.X + bl, r.Y + bl), bl, 180f, into, n);
        return n;
    }

    private static int Corner(Vector2 centre, float radius, float startDegrees, Span<Vector2> into, int n)
    {
        if (radius <= 0f)
        {
            into[n++] = centre;
            return n;
        }
        for (int i = 0; i <= CornerSegments; i++)
        {
            float a = (startDegrees + 90f * i / CornerSegments) * MathF.PI / 180f;
            into[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return n;
    }

    /// <summary>
    /// A fan (the centre first) covering the part of <paramref name="r"/> that a hand from 12 o'clock sweeps
    /// over <paramref name="amount"/> of a turn. Returns the point count (0 when nothing shows).
    /// </summary>
    public static int RadialFill(Rect r, float amount, bool clockwise, Span<Vector2> into)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        var centre = r.Center;
        int steps = Math.Max(2, (int)MathF.Ceiling(amount * 72f));
        int n = 0;
        into[n++] = centre;
        for (int i = 0; i <= steps; i++)
        {
            float turn = amount * i / steps;
            float a = (90f + (clockwise ? -360f : 360f) * turn) * MathF.PI / 180f;
            into[n++] = OnEdge(r, centre, new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return n;
    }

    // Where a ray from the centre leaves the rectangle.
    private static Vector2 OnEdge(Rect r, Vector2 centre, Vector2 dir)
    {
        float hx = r.Width / 2f, hy = r.Height / 2f;
        float tx = MathF.Abs(dir.X) > 1e-6f ? hx / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hy / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(tx, ty);
    }
}
