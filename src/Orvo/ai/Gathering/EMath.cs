using System.Numerics;

namespace Orvo;

/// <summary>Arc helpers for thrown or hopping objects.</summary>
public static class EMath
{
    /// <summary>The point a fraction <paramref name="t"/> along start→end, lifted by a parabola that peaks at <paramref name="height"/> at t = 0.5.</summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        float lift = 4f * height * (t - t * t);
        var p = Vector3.Lerp(start, end, Math.Clamp(t, 0f, 1f));
        return new Vector3(p.X, p.Y + lift, p.Z);
    }

    /// <inheritdoc cref="Parabola(Vector3, Vector3, float, float)"/>
    public static Vector2 Parabola(Vector2 start, Vector2 end, float height, float t)
    {
        float lift = 4f * height * (t - t * t);
        var p = Vector2.Lerp(start, end, Math.Clamp(t, 0f, 1f));
        return new Vector2(p.X, p.Y + lift);
    }
}
