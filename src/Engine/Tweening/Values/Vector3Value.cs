using System.Numerics;

namespace Engine.Tweening.Values;

/// <summary>Tween arithmetic of 3D vectors.</summary>
public readonly struct Vector3Value : ITweenValue<Vector3>
{
    /// <inheritdoc/>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    /// <inheritdoc/>
    public static Vector3 Add(Vector3 a, Vector3 change) => a + change;
    /// <inheritdoc/>
    public static Vector3 Change(Vector3 from, Vector3 to) => to - from;
    /// <inheritdoc/>
    public static Vector3 Repeat(Vector3 change, int times) => change * times;
}
