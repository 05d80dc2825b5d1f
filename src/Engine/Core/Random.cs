using System.Numerics;

namespace Engine;

/// <summary>The one random generator of the current host: every draw of the game goes through it.</summary>
public static class Random
{
    private static RandomGenerator Generator => EngineHost.Require().Random;

    /// <summary>Re-seeds the generator.</summary>
    public static void InitState(int seed) => Generator.InitState(seed);

    /// <summary>The generator's state, to save and restore.</summary>
    public static (uint, uint, uint, uint) State { get => Generator.State; set => Generator.State = value; }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Generator.Value;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <summary>An int in [min, max], both ends included.</summary>
    public static int Range(int min, int max) => Generator.Range(min, max);

    /// <summary>A point inside the unit sphere, uniform by volume.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            var g = Generator;
            while (true)
            {
                var p = new Vector3(g.Range(-1f, 1f), g.Range(-1f, 1f), g.Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point on the unit sphere.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                float l = p.LengthSquared();
                if (l > 1e-6f) return p / MathF.Sqrt(l);
            }
        }
    }

    /// <summary>A point inside the unit circle, uniform by area.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            var g = Generator;
            while (true)
            {
                var p = new Vector2(g.Range(-1f, 1f), g.Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A uniformly random rotation.</summary>
    public static Quaternion Rotation
    {
        get
        {
            var g = Generator;
            float u1 = g.Value, u2 = g.Value * MathF.Tau, u3 = g.Value * MathF.Tau;
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
        }
    }
}
