using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// A ball-socket joint between this object's <see cref="Rigidbody"/> and <see cref="ConnectedBody"/> (or the
/// world), with a cone limit on the bend away from <see cref="Axis"/> and a twist limit about it: the joint of
/// a ragdoll bone. The joint takes the pose of both bodies when it is first built as its rest pose. Jointed
/// bodies do not collide with each other unless <see cref="EnableCollision"/> is set; neither do bodies linked through
/// a chain of such joints, so the bones of one ragdoll never hit each other.
/// </summary>
public sealed class ConfigurableJoint : Behaviour
{
    /// <summary>The parent bone's body, or null to hang from the world.</summary>
    public Rigidbody? ConnectedBody;

    /// <summary>The joint's pivot in this object's local space.</summary>
    public Vector3 Anchor;

    /// <summary>The twist axis in this object's local space.</summary>
    public Vector3 Axis = Vector3.UnitX;

    /// <summary>The largest bend away from the axis, in degrees (0 to 180).</summary>
    public float SwingLimit = 45f;

    /// <summary>The lowest twist about the axis, in degrees.</summary>
    public float LowTwistLimit = -30f;

    /// <summary>The highest twist about the axis, in degrees.</summary>
    public float HighTwistLimit = 30f;

    /// <summary>Whether the two bodies still collide with each other.</summary>
    public bool EnableCollision;

    /// <summary>Whether the body is snapped back when it drifts off the joint.</summary>
    public JointProjectionMode ProjectionMode;

    /// <summary>How far the anchors may part, in metres, before the body is snapped back.</summary>
    public float ProjectionDistance = 0.1f;

    /// <summary>How far past the swing limit the bend may go, in degrees, before the body is turned back.</summary>
    public float ProjectionAngle = 180f;

    internal Rigidbody? Own;
    internal Rigidbody? Partner;
    internal Jitter2.Dynamics.RigidBody? BuiltBody1, BuiltBody2;
    internal BallSocket? Socket;
    internal ConeLimit? Cone;
    internal TwistAngle? Twist;
    internal JVector LocalAnchor1, LocalAnchor2, LocalAxis1, LocalAxis2;
    internal int ListIndex = -1;
    internal PhysicsSystem? System;

    /// <summary>How far the two anchors were apart after the last step's solve, before any projection, in metres (0 until built).</summary>
    public float Separation { get; internal set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        System = Host.GetOrAddSystem<PhysicsSystem>();
        System.AddJoint(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        System?.RemoveJoint(this);
    }
}
