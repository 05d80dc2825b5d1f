namespace Engine.Cameras;

/// <summary>Smooth one-dimensional gradient noise: continuous, about −1 to 1, 0 at every whole number, repeatable.</summary>
public static class PerlinNoise
{
    /// <summary>The noise at <paramref name="x"/>.</summary>
    public static float Sample(float x)
    {
        float floor = MathF.Floor(x);
        int i = (int)floor;
        float f = x - floor;
        float g0 = Gradient(i), g1 = Gradient(i + 1);
        float u = f * f * f * (f * (f * 6f - 15f) + 10f);
        // Two gradients at most ±1 reach at most ±0.5 between them: double to span about ±1.
        return 2f * (g0 * f + (g1 * (f - 1f) - g0 * f) * u);
    }

    private static float Gradient(int i)
    {
        uint h = (uint)i * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
