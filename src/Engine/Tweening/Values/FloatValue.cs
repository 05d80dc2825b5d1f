namespace Engine.Tweening.Values;

/// <summary>Tween arithmetic of floats.</summary>
public readonly struct FloatValue : ITweenValue<float>
{
    /// <inheritdoc/>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    /// <inheritdoc/>
    public static float Add(float a, float change) => a + change;
    /// <inheritdoc/>
    public static float Change(float from, float to) => to - from;
    /// <inheritdoc/>
    public static float Repeat(float change, int times) => change * times;
}
