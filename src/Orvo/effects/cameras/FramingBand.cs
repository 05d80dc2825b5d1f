namespace Orvo.Cameras;

/// <summary>A part of the screen in normalised device units: -1 is the left or bottom edge, 1 the right or top.</summary>
public readonly record struct FramingBand(float Left, float Right, float Bottom, float Top)
{
    /// <summary>
    /// The band of a screen of <paramref name="height"/> pixels (any width) between <paramref name="topPixels"/> from the
    /// top and <paramref name="bottomPixels"/> from the bottom, <paramref name="sideFraction"/> of the width in from each side.
    /// </summary>
    public static FramingBand FromPixels(float height, float topPixels, float bottomPixels, float sideFraction)
    {
        float h = MathF.Max(height, 1f);
        float side = Math.Clamp(sideFraction, 0f, 0.45f) * 2f;
        return new FramingBand(-1f + side, 1f - side, -1f + 2f * bottomPixels / h, 1f - 2f * topPixels / h);
    }
}
