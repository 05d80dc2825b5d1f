using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A capsule collider: <see cref="Height"/> is the full height including both caps, along
/// <see cref="Direction"/>; a height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The radius in local units.</summary>
    public float Radius = 0.5f;

    /// <summary>The full height, caps included, in local units.</summary>
    public float Height = 2f;

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleDirection Direction = CapsuleDirection.Y;

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override Vector4 Dimensions => new(Radius, Height, (float)Direction, 0f);

    internal override Vector3 ScaledExtents(Vector3 scale, out Quaternion turn, out bool turned)
    {
        var s = Vector3.Abs(scale);
        float along, across;
        switch (Direction)
        {
            case CapsuleDirection.X:
                along = s.X; across = MathF.Max(s.Y, s.Z);
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                turned = true;
                break;
            case CapsuleDirection.Z:
                along = s.Z; across = MathF.Max(s.X, s.Y);
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                turned = true;
                break;
            default:
                along = s.Y; across = MathF.Max(s.X, s.Z);
                turn = Quaternion.Identity;
                turned = false;
                break;
        }
        float radius = MathF.Max(MathF.Abs(Radius) * across, 1e-4f);
        float half = MathF.Max(MathF.Abs(Height) * along * 0.5f - radius, 0f);
        return new Vector3(radius, half, 0f);
    }
}
