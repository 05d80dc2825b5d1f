/*
 * Builds a jointed test figure and hands back its parts. Build places the pelvis first and passes
 * each finished body on as the parent of the next, so a parent must exist before its children.
 * Bone turns one entry into a game object with a collider, a rigid body and, when it has a parent,
 * a joint to it. Both lists fill in creation order, with the pelvis at Bones[0] and one joint
 * fewer than bones.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A ten-bone ragdoll of capsules and boxes: pelvis, spine, head, two arms of two bones, two thighs and one shin.</summary>
internal sealed class Ragdoll
{
    public readonly List<Rigidbody> Bones = new();
    public readonly List<ConfigurableJoint> Joints = new();

    public static Ragdoll Build(Vector3 at, bool projection = true)
    {
        var rag = new Ragdoll();
        var pelvis = rag.Bone("Pelvis", null, at, new Vector3(0.3f, 0.2f, 0.2f), Vector3.Zero, projection);
        var spine = rag.Bone("Spine", pelvis, at + new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.3f, 0.2f), new Vector3(0f, -0.15f, 0f), projection);
        rag.Bone("Head", spine, at + new Vector3(0f, 0.65f, 0f), new Vector3(0.2f, 0.2f, 0.2f), new Vector3(0f, -0.12f, 0f), projection);
        // The loop runs for side -1 and then +1, mirroring the x offsets. Only the left pass adds
        // a shin, which gives 3 + 4 + 3 = 10 bones.
        for (int side = -1; side <= 1; side += 2)
        {
            var upperArm = rag.Bone(side < 0 ? "ArmL" : "ArmR", spine, at + new Vector3(0.3f * side, 0.4f, 0f), new Vector3(0.25f, 0.1f, 0.1f), new Vector3(-0.13f * side, 0f, 0f), projection);
            rag.Bone(side < 0 ? "ForearmL" : "ForearmR", upperArm, at + new Vector3(0.55f * side, 0.4f, 0f), new Vector3(0.25f, 0.1f, 0.1f), new Vector3(-0.13f * side, 0f, 0f), projection);
            var thigh = rag.Bone(side < 0 ? "ThighL" : "ThighR", pelvis, at + new Vector3(0.1f * side, -0.3f, 0f), new Vector3(0.12f, 0.35f, 0.12f), new Vector3(0f, 0.18f, 0f), projection);
            if (side < 0) rag.Bone("ShinL", thigh, at + new Vector3(0.1f * side, -0.7f, 0f), new Vector3(0.1f, 0.4f, 0.1f), new Vector3(0f, 0.2f, 0f), projection);
        }
        return rag;
    }

    private Rigidbody Bone(string name, Rigidbody? parent, Vector3 position, Vector3 size, Vector3 anchor, bool projection)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // Only bones over one and a half times as tall as wide become capsules: a thigh passes
        // with 0.35 > 0.18, while the spine stays a box with 0.3 < 0.45.
        if (size.Y > size.X * 1.5f)
        {
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = size.X * 0.5f;
            capsule.Height = size.Y;
        }
        else
        {
            go.AddComponent<BoxCollider>().Size = size;
        }
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        Bones.Add(rb);
        if (parent is not null)
        {
            var joint = go.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = parent;
            joint.Anchor = anchor;
            // The twist axis runs from the bone's centre towards its joint. A zero anchor has no
            // direction to normalize, so it falls back to up.
            joint.Axis = anchor.LengthSquared() > 0f ? Vector3.Normalize(anchor) : Vector3.UnitY;
            joint.SwingLimit = 40f;
            joint.LowTwistLimit = -20f;
            joint.HighTwistLimit = 20f;
            if (projection) joint.ProjectionMode = JointProjectionMode.PositionAndRotation;
            Joints.Add(joint);
        }
        return rb;
    }
}
