namespace Engine.Tweening.Values;

/// <summary>Tween arithmetic of colours, per channel and unclamped (overshooting eases may leave [0, 1]).</summary>
public readonly struct ColorValue : ITweenValue<Color>
{
    /// <inheritdoc/>
    public static Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    /// <inheritdoc/>
    public static Color Add(Color a, Color change) => a + change;
    /// <inheritdoc/>
    public static Color Change(Color from, Color to) => to - from;
    /// <inheritdoc/>
    public static Color Repeat(Color change, int times) => change * times;
}
