using System.Numerics;

namespace Engine.Animation;

/// <summary>A bone's local position, rotation and scale.</summary>
/// <param name="Position">Local position.</param>
/// <param name="Rotation">Local rotation.</param>
/// <param name="Scale">Local scale.</param>
public readonly record struct BonePose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>The pose of an untouched bone: origin, no turn, unit scale.</summary>
    public static BonePose Identity => new(Vector3.Zero, Quaternion.Identity, Vector3.One);
}
