using System.Numerics;

namespace Engine.Tweening.Values;

/// <summary>Tween arithmetic of 2D vectors.</summary>
public readonly struct Vector2Value : ITweenValue<Vector2>
{
    /// <inheritdoc/>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    /// <inheritdoc/>
    public static Vector2 Add(Vector2 a, Vector2 change) => a + change;
    /// <inheritdoc/>
    public static Vector2 Change(Vector2 from, Vector2 to) => to - from;
    /// <inheritdoc/>
    public static Vector2 Repeat(Vector2 change, int times) => change * times;
}
