using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    /// <summary>The world point of the hit.</summary>
    public Vector3 Point;

    /// <summary>The surface normal at the hit, unit length, facing the ray.</summary>
    public Vector3 Normal;

    /// <summary>The distance from the ray's origin to the hit.</summary>
    public float Distance;

    /// <summary>The collider that was hit.</summary>
    public Collider Collider;

    /// <summary>The hit collider's rigid body, or null when it is static.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform Transform => Collider.Transform;
}
