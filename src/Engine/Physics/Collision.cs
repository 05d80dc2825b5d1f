using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What a solid contact reports to OnCollisionEnter and OnCollisionExit. The engine reuses one instance per
/// side: read it inside the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's game object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point of the contact when it began (zero on exit).</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The unit normal of the contact when it began, pointing from the other collider towards this one (zero on exit).</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>This side's velocity relative to the other as the step in which the contact began started, before the impact (zero on exit).</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
