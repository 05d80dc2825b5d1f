using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>A colour as four floats in [0, 1] (values above 1 are allowed for bright lights).</summary>
public struct Color : IEquatable<Color>
{
    /// <summary>Red.</summary>
    public float R;
    /// <summary>Green.</summary>
    public float G;
    /// <summary>Blue.</summary>
    public float B;
    /// <summary>Alpha: 1 opaque, 0 clear.</summary>
    public float A;

    /// <summary>A colour from its channels.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>(1, 1, 1, 1)</summary>
    public static Color White => new(1f, 1f, 1f);
    /// <summary>(0, 0, 0, 1)</summary>
    public static Color Black => new(0f, 0f, 0f);
    /// <summary>(0, 0, 0, 0)</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);
    /// <summary>(1, 0, 0, 1)</summary>
    public static Color Red => new(1f, 0f, 0f);
    /// <summary>(0, 1, 0, 1)</summary>
    public static Color Green => new(0f, 1f, 0f);
    /// <summary>(0, 0, 1, 1)</summary>
    public static Color Blue => new(0f, 0f, 1f);
    /// <summary>(1, 0.92, 0.016, 1)</summary>
    public static Color Yellow => new(1f, 0.92f, 0.016f);
    /// <summary>(0.5, 0.5, 0.5, 1)</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>Linear blend from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>Linear blend without clamping <paramref name="t"/>.</summary>
    public static Color LerpUnclamped(Color a, Color b, float t)
        => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>The channels as a vector (R, G, B, A).</summary>
    public readonly Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>A colour from a vector (R, G, B, A).</summary>
    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Channels as bytes, each clamped to [0, 255].</summary>
    public readonly (byte R, byte G, byte B, byte A) ToBytes()
        => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A colour from bytes.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the hash may be left out).</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        var hex = text.AsSpan(text[0] == '#' ? 1 : 0);
        if (hex.Length is not (6 or 8)) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>"#RRGGBBAA".</summary>
    public readonly string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    /// <summary>Channel-wise product.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Every channel scaled.</summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    /// <summary>Channel-wise sum.</summary>
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>Channel-wise difference.</summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>Exact equality of channels.</summary>
    public static bool operator ==(Color a, Color b) => a.Equals(b);

    /// <summary>Inequality of channels.</summary>
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <inheritdoc />
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <inheritdoc />
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
