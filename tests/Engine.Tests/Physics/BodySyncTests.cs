/*
 * Checks that a body and its transform stay in agreement whichever side is changed: by a script,
 * by the solver, through a parent, by scaling or by disabling. A test creates a host first, builds
 * its objects with PhysicsScene, advances the host by Step or RunFor, and then compares body pose,
 * transform pose, recorded contacts or query results. Writes to a transform reach the physics
 * world at a step or through Physics.SyncTransforms, so the assertions come after one of these.
 * Position on the body is the simulated pose, while Transform is the drawn one, and the two can
 * differ under interpolation.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class BodySyncTests
{
    [Fact]
    public void A_script_that_moves_the_transform_moves_the_body()
    {
        using var host = TestHost.Create();
        PhysicsScene.Ground(0f);
        var box = PhysicsScene.Box(new Vector3(0f, 0.5f, 0f));
        host.RunFor(0.5f);
        // Only the transform is written, so the body's X of 5 two steps later proves that the
        // write was carried over to the body.
        box.Transform.Position = new Vector3(5f, 3f, 0f);
        host.Step(2);
        Assert.True(MathF.Abs(box.Position.X - 5f) < 0.01f);
        // The drop from 3 to the resting height 0.5 takes about sqrt(2 × 2.5 / 9.81) = 0.71 s, so
        // 1.5 s leaves time to land and settle. Checking X again shows that the old pose was not
        // written back.
        host.RunFor(1.5f);
        Assert.InRange(box.Position.Y, 0.4f, 0.6f);
        Assert.True(MathF.Abs(box.Transform.Position.X - 5f) < 0.05f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_dynamic_one()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        PhysicsScene.Ground(0f);
        var pusher = PhysicsScene.Box(new Vector3(-2f, 0.5f, 0f), name: "Pusher");
        pusher.IsKinematic = true;
        var crate = PhysicsScene.Box(new Vector3(0f, 0.5f, 0f), name: "Crate");
        for (int i = 0; i < 100; i++)
        {
            // The target builds on the position reached in the step before, so the moves add up to
            // 100 × 0.04 = 4 and the pusher ends at x = 2. Its front face is then at 2.5, so a
            // crate that was pushed rather than passed through has its centre near 3.
            pusher.MovePosition(pusher.Position + new Vector3(0.04f, 0f, 0f));
            host.Step();
        }
        Assert.Equal(2f, pusher.Position.X, 2);
        Assert.True(crate.Position.X > 2.5f, $"crate at {crate.Position.X}");
    }

    [Fact]
    public void MoveRotation_turns_a_kinematic_body_to_the_given_rotation()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var body = PhysicsScene.Box(Vector3.Zero);
        body.IsKinematic = true;
        var target = MathX.Euler(0f, 60f, 0f);
        body.MoveRotation(target);
        host.Step();
        // A quaternion and its negation describe the same rotation, so the absolute value of the
        // dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(target, body.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Children_follow_a_tweened_kinematic_parent_and_triggers_see_them()
    {
        using var host = TestHost.Create();
        var volume = PhysicsScene.Trigger(new Vector3(0f, 5f, 0f), 0.5f, name: "Zone");
        var recorder = volume.GameObject.AddComponent<ContactRecorder>();
        var hopper = PhysicsScene.Ball(Vector3.Zero, 0.3f, name: "Hopper");
        hopper.IsKinematic = true;
        // The hopper climbs 1/6 unit a frame and overlaps the zone while its height is within 0.5
        // + 0.3 = 0.8 of 5, which is i = 26 to 34. Several frames inside must still give a single
        // enter, and the last height of about 9.83 is well outside, so the exit has come too.
        for (int i = 0; i < 60; i++)
        {
            hopper.Transform.Position = new Vector3(0f, 10f * i / 60f, 0f);
            host.Step();
        }
        Assert.Equal(new[] { "TriggerEnter:Hopper", "TriggerExit:Hopper" }, recorder.Calls);
    }

    [Fact]
    public void A_kinematic_child_of_a_falling_body_is_carried_along_with_its_collider()
    {
        using var host = TestHost.Create();
        var root = PhysicsScene.Box(new Vector3(0f, 10f, 0f), name: "Root");
        var child = new GameObject("Hand");
        child.Transform.Parent = root.Transform;
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        child.AddComponent<SphereCollider>().IsTrigger = true;
        child.AddComponent<Rigidbody>().IsKinematic = true;
        // The root falls about 0.5 × 9.81 = 4.9 units in this second, from 10 to about 5.1. A hand
        // that stayed behind would still be at 10 and fail the limit of 6.
        host.RunFor(1f);
        var hand = child.Transform.Position;
        Assert.True(hand.Y < 6f, $"hand at {hand}");
        // The local offset is compared exactly: following the parent must not be written back as a
        // changed local position.
        Assert.Equal(new Vector3(2f, 0f, 0f), child.Transform.LocalPosition);
        host.Step(2);
        var results = new Collider[4];
        int found = Physics.OverlapSphereNonAlloc(child.Transform.Position, 0.1f, results);
        // Entries past the returned count were not filled and are still null in this new array, so
        // only the first ones are searched.
        Assert.Contains(child.GetComponent<SphereCollider>(), results.Take(found));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("trigger")]
    [InlineData("layer")]
    public void A_sleeping_body_wakes_and_falls_when_its_support_goes(string how)
    {
        using var host = TestHost.Create();
        // Layers 0 and 9 are separated before anything is built, so in the layer case moving the
        // floor to 9 is the only change that removes the support.
        host.Layers.SetCollides(0, 9, false);
        var floor = PhysicsScene.Ground(0f);
        var box = PhysicsScene.Box(new Vector3(0f, 0.5f, 0f));
        host.RunFor(3f);
        // Sleep is forced rather than waited for, and the three steps after it show that the body
        // stays asleep while its support is still there.
        box.Sleep();
        host.Step(3);
        Assert.True(box.IsSleeping);
        switch (how)
        {
            case "disable": floor.Enabled = false; break;
            case "trigger": floor.IsTrigger = true; break;
            default: floor.GameObject.Layer = 9; break;
        }
        // If the change did not wake the box it would hang at 0.5. Falling freely for a second
        // takes it down about 4.9 units, far past the limit of -1.
        host.RunFor(1f);
        Assert.True(box.Position.Y < -1f, $"box at {box.Position.Y}");
    }

    [Fact]
    public void Interpolation_draws_between_steps_and_keeps_the_simulated_pose()
    {
        // Frames of 1/60 s are shorter than the 0.02 s physics step, so 60 frames hold about 50
        // steps and some ten frames have none. At speed 3 a step moves a body 0.06, while an even
        // frame moves it 0.05.
        using var host = TestHost.Create(frameTime: 1f / 60f);
        var smooth = PhysicsScene.Ball(Vector3.Zero, name: "Smooth");
        // The balls are 5 apart along Z and both move along X, so they do not touch and can be
        // compared.
        var plain = PhysicsScene.Ball(new Vector3(0f, 0f, 5f), name: "Plain");
        smooth.UseGravity = plain.UseGravity = false;
        smooth.Interpolation = RigidbodyInterpolation.Interpolate;
        host.Step(3);
        smooth.Velocity = new Vector3(3f, 0f, 0f);
        plain.Velocity = new Vector3(3f, 0f, 0f);
        var smoothSteps = new List<float>();
        var plainSteps = new List<float>();
        float lastSmooth = smooth.Transform.Position.X, lastPlain = plain.Transform.Position.X;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            smoothSteps.Add(smooth.Transform.Position.X - lastSmooth);
            plainSteps.Add(plain.Transform.Position.X - lastPlain);
            lastSmooth = smooth.Transform.Position.X;
            lastPlain = plain.Transform.Position.X;
        }
        // Without interpolation some frames show no movement and others a whole step; with it every frame moves about 3/60.
        Assert.Contains(plainSteps.Skip(5), d => d < 1e-4f);
        Assert.All(smoothSteps.Skip(5), d => Assert.InRange(d, 0.03f, 0.07f));
        // The body positions are compared here, not the transforms: interpolation may change what
        // is drawn but not where the simulation has the body.
        Assert.Equal(plain.Position.X, smooth.Position.X, 3);
    }

    [Fact]
    public void Disabling_the_body_makes_its_colliders_static_and_enabling_restores_it()
    {
        using var host = TestHost.Create();
        var box = PhysicsScene.Box(new Vector3(0f, 5f, 0f));
        host.RunFor(0.3f);
        box.Enabled = false;
        var frozenAt = box.Transform.Position;
        host.RunFor(0.5f);
        // The box was already falling when it was disabled, so exact equality shows that neither
        // gravity nor its remaining velocity moves it any more.
        Assert.Equal(frozenAt, box.Transform.Position);
        Assert.True(Physics.Raycast(frozenAt + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit));
        // The ray still hits the collider, but the hit has no body, which is how a static collider
        // reports itself.
        Assert.Null(hit.Rigidbody);
        box.Enabled = true;
        host.RunFor(0.5f);
        // Even starting again from rest, half a second of fall covers about 1.2 units, comfortably
        // more than the 0.5 asked for.
        Assert.True(box.Transform.Position.Y < frozenAt.Y - 0.5f);
        Assert.Same(box, box.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void Scaling_an_object_scales_its_collider()
    {
        using var host = TestHost.Create();
        var go = new GameObject("Grower");
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        host.Step(2);
        // The ray passes at x = 0.8, outside the radius of 0.5. Doubling the scale gives a radius
        // of 1, which the same ray then meets.
        Assert.False(Physics.Raycast(new Vector3(0.8f, 5f, 0f), -Vector3.UnitY, out _));
        go.Transform.LocalScale = new Vector3(2f);
        host.Step(2);
        Assert.True(Physics.Raycast(new Vector3(0.8f, 5f, 0f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_body_scaled_to_nothing_and_back_keeps_stepping_without_errors()
    {
        using var host = TestHost.Create();
        PhysicsScene.Ground(0f);
        var box = PhysicsScene.Box(new Vector3(0f, 2f, 0f));
        box.Transform.LocalScale = Vector3.Zero;
        // A free fall of 0.5 s covers about 1.2 units, so a box falling from 2 is still near 0.8
        // when its scale returns, and its full-size shape does not start inside the ground.
        host.RunFor(0.5f);
        box.Transform.LocalScale = Vector3.One;
        host.RunFor(1.5f);
        Assert.Empty(host.Log.Errors);
        Assert.InRange(box.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Two_runs_from_the_same_start_match_exactly()
    {
        // Runs a whole simulation on its own host, which is disposed before the next run starts.
        // The boxes are stacked with gaps of 0.05 and shifted sideways, so the result depends on
        // many contacts, and the last position is compared without tolerance.
        static Vector3 Run()
        {
            using var host = TestHost.Create();
            PhysicsScene.Ground(0f);
            Rigidbody last = null!;
            for (int i = 0; i < 8; i++) last = PhysicsScene.Box(new Vector3(0.1f * i, 0.6f + 1.05f * i, 0.05f * i));
            host.RunFor(3f);
            return last.Position;
        }
        Assert.Equal(Run(), Run());
    }

    [Theory]
    // Within the broad phase's margin around the last box, and far past it.
    [InlineData(0.08f)]
    [InlineData(3f)]
    public void A_kinematic_trigger_bone_moved_by_its_transform_is_met_and_queried_where_it_now_is(float stride)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var zone = PhysicsScene.Trigger(new Vector3(0f, 0f, 0f), radius: 0.5f, name: "Zone");
        var listener = zone.GameObject.AddComponent<ContactRecorder>();
        // The box reaches 0.1 from its centre. With a stride of 0.08 its near face starts at
        // -0.53, just outside the zone's edge at -0.5, and after the move it is at -0.45, inside.
        var bone = PhysicsScene.Box(new Vector3(-0.55f - stride, 0f, 0f), new Vector3(0.2f), name: "Bone");
        bone.IsKinematic = true;
        bone.UseGravity = false;
        bone.GetComponent<Collider>()!.IsTrigger = true;
        host.Step(3);
        Assert.Empty(listener.Calls);

        // One move into the zone: the enter comes with the next step, as for a body that the solver moved.
        bone.Transform.Position += new Vector3(stride, 0f, 0f);
        host.Step();
        Assert.Equal(1, listener.Count("TriggerEnter", "Bone"));

        // A move a query must see before any step.
        bone.Transform.Position = new Vector3(0f, 0f, 4f + stride);
        // Brings the transform write into the physics world without a step, so the queries below
        // must find the bone at the new place and no longer at the old one.
        Physics.SyncTransforms();
        var hits = Physics.OverlapSphere(new Vector3(0f, 0f, 4f + stride), 0.05f);
        Assert.Contains(hits, c => c.Name == "Bone");
        Assert.DoesNotContain(Physics.OverlapSphere(new Vector3(-0.55f, 0f, 0f), 0.05f), c => c.Name == "Bone");
    }
}
