using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Coin flips and chances, random boxes and a clamped map between two ranges.</summary>
public static partial class KnuxelSugar
{
    /// <summary>The Euclidean distance.</summary>
    public static float DistanceTo(Vector3 from, Vector3 to) => Vector3.Distance(from, to);

    /// <summary>The distance between the two positions.</summary>
    public static float DistanceTo(Transform from, Transform to) => Vector3.Distance(from.Position, to.Position);

    /// <summary>The absolute value.</summary>
    public static float Abs(float f) => MathF.Abs(f);

    /// <summary>The absolute value.</summary>
    public static int Abs(int f) => Math.Abs(f);

    /// <summary>Heads or tails; the argument is ignored.</summary>
    public static bool FlipCoin(this float f) => FlipCoin();

    /// <summary>Heads or tails; the argument is ignored.</summary>
    public static bool FlipCoin(this int f) => FlipCoin();

    /// <summary>True when <see cref="DMath.RandomSign"/> gives +1.</summary>
    public static bool FlipCoin() => DMath.RandomSign() == 1;

    /// <summary><see cref="DMath.RandomSign"/>; the argument is ignored.</summary>
    public static int RandomSign(this int f) => DMath.RandomSign();

    /// <summary>x and z as in <see cref="DMath.RandomPointInsideBox(float, bool)"/>, y zero.</summary>
    public static Vector3 RandomPointInsideBoxY0(this float a, bool includeNegative)
    {
        var p = DMath.RandomPointInsideBox(a, includeNegative);
        p.Y = 0f;
        return p;
    }

    /// <summary>Component c uniform in [-c, c] when <paramref name="includeNegative"/>, else in [0, c].</summary>
    public static Vector3 RandomPointInsideBox(this Vector3 v, bool includeNegative)
        => DMath.RandomPointInsideBox(v.X, v.Y, v.Z, includeNegative);

    /// <summary>Maps <paramref name="data"/> from the input range to the output range, clamped to the ends.</summary>
    public static float DoubleLerp(this float data, Vector2 input, Vector2 output)
    {
        float t = 0f;
        if (input.X != input.Y)
        {
            float clamped = data < input.X ? input.X : data > input.Y ? input.Y : data;
            t = Math.Clamp((clamped - input.X) / (input.Y - input.X), 0f, 1f);
        }
        return output.X + (output.Y - output.X) * t;
    }

    /// <summary>True when a draw in [0, 1] is at most <paramref name="chance"/>.</summary>
    public static bool Yes(this float chance) => DMath.Random(0f, 1f) <= chance;

    /// <summary>The opposite of <see cref="Yes"/>, with one draw.</summary>
    public static bool No(this float chance) => !Yes(chance);
}
