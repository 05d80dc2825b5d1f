using System.Numerics;

namespace Engine.Cameras;

/// <summary>What a camera shows from: a world position, a rotation and a vertical field of view in degrees.</summary>
/// <param name="Position">World position.</param>
/// <param name="Rotation">World rotation.</param>
/// <param name="FieldOfView">Vertical field of view in degrees.</param>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The state <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t)
        => new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
}
