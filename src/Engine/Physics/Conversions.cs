using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The one place where the physics library's vector and quaternion types meet System.Numerics. Both
/// sides store three (or four) floats in the same order, so the conversions are plain copies.
/// </summary>
internal static class Conversions
{
    /// <summary>A System.Numerics vector as a physics vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>A physics vector as a System.Numerics vector.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    /// <summary>A System.Numerics rotation as a physics quaternion.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>A physics quaternion as a System.Numerics rotation.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
