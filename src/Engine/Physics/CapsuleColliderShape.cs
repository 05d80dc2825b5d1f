using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A capsule collider's shape: a segment along its own Y, rounded by the radius.</summary>
internal sealed class CapsuleColliderShape(Collider owner) : ColliderShape(owner, ShapeKind.Capsule)
{
    protected override void Primitive(in JVector d, out JVector result)
    {
        result = JVector.NormalizeSafe(d) * Extents.X;
        result.Y += d.Y >= 0f ? Extents.Y : -Extents.Y;
    }
}
