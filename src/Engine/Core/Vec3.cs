using System.Numerics;

namespace Engine;

/// <summary>Named directions of the world: Y up, +Z forward, +X right.</summary>
public static class Vec3
{
    /// <summary>(0, 1, 0)</summary>
    public static readonly Vector3 Up = Vector3.UnitY;
    /// <summary>(0, -1, 0)</summary>
    public static readonly Vector3 Down = -Vector3.UnitY;
    /// <summary>(0, 0, 1)</summary>
    public static readonly Vector3 Forward = Vector3.UnitZ;
    /// <summary>(0, 0, -1)</summary>
    public static readonly Vector3 Back = -Vector3.UnitZ;
    /// <summary>(1, 0, 0)</summary>
    public static readonly Vector3 Right = Vector3.UnitX;
    /// <summary>(-1, 0, 0)</summary>
    public static readonly Vector3 Left = -Vector3.UnitX;
}
