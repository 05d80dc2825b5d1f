using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Bodies linked by a chain of joints (the bones of one ragdoll) never meet, not only the two ends of one joint:
    // a limb that hits its own chest fights the joint limits, jitters and never comes to rest.
    private readonly List<Rigidbody> groupedBodies = new();
    private readonly Dictionary<Rigidbody, Rigidbody> groupParent = new(ReferenceEqualityComparer.Instance);
    private GroupOrder? groupOrder;
    private bool groupsDirty;

    /// <summary>Builds the constraints of joints whose bodies are ready, and rebuilds those whose bodies changed.</summary>
    private void PrepareJoints()
    {
        BuildJoints();
        if (groupsDirty) Regroup();
    }

    private void BuildJoints()
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            var own = joint.GetComponent<Rigidbody>();
            var ownBody = own?.Body;
            var partner = joint.ConnectedBody;
            var partnerBody = partner is null ? world.NullBody : partner.Body;
            bool valid = joint.Socket is not null && joint.Socket.IsValid
                && ReferenceEquals(joint.BuiltBody1, partnerBody) && ReferenceEquals(joint.BuiltBody2, ownBody);
            if (valid) continue;
            DropConstraints(joint);
            if (ownBody is null || partnerBody is null || ReferenceEquals(ownBody, partnerBody)) continue;
            Build(joint, own!, partner, partnerBody, ownBody);
        }
    }

    private void Build(ConfigurableJoint joint, Rigidbody own, Rigidbody? partner, RigidBody body1, RigidBody body2)
    {
        var t = joint.Transform;
        var anchor = t.TransformPoint(joint.Anchor).ToJ();
        var axisLocal = joint.Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(joint.Axis) : Vector3.UnitX;
        var axis = t.TransformDirection(axisLocal).ToJ();

        var socket = world.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(anchor);
        var cone = world.CreateConstraint<ConeLimit>(body1, body2);
        float swing = Math.Clamp(joint.SwingLimit, 0f, 180f);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, swing));
        var twist = world.CreateConstraint<TwistAngle>(body1, body2);
        float low = Math.Clamp(MathF.Min(joint.LowTwistLimit, joint.HighTwistLimit), -179f, 179f);
        float high = Math.Clamp(MathF.Max(joint.LowTwistLimit, joint.HighTwistLimit), -179f, 179f);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(low, high));

        joint.Socket = socket;
        joint.Cone = cone;
        joint.Twist = twist;
        joint.BuiltBody1 = body1;
        joint.BuiltBody2 = body2;
        joint.Own = own;
        joint.Partner = partner;
        joint.LocalAnchor1 = JVector.ConjugatedTransform(anchor - body1.Position, body1.Orientation);
        joint.LocalAnchor2 = JVector.ConjugatedTransform(anchor - body2.Position, body2.Orientation);
        joint.LocalAxis1 = JVector.ConjugatedTransform(axis, body1.Orientation);
        joint.LocalAxis2 = JVector.ConjugatedTransform(axis, body2.Orientation);
        if (partner is not null && !joint.EnableCollision) groupsDirty = true;
    }

    private void DropConstraints(ConfigurableJoint joint)
    {
        if (joint.Socket is not null)
        {
            if (joint.Socket.IsValid) world.Remove(joint.Socket);
            if (joint.Cone is { IsValid: true }) world.Remove(joint.Cone);
            if (joint.Twist is { IsValid: true }) world.Remove(joint.Twist);
        }
        if (joint.Own is not null && joint.Partner is not null && !joint.EnableCollision) groupsDirty = true;
        joint.Socket = null;
        joint.Cone = null;
        joint.Twist = null;
        joint.BuiltBody1 = joint.BuiltBody2 = null;
        joint.Own = joint.Partner = null;
        joint.Separation = 0f;
    }

    /// <summary>
    /// Gives every body the list of the other bodies it is linked to through joints that keep their bodies apart,
    /// so that the broad-phase filter drops those pairs. Runs only when such a joint was built or dropped.
    /// </summary>
    private void Regroup()
    {
        groupsDirty = false;
        // A body that leaves a group has no contacts with its old partners to drop: the filter kept them apart.
        for (int i = 0; i < groupedBodies.Count; i++) groupedBodies[i].JointPartners.Clear();
        groupParent.Clear();
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            if (joint.Socket is null || joint.Own is null || joint.Partner is null || joint.EnableCollision) continue;
            var a = Root(joint.Own);
            var b = Root(joint.Partner);
            if (!ReferenceEquals(a, b)) groupParent[b] = a;
        }
        groupedBodies.Clear();
        foreach (var body in groupParent.Keys) groupedBodies.Add(body);
        for (int i = 0; i < groupedBodies.Count; i++) groupParent[groupedBodies[i]] = Root(groupedBodies[i]);
        groupOrder ??= new GroupOrder(groupParent);
        groupedBodies.Sort(groupOrder);
        for (int start = 0; start < groupedBodies.Count;)
        {
            var root = groupParent[groupedBodies[start]];
            int end = start + 1;
            while (end < groupedBodies.Count && ReferenceEquals(groupParent[groupedBodies[end]], root)) end++;
            for (int i = start; i < end; i++)
            {
                var body = groupedBodies[i];
                for (int k = start; k < end; k++)
                    if (k != i) body.JointPartners.Add(groupedBodies[k]);
                // Contacts between bodies that just joined one group would otherwise linger.
                body.Body?.ClearContactCache();
            }
            start = end;
        }
    }

    private Rigidbody Root(Rigidbody body)
    {
        if (!groupParent.TryGetValue(body, out var parent))
        {
            groupParent[body] = body;
            return body;
        }
        while (!ReferenceEquals(parent, body))
        {
            body = parent;
            parent = groupParent[body];
        }
        return body;
    }

    /// <summary>Orders grouped bodies by their group's root, then by their own id, so each group lies together.</summary>
    private sealed class GroupOrder(Dictionary<Rigidbody, Rigidbody> roots) : IComparer<Rigidbody>
    {
        public int Compare(Rigidbody? x, Rigidbody? y)
        {
            int c = roots[x!].InstanceId.CompareTo(roots[y!].InstanceId);
            return c != 0 ? c : x!.InstanceId.CompareTo(y!.InstanceId);
        }
    }

    /// <summary>Measures each joint after the step and snaps bodies back that drifted past their projection limits.</summary>
    private void ProjectJoints()
    {
        for (int i = 0; i < joints.Count; i++)
        {
            var joint = joints[i];
            var b1 = joint.BuiltBody1;
            var b2 = joint.BuiltBody2;
            if (b1 is null || b2 is null || joint.Socket is null) continue;
            var a1 = b1.Position + JVector.Transform(joint.LocalAnchor1, b1.Orientation);
            var a2 = b2.Position + JVector.Transform(joint.LocalAnchor2, b2.Orientation);
            var gap = a1 - a2;
            float separation = gap.Length();
            joint.Separation = separation;
            if (joint.ProjectionMode == JointProjectionMode.None || b2.MotionType != MotionType.Dynamic) continue;

            bool moved = false;
            var orientation = b2.Orientation;
            var axis1 = JVector.Transform(joint.LocalAxis1, b1.Orientation);
            var axis2 = JVector.Transform(joint.LocalAxis2, orientation);
            float cos = Math.Clamp(JVector.Dot(axis1, axis2), -1f, 1f);
            float bend = MathF.Acos(cos) * MathX.Rad2Deg;
            float allowed = Math.Clamp(joint.SwingLimit, 0f, 180f) + MathF.Max(0f, joint.ProjectionAngle);
            if (bend > allowed && allowed < 180f)
            {
                // Turn the body back onto the edge of the allowed cone about the joint's anchor.
                var turnAxis = JVector.Cross(axis2, axis1);
                if (turnAxis.LengthSquared() > 1e-12f)
                {
                    turnAxis = JVector.Normalize(turnAxis);
                    float back = (bend - allowed) * MathX.Deg2Rad;
                    var turn = JQuaternion.CreateFromAxisAngle(turnAxis, back);
                    orientation = JQuaternion.Normalize(JQuaternion.Multiply(turn, orientation));
                    moved = true;
                }
            }
            var anchor2 = b2.Position + JVector.Transform(joint.LocalAnchor2, orientation);
            var correction = a1 - anchor2;
            if (moved || correction.Length() > MathF.Max(0f, joint.ProjectionDistance))
            {
                b2.Orientation = orientation;
                b2.Position = b2.Position + correction;
                var rb = joint.Own!;
                rb.CurrentPosition = b2.Position.ToNumerics();
                rb.CurrentRotation = orientation.ToNumerics();
                rb.Transform.SetPositionAndRotation(rb.CurrentPosition, rb.CurrentRotation);
                rb.Transform.HasChanged = false;
            }
        }
    }
}
