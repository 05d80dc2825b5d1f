/*
 * Finds the box corner farthest along a direction by matching the sign of each component.
 * SupportMap adds Offset itself for an unturned box and leaves a turned one to the base class;
 * Primitive returns the corner without Offset.
 */
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A box collider's shape.</summary>
internal sealed class BoxColliderShape(Collider owner) : ColliderShape(owner, ShapeKind.Box)
{
    public override void SupportMap(in JVector direction, out JVector result)
    {
        if (Turned)
        {
            base.SupportMap(direction, out result);
            return;
        }
        result = new JVector(
            (direction.X >= 0f ? Extents.X : -Extents.X) + Offset.X,
            (direction.Y >= 0f ? Extents.Y : -Extents.Y) + Offset.Y,
            (direction.Z >= 0f ? Extents.Z : -Extents.Z) + Offset.Z);
    }

    /// <summary>
    /// Zero counts as positive, so (0, -1, 2) selects +X, -Y, +Z.
    /// </summary>
    protected override void Primitive(in JVector d, out JVector result)
        => result = new JVector(d.X >= 0f ? Extents.X : -Extents.X, d.Y >= 0f ? Extents.Y : -Extents.Y, d.Z >= 0f ? Extents.Z : -Extents.Z);
}
