using System.Numerics;

namespace Engine.Navigation;

/// <summary>An axis-aligned box of the world, by centre and full size, as the baker reads walkable floors and obstacles.</summary>
public readonly record struct NavBox(Vector3 Center, Vector3 Size)
{
    /// <summary>The lowest corner.</summary>
    public Vector3 Min => Center - Size * 0.5f;

    /// <summary>The highest corner.</summary>
    public Vector3 Max => Center + Size * 0.5f;

    /// <summary>A box from two opposite corners.</summary>
    public static NavBox FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, Vector3.Abs(max - min));
}
