using System.Numerics;

namespace Engine.Physics;

/// <summary>One queued callback between two colliders, delivered after the step.</summary>
internal struct ContactEvent
{
    public ContactKind Kind;
    public Collider A;
    public Collider B;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;
}
