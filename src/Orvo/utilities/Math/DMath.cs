using System.Numerics;

namespace Orvo.Utilities;

/// <summary>
/// Random numbers, rounding and near-equality. Every draw goes through the engine's one generator.
/// Integer draws round a float draw half to even, so each end value is half as likely as an inner one.
/// </summary>
public static partial class DMath
{
    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Random(float min, float max) => Engine.Random.Range(min, max);

    /// <summary>A uniform float in [-a, a].</summary>
    public static float RandomByAmplitude(float a) => Random(-a, a);

    /// <summary>A float draw in [min, max] rounded half to even: both ends can come out, each half as often as an inner value.</summary>
    public static int Random(int min, int max) => Round(Random((float)min, (float)max));

    /// <summary>+1 when a draw in [0, 1] is above one half, else -1.</summary>
    public static int RandomSign() => Random(0f, 1f) > 0.5f ? 1 : -1;

    /// <summary>A point with each component uniform between those of <paramref name="a"/> and <paramref name="b"/> (drawn x, y, z).</summary>
    public static Vector3 RandomPointInsideBox(Vector3 a, Vector3 b)
    {
        float x = Random(a.X, b.X);
        float y = Random(a.Y, b.Y);
        float z = Random(a.Z, b.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>A rotation from Euler angles each uniform in [-360, 360] degrees.</summary>
    public static Quaternion RandomRotation()
    {
        float x = Random(-360f, 360f);
        float y = Random(-360f, 360f);
        float z = Random(-360f, 360f);
        return MathX.Euler(x, y, z);
    }

    /// <summary>Component c uniform in [-c, c] when <paramref name="includeNegative"/>, else in [0, c].</summary>
    public static Vector3 RandomPointInsideBox(float x, float y, float z, bool includeNegative)
    {
        float rx = Bounded(x, includeNegative);
        float ry = Bounded(y, includeNegative);
        float rz = Bounded(z, includeNegative);
        return new Vector3(rx, ry, rz);
    }

    /// <summary>As the three-bound form with every bound <paramref name="a"/>.</summary>
    public static Vector3 RandomPointInsideBox(float a, bool includeNegative) => RandomPointInsideBox(a, a, a, includeNegative);

    /// <summary>x and y drawn as in <see cref="RandomPointInsideBox(float, bool)"/>.</summary>
    public static Vector2 RandomPointInsideBox2D(float a, bool includeNegative)
    {
        float x = Bounded(a, includeNegative);
        float y = Bounded(a, includeNegative);
        return new Vector2(x, y);
    }

    /// <summary>A uniform float in the range (x to y).</summary>
    public static float RandomFloat(Vector2 range) => Random(range.X, range.Y);

    /// <summary>Both bounds truncated toward zero, then <see cref="Random(int, int)"/>.</summary>
    public static int RandomInt(Vector2 range) => Random((int)range.X, (int)range.Y);

    /// <summary>The nearest integer, halves to even (2.5 gives 2, 3.5 gives 4).</summary>
    public static int Round(float val) => (int)MathF.Round(val, MidpointRounding.ToEven);

    /// <summary>|a - b| &lt; tolerance.</summary>
    public static bool Almost(float a, float b, float tolerance) => MathF.Abs(a - b) < tolerance;

    /// <summary>|a| &lt; tolerance.</summary>
    public static bool AlmostZero(float a, float tolerance) => MathF.Abs(a) < tolerance;

    /// <summary>The distance between <paramref name="a"/> and <paramref name="b"/> is below <paramref name="threshold"/>.</summary>
    public static bool Almost(Vector3 a, Vector3 b, float threshold) => Vector3.Distance(a, b) < threshold;

    /// <summary>The component-wise product.</summary>
    public static Vector3 Multiply(Vector3 a, Vector3 b) => a * b;

    private static float Bounded(float c, bool includeNegative) => includeNegative ? Random(-c, c) : Random(0f, c);
}
