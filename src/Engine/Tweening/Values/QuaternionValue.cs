using System.Numerics;

namespace Engine.Tweening.Values;

/// <summary>Tween arithmetic of rotations: spherical interpolation; a change is a rotation applied after the start.</summary>
public readonly struct QuaternionValue : ITweenValue<Quaternion>
{
    /// <inheritdoc/>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    /// <inheritdoc/>
    public static Quaternion Add(Quaternion a, Quaternion change) => Quaternion.Normalize(change * a);
    /// <inheritdoc/>
    public static Quaternion Change(Quaternion from, Quaternion to) => Quaternion.Normalize(to * Quaternion.Inverse(from));
    /// <inheritdoc/>
    public static Quaternion Repeat(Quaternion change, int times)
    {
        var r = Quaternion.Identity;
        for (int i = 0; i < times; i++) r = change * r;
        return Quaternion.Normalize(r);
    }
}
