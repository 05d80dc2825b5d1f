using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A sphere collider's shape; a turn changes nothing, so the support ignores it.</summary>
internal sealed class SphereColliderShape(Collider owner) : ColliderShape(owner, ShapeKind.Sphere)
{
    public override void SupportMap(in JVector direction, out JVector result)
    {
        result = JVector.NormalizeSafe(direction) * Extents.X + Offset;
    }

    protected override void Primitive(in JVector d, out JVector result) => result = JVector.NormalizeSafe(d) * Extents.X;
}
