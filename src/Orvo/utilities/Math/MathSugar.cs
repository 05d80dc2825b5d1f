using System.Numerics;

namespace Orvo.Utilities;

/// <summary>Clamps and limits, range tests, angles and look-at turns.</summary>
public static partial class MathSugar
{
    /// <summary>The forward direction of <paramref name="t"/> turned by the Euler angles <paramref name="angle"/> (degrees).</summary>
    public static Vector3 AngleToVector(this Vector3 angle, Transform t) => Vector3.Transform(t.Forward, MathX.Euler(angle));

    /// <summary>The larger of x and y.</summary>
    public static float Max(this Vector2 v) => MathF.Max(v.X, v.Y);

    /// <summary>a &lt;= i &lt;= b.</summary>
    public static bool Between(this float i, float a, float b) => a <= i && i <= b;

    /// <summary>The counter-clockwise angle from <paramref name="p1"/> to <paramref name="p2"/> about <paramref name="o"/>, in [0, 360) degrees.</summary>
    public static float Angle360(Vector2 p1, Vector2 p2, Vector2 o)
    {
        Vector2 a, b;
        if (o.LengthSquared() < 1e-10f)
        {
            a = SafeNormalize(p1);
            b = SafeNormalize(p2);
        }
        else
        {
            a = SafeNormalize(p1 - o);
            b = SafeNormalize(p2 - o);
        }

        float root = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        float angle = root < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / root, -1f, 1f)) * MathX.Rad2Deg;
        float cross = a.X * b.Y - a.Y * b.X;
        return cross >= 0f ? angle : (360f - angle) % 360f;
    }

    /// <summary>Below v.x gives v.x, above v.y gives v.y (the lower bound is tested first).</summary>
    public static float Clamp(this float value, Vector2 v) => Clamp(value, v.X, v.Y);

    /// <summary>Below min gives min, above max gives max (min is tested first).</summary>
    public static float Clamp(this float value, float min, float max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    /// <summary>Below min gives min, above max gives max (min is tested first).</summary>
    public static int Clamp(this int value, int min, int max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    /// <summary>Each component clamped to [-limit, +limit].</summary>
    public static Vector3 SignedClamp(this Vector3 v, Vector3 limits)
        => new(SignedClamp(v.X, limits.X), SignedClamp(v.Y, limits.Y), SignedClamp(v.Z, limits.Z));

    /// <summary><paramref name="value"/> clamped to [-range, +range].</summary>
    public static float SignedClamp(this float value, float range) => Clamp(value, -range, range);

    /// <summary>The smaller of value and max.</summary>
    public static float LimitMax(this float value, float max) => MathF.Min(value, max);

    /// <summary>The smaller of value and max.</summary>
    public static int LimitMax(this int value, int max) => Math.Min(value, max);

    /// <summary>The larger of value and min.</summary>
    public static float LimitMin(this float value, float min) => MathF.Max(value, min);

    /// <summary>The larger of value and min.</summary>
    public static int LimitMin(this int value, int min) => Math.Max(value, min);

    /// <summary>The absolute value.</summary>
    public static float Abs(this float value) => MathF.Abs(value);

    /// <summary>
    /// The point at <paramref name="factor"/> of the way from the smaller to the larger bound (0 gives the
    /// smaller, 1 the larger); the bounds may come in either order.
    /// </summary>
    public static float FactorRange(this float factor, float min, float max)
    {
        float hi = MathF.Max(min, max);
        float lo = MathF.Min(min, max);
        return lo + (hi - lo) * factor;
    }

    /// <summary>Turns <paramref name="origin"/> to face the target point at its own height, around <paramref name="axis"/> (world up when none).</summary>
    public static void LookAtOnlyY(this Transform origin, Vector3 lookAtTarget, Vector3? axis = null)
    {
        var point = new Vector3(lookAtTarget.X, origin.Position.Y, lookAtTarget.Z);
        origin.LookAt(point, axis ?? Vec3.Up);
    }

    /// <summary>Turns <paramref name="origin"/> to face the target at its own height, then adds <paramref name="offsetY"/> degrees of yaw.</summary>
    public static void LookAtOnlyY(this Transform origin, Transform lookAtTarget, float offsetY)
    {
        LookAtOnlyY(origin, lookAtTarget.Position);
        var euler = origin.EulerAngles;
        euler.Y += offsetY;
        origin.EulerAngles = euler;
    }

    /// <summary>A copy of <paramref name="target"/> with y replaced.</summary>
    public static Vector3 SetY(this Vector3 target, float value) => new(target.X, value, target.Z);

    /// <summary>The Euclidean distance.</summary>
    public static float DistanceTo(this Vector3 from, Vector3 to) => Vector3.Distance(from, to);

    /// <summary>The distance between the two positions.</summary>
    public static float DistanceTo(this Transform from, Transform to) => Vector3.Distance(from.Position, to.Position);

    /// <summary>The positions are closer than <paramref name="d"/> (exactly d is out of range).</summary>
    public static bool InRange(this Transform from, Transform to, float d) => InRange(from, to.Position, d);

    /// <summary>The position is closer than <paramref name="d"/> to the point (exactly d is out of range).</summary>
    public static bool InRange(this Transform from, Vector3 to, float d) => Vector3.DistanceSquared(from.Position, to) < d * d;

    /// <summary>Closer than <paramref name="d"/> measured in x and z only.</summary>
    public static bool InRangeIgnoreY(this Transform from, Vector3 to, float d)
    {
        var p = from.Position;
        float dx = p.X - to.X, dz = p.Z - to.Z;
        return dx * dx + dz * dz < d * d;
    }

    private static Vector2 SafeNormalize(Vector2 v)
    {
        float length = v.Length();
        return length < 1e-5f ? Vector2.Zero : v / length;
    }
}
