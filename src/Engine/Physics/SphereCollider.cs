using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere collider; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The radius in local units.</summary>
    public float Radius = 0.5f;

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override Vector4 Dimensions => new(Radius, 0f, 0f, 0f);

    internal override Vector3 ScaledExtents(Vector3 scale, out Quaternion turn, out bool turned)
    {
        turn = Quaternion.Identity;
        turned = false;
        var s = Vector3.Abs(scale);
        float r = MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return new Vector3(MathF.Max(r, 1e-4f), 0f, 0f);
    }
}
