using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Base of the colliders: a shape on a game object, solid or a trigger. A collider belongs to the nearest
/// enabled <see cref="Rigidbody"/> on its object or its parents; without one it is static. The shape
/// follows the transform's scale. Fields may be changed at any time; the next physics step picks them up.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports contacts but pushes nothing.</summary>
    public bool IsTrigger;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center;

    internal ColliderShape? Shape;
    internal PhysicsSystem? System;
    internal Rigidbody? Attached;
    /// <summary>The body the shape sits on: the attached rigid body's, or a static one of its own.</summary>
    internal RigidBody? Body;
    internal RigidBody? OwnStaticBody;
    /// <summary>The shape of the last attach, kept while the collider is off so that switching it on again allocates nothing.</summary>
    internal ColliderShape? SpareShape;
    /// <summary>The empty static body of the last static attach, left in the world while the collider is off.</summary>
    internal RigidBody? ParkedStaticBody;
    internal int ListIndex = -1;
    internal bool NeedsAttach;
    internal bool WantsCollisionEvents;
    internal int CachedLayer;
    internal bool CachedTrigger;
    internal int CachedComponentCount;
    internal Vector3 CachedScale;
    internal Vector3 CachedCenter;
    internal Vector4 CachedDims;

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Attached;

    /// <summary>The world-space box around the shape (zero-sized until the collider is in a physics world).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Shape is null || Shape.RigidBody is null) return (Transform.Position, Transform.Position);
            var box = Shape.WorldBoundingBox;
            return (box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    internal abstract ShapeKind Kind { get; }

    /// <summary>The primitive's size before placement: box half extents, or (radius, half segment, 0), given the object's scale.</summary>
    internal abstract Vector3 ScaledExtents(Vector3 scale, out Quaternion turn, out bool turned);

    /// <summary>The collider's own size fields, packed so that a change is cheap to see.</summary>
    internal abstract Vector4 Dimensions { get; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        System = Host.GetOrAddSystem<PhysicsSystem>();
        System.AddCollider(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        System?.RemoveCollider(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        System?.ForgetCollider(this);
    }
}
