using System.Numerics;

namespace Orvo.Tests.Arena.Colors;

/// <summary>
/// How a colour looks with a colour-vision deficiency, after the full-severity matrices of Machado, Oliveira and
/// Fernandes (2009) in linear RGB, and the CIE76 distance between two colours in CIE L*a*b* (D65).
/// </summary>
internal static class ColorVision
{
    public static readonly Matrix4x4 Deuteranope = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f);
    public static readonly Matrix4x4 Protanope = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f);
    public static readonly Matrix4x4 Tritanope = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f);

    /// <summary>The L*a*b* of <paramref name="color"/> (sRGB) as seen through <paramref name="vision"/>.</summary>
    public static Vector3 Seen(Color color, Matrix4x4 vision)
    {
        var linear = new Vector3(Linear(color.R), Linear(color.G), Linear(color.B));
        var seen = Vector3.Clamp(Vector3.Transform(linear, Matrix4x4.Transpose(vision)), Vector3.Zero, Vector3.One);
        return Lab(seen);
    }

    /// <summary>The smallest CIE76 distance between any two of <paramref name="colors"/> through <paramref name="vision"/>.</summary>
    public static float SmallestDistance(IReadOnlyList<Color> colors, Matrix4x4 vision)
    {
        float smallest = float.MaxValue;
        for (int a = 0; a < colors.Count; a++)
            for (int b = a + 1; b < colors.Count; b++)
                smallest = Math.Min(smallest, Vector3.Distance(Seen(colors[a], vision), Seen(colors[b], vision)));
        return smallest;
    }

    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i)
        => new(a, b, c, 0f, d, e, f, 0f, g, h, i, 0f, 0f, 0f, 0f, 1f);

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static Vector3 Lab(Vector3 rgb)
    {
        float x = (0.4124564f * rgb.X + 0.3575761f * rgb.Y + 0.1804375f * rgb.Z) / 0.95047f;
        float y = 0.2126729f * rgb.X + 0.7151522f * rgb.Y + 0.0721750f * rgb.Z;
        float z = (0.0193339f * rgb.X + 0.1191920f * rgb.Y + 0.9503041f * rgb.Z) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
