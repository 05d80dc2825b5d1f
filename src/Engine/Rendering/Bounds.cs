using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned box given by centre and half size.</summary>
public struct Bounds
{
    /// <summary>The centre.</summary>
    public Vector3 Center;

    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents;

    /// <summary>A box from its centre and full size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    /// <summary>The full size.</summary>
    public readonly Vector3 Size => Extents * 2f;

    /// <summary>The smallest corner.</summary>
    public readonly Vector3 Min => Center - Extents;

    /// <summary>The largest corner.</summary>
    public readonly Vector3 Max => Center + Extents;

    /// <summary>True when <paramref name="p"/> lies inside or on the box.</summary>
    public readonly bool Contains(Vector3 p)
        => MathF.Abs(p.X - Center.X) <= Extents.X && MathF.Abs(p.Y - Center.Y) <= Extents.Y && MathF.Abs(p.Z - Center.Z) <= Extents.Z;

    /// <summary>The box that holds this box after <paramref name="m"/> moves it.</summary>
    public readonly Bounds Transformed(in Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        var e = new Vector3(
            MathF.Abs(m.M11) * Extents.X + MathF.Abs(m.M21) * Extents.Y + MathF.Abs(m.M31) * Extents.Z,
            MathF.Abs(m.M12) * Extents.X + MathF.Abs(m.M22) * Extents.Y + MathF.Abs(m.M32) * Extents.Z,
            MathF.Abs(m.M13) * Extents.X + MathF.Abs(m.M23) * Extents.Y + MathF.Abs(m.M33) * Extents.Z);
        return new Bounds { Center = c, Extents = e };
    }

    /// <summary>The smallest box holding both.</summary>
    public static Bounds Union(in Bounds a, in Bounds b)
    {
        var min = Vector3.Min(a.Min, b.Min);
        var max = Vector3.Max(a.Max, b.Max);
        return new Bounds((min + max) * 0.5f, max - min);
    }
}
