using System.Numerics;

namespace Engine.Physics;

/// <summary>A box collider: <see cref="Size"/> is the full size in the object's local space, before scaling.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's full size in local units.</summary>
    public Vector3 Size = Vector3.One;

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override Vector4 Dimensions => new(Size, 0f);

    internal override Vector3 ScaledExtents(Vector3 scale, out Quaternion turn, out bool turned)
    {
        turn = Quaternion.Identity;
        turned = false;
        var half = Vector3.Abs(Size * scale) * 0.5f;
        return Vector3.Max(half, new Vector3(1e-4f));
    }
}
