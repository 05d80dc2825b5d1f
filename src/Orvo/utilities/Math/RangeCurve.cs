using System.Numerics;

namespace Orvo.Utilities;

/// <summary>A designer curve looked up over a value range; the bounds may be given in either order.</summary>
[Serializable]
public class RangeCurve
{
    /// <summary>Scales the curve's value.</summary>
    public float factor;

    /// <summary>Evaluated at times 0 to 1.</summary>
    public AnimationCurve curve = new();

    /// <summary>The value range, in either order.</summary>
    public Vector2 range;

    /// <summary>The smaller bound.</summary>
    public float Min => MathF.Min(range.X, range.Y);

    /// <summary>The larger bound.</summary>
    public float Max => MathF.Max(range.X, range.Y);

    /// <summary>
    /// The curve at the place of <paramref name="value"/> in the range (its start below the range, its end
    /// above it), times <see cref="factor"/>.
    /// </summary>
    public float Compute(float value)
    {
        float min = Min, max = Max;
        float t;
        if (value < min) t = 0f;
        else if (value > max) t = 1f;
        else t = max > min ? (value - min) / (max - min) : 0f;
        return curve.Evaluate(t) * factor;
    }
}
