/*
 * Checks how jointed bodies behave: that a dropped ragdoll settles without coming apart, that
 * linked bones raise no contacts with each other, and that projection pulls a strayed body back.
 * Each test creates its own host, builds the bodies and steps the host before reading positions or
 * recorded calls. Ragdoll supplies the full figure, while BentChain supplies a small chain whose
 * ends overlap.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RagdollTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ten_bone_ragdoll_dropped_on_the_ground_stays_finite_tight_and_settles(bool projection)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        PhysicsScene.Ground(0f);
        var rag = Ragdoll.Build(new Vector3(0f, 4f, 0f), projection);
        Assert.Equal(10, rag.Bones.Count);
        // Keeps the widest separation seen in any step, so a joint that opens on impact and closes
        // again still counts. The 250 steps of 0.02 s cover 5 s, enough for the 4 m drop and the
        // settling.
        float worstGap = 0f;
        for (int i = 0; i < 250; i++)
        {
            host.Step();
            foreach (var joint in rag.Joints) worstGap = MathF.Max(worstGap, joint.Separation);
        }
        foreach (var bone in rag.Bones)
        {
            Assert.True(PhysicsScene.IsFinite(bone.Position), $"{bone.Name} at {bone.Position}");
            // The lower bound allows 5 cm of sinking into the ground at 0, and the upper one
            // rejects a bone left hanging or thrown up.
            Assert.InRange(bone.Position.Y, -0.05f, 1.2f);
            Assert.True(bone.Velocity.Length() < 0.2f, $"{bone.Name} still moving at {bone.Velocity}");
        }
        Assert.True(worstGap < 0.1f, $"joints parted by {worstGap} m");
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Jointed_bones_do_not_collide_with_each_other()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var rag = Ragdoll.Build(new Vector3(0f, 4f, 0f), projection: false);
        // Bones[0] is the pelvis, the parent of the spine and both thighs. There is no ground in
        // this scene, so any recorded call could only come from another bone.
        var listener = rag.Bones[0].GameObject.AddComponent<ContactRecorder>();
        host.Step(20);
        // The pelvis overlaps its spine and thighs at the joints, yet reports no contact with them.
        Assert.Empty(listener.Calls);
    }

    [Fact]
    public void Kinematic_trigger_bones_report_nothing_to_the_bones_they_are_jointed_to()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var rag = Ragdoll.Build(new Vector3(0f, 4f, 0f), projection: false);
        foreach (var bone in rag.Bones)
        {
            bone.IsKinematic = true;
            bone.GetComponent<Collider>()!.IsTrigger = true;
        }
        var listener = rag.Bones[0].GameObject.AddComponent<ContactRecorder>();
        host.Step(10);
        // Only the pelvis's direct joint partners are ruled out here; a call naming another bone
        // would not fail the test.
        Assert.DoesNotContain(listener.Calls, c => c.EndsWith(":Spine") || c.EndsWith(":ThighL") || c.EndsWith(":ThighR"));
    }

    [Fact]
    public void Projection_snaps_a_dragged_bone_back_onto_its_joint()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var anchor = PhysicsScene.Box(new Vector3(0f, 3f, 0f), new Vector3(0.2f));
        anchor.IsKinematic = true;
        var hanging = PhysicsScene.Box(new Vector3(0f, 2.5f, 0f), new Vector3(0.2f, 0.8f, 0.2f));
        var joint = hanging.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = anchor;
        // The anchor lies 0.5 above the hanging box's centre at 2.5, so the socket starts at
        // height 3, on the centre of the kinematic box.
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        joint.Axis = Vector3.UnitY;
        joint.ProjectionMode = JointProjectionMode.PositionAndRotation;
        joint.ProjectionDistance = 0.05f;
        host.Step(5);
        // This drags the socket to (3, 0.5, 0), about 3.9 m from its place. A single step must
        // bring it back to within 0.06 m, just over the projection distance of 0.05.
        hanging.Position = new Vector3(3f, 0f, 0f);
        host.Step();
        var socket = hanging.Transform.TransformPoint(joint.Anchor);
        Assert.True(Vector3.Distance(new Vector3(0f, 3f, 0f), socket) < 0.06f, $"socket at {socket}");
    }

    /// <summary>A chain of three boxes, each jointed to the one before; the last one is bent back to overlap the first.</summary>
    private static (Rigidbody First, Rigidbody Last, ConfigurableJoint Middle) BentChain(bool triggers)
    {
        // The first box spans x -0.3 to 0.3 and the last -0.05 to 0.25, and they overlap in y from
        // 2.95 to 3.15. The middle box starts at x 0.35, clear of both, so only the two ends can
        // meet.
        var first = PhysicsScene.Box(new Vector3(0f, 3f, 0f), new Vector3(0.6f, 0.3f, 0.6f), name: "First");
        first.IsKinematic = true;
        var middle = PhysicsScene.Box(new Vector3(0.5f, 3.3f, 0f), new Vector3(0.3f, 0.3f, 0.3f), name: "Middle");
        var last = PhysicsScene.Box(new Vector3(0.1f, 3.1f, 0f), new Vector3(0.3f, 0.3f, 0.3f), name: "Last");
        var toFirst = middle.GameObject.AddComponent<ConfigurableJoint>();
        toFirst.ConnectedBody = first;
        var toMiddle = last.GameObject.AddComponent<ConfigurableJoint>();
        toMiddle.ConnectedBody = middle;
        foreach (var body in new[] { first, middle, last })
        {
            // The first box is kinematic in both cases so that it holds the chain in place.
            // Without gravity the solid boxes are not pulled out of the overlap.
            body.IsKinematic = triggers || body == first;
            body.UseGravity = false;
            body.GetComponent<Collider>()!.IsTrigger = triggers;
        }
        // The third element is the joint on the middle box that ties it to the first; disabling it
        // cuts the chain between the ends while the last box stays jointed to the middle one.
        return (first, last, toFirst);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bones_linked_through_a_chain_of_joints_never_meet_and_meet_again_once_the_chain_is_cut(bool triggers)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var (first, last, middle) = BentChain(triggers);
        var listener = first.GameObject.AddComponent<ContactRecorder>();
        host.Step(10);
        Assert.DoesNotContain(listener.Calls, c => c.EndsWith(":Last"));

        // Without the middle joint the last box is linked to the first no more: it touches it and says so.
        middle.Enabled = false;
        // Puts the last box back into the overlap, since it may have moved during the first ten
        // steps when it is solid.
        last.Position = new Vector3(0.1f, 3.1f, 0f);
        host.Step(3);
        Assert.Contains(listener.Calls, c => c.EndsWith(":Last"));
        Assert.Empty(host.Log.Errors);
    }
}
