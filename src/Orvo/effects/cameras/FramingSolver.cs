using System.Numerics;

namespace Orvo.Cameras;

/// <summary>
/// The smallest move of a camera of fixed rotation that shows a set of points inside a band of the screen: a
/// pull back along its view when the points spread wider than the band, then the least slide along its right
/// and up axes. The band is in normalised device units (-1 to 1, y up); every constraint is linear in the move,
/// so the answer is exact and needs no search.
/// </summary>
public static class FramingSolver
{
    /// <summary>
    /// The move (x along the camera's right, y along its up, z back against its view, never forward) that brings every
    /// point of <paramref name="points"/> inside <paramref name="band"/> for a camera at <paramref name="position"/>
    /// turned by <paramref name="rotation"/>; zero when they already are. The pull back stops at
    /// <paramref name="maxBack"/> metres, and then the slide centres what cannot all be shown.
    /// </summary>
    public static Vector3 Solve(ReadOnlySpan<Vector3> points, Vector3 position, Quaternion rotation,
        float verticalFovDegrees, float aspect, in FramingBand band, float maxBack)
    {
        if (points.IsEmpty) return Vector3.Zero;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float ky = MathF.Tan(Math.Clamp(verticalFovDegrees, 1f, 170f) * MathF.PI / 360f);
        float kx = ky * MathF.Max(aspect, 0.01f);

        // For a point at (x, y) and depth d seen from the moved camera, bottom·k·(d + back) <= y - slide <= top·k·(d + back):
        // the slide is bounded below by y - top·k·d - top·k·back and above by y - bottom·k·d - bottom·k·back.
        float lowX = float.NegativeInfinity, highX = float.PositiveInfinity;
        float lowY = float.NegativeInfinity, highY = float.PositiveInfinity;
        for (int i = 0; i < points.Length; i++)
        {
            var rel = points[i] - position;
            float x = Vector3.Dot(rel, right), y = Vector3.Dot(rel, up), d = Vector3.Dot(rel, forward);
            lowX = MathF.Max(lowX, x - band.Right * kx * d);
            highX = MathF.Min(highX, x - band.Left * kx * d);
            lowY = MathF.Max(lowY, y - band.Top * ky * d);
            highY = MathF.Min(highY, y - band.Bottom * ky * d);
        }
        // The gap between the bounds closes by (top - bottom)·k per metre of pull back.
        float spanX = MathF.Max(band.Right - band.Left, 1e-3f) * kx, spanY = MathF.Max(band.Top - band.Bottom, 1e-3f) * ky;
        float back = MathF.Max(0f, MathF.Max((lowX - highX) / spanX, (lowY - highY) / spanY));
        back = MathF.Min(back, MathF.Max(maxBack, 0f));

        float slideX = Slide(lowX - band.Right * kx * back, highX - band.Left * kx * back);
        float slideY = Slide(lowY - band.Top * ky * back, highY - band.Bottom * ky * back);
        return new Vector3(slideX, slideY, back);
    }

    // As little slide as the bounds allow; when they cross (the pull back was capped), halfway between them.
    private static float Slide(float low, float high) => low > high ? (low + high) * 0.5f : Math.Clamp(0f, low, high);
}
