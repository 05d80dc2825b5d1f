/*
 * Exercises the puppet's switches between animated and simulated bones on a small guard built in
 * code. Each test creates a host, builds a guard above a floor, changes the puppet's State, Mode,
 * Frozen or MappingWeight, and steps the simulation. Results are read from the rigid bodies, their
 * transforms, the trigger flags and whether the animation player writes transforms. Several
 * asserts come right after a property is set, with no step between, so those changes must take
 * effect at once.
 */
using Engine.Animation;
using Engine.Physics;

namespace Engine.Tests.Animation;

public class PuppetTests
{
    /// <summary>A five-bone guard hanging above a floor: hips, spine, head, two legs.</summary>
    private sealed class Guard
    {
        public readonly GameObject Root;
        public readonly Puppet Puppet;
        public readonly AnimationPlayer Player;
        /// <summary>
        /// Filled in creation order, which the tests rely on: 0 is the hips, 1 the spine, 2 the
        /// head, 3 and 4 the legs.
        /// </summary>
        public readonly List<Rigidbody> Bones = new();

        /// <summary>
        /// Bones are made parent first, since each needs its parent's transform and body, and the
        /// puppet is added last, when the bodies and joints exist. The height is that of the hips;
        /// the legs reach 0.35 + 0.2 = 0.55 lower, so a height of 1 leaves a gap of 0.45 above the
        /// floor.
        /// </summary>
        public Guard(float height)
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);

            Root = new GameObject("Guard");
            Root.Transform.Position = new Vector3(0, height, 0);
            Player = Root.AddComponent<AnimationPlayer>();
            var hips = Bone("Hips", Root.Transform, null, Vector3.Zero, new Vector3(0.3f, 0.2f, 0.2f), Vector3.Zero);
            var spine = Bone("Spine", hips.Transform, hips, new Vector3(0, 0.3f, 0), new Vector3(0.3f, 0.3f, 0.2f), new Vector3(0, -0.15f, 0));
            Bone("Head", spine.Transform, spine, new Vector3(0, 0.3f, 0), new Vector3(0.2f, 0.2f, 0.2f), new Vector3(0, -0.12f, 0));
            Bone("Leg.L", hips.Transform, hips, new Vector3(-0.1f, -0.35f, 0), new Vector3(0.1f, 0.4f, 0.1f), new Vector3(0, 0.2f, 0));
            Bone("Leg.R", hips.Transform, hips, new Vector3(0.1f, -0.35f, 0), new Vector3(0.1f, 0.4f, 0.1f), new Vector3(0, 0.2f, 0));
            Puppet = Root.AddComponent<Puppet>();
        }

        /// <summary>
        /// Makes one box-shaped body and, when a connected body is given, joins the two. The anchor
        /// is in the bone's own space: -0.15 is the bottom of the spine's 0.3 box, 0.2 the top of a
        /// leg's 0.4 box. A connected bone needs a non-zero anchor, because the joint's axis is its
        /// normalised direction; the hips pass null and get no joint.
        /// </summary>
        private Rigidbody Bone(string name, Transform parent, Rigidbody? connected, Vector3 local, Vector3 size, Vector3 anchor)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.Transform.LocalPosition = local;
            go.AddComponent<BoxCollider>().Size = size;
            var rb = go.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            if (connected is not null)
            {
                var joint = go.AddComponent<ConfigurableJoint>();
                joint.ConnectedBody = connected;
                joint.Anchor = anchor;
                joint.Axis = Vector3.Normalize(anchor);
                joint.ProjectionMode = JointProjectionMode.PositionAndRotation;
            }
            Bones.Add(rb);
            return rb;
        }
    }

    [Fact]
    public void A_living_kinematic_puppet_rides_along_and_a_dead_one_falls_under_gravity_and_comes_to_rest()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var guard = new Guard(height: 3f);
        int fell = 0;
        guard.Puppet.LoseBalance += () => fell++;
        // A single key at time 0 holds the spine at 30 degrees for the whole loop, so the angle
        // can be checked after any number of frames.
        var wave = new AnimationClip("Bow", [new BoneTrack("Hips/Spine", rotations: [new RotationKey(0, MathX.Euler(30, 0, 0))])], 1f, true);
        guard.Player.Play(wave, 0f);
        host.Step(30);
        Assert.Equal(5, guard.Puppet.Bones.Count);
        Assert.All(guard.Bones, b => Assert.True(b.IsKinematic));
        // The guard does not set the trigger flag itself; the puppet has to do it for living,
        // kinematic bones.
        Assert.All(guard.Bones, b => Assert.True(b.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.Equal(3f, guard.Bones[0].Transform.Position.Y, 3);
        Assert.Equal(30f, MathX.Angle(Quaternion.Identity, guard.Bones[1].Transform.LocalRotation), 1);

        guard.Root.Transform.Position += new Vector3(5, 0, 0);
        host.Step();
        // Reads the body's position, not the transform's, to prove that the physics side follows
        // when the root is moved.
        Assert.Equal(5f, guard.Bones[0].Position.X, 3);

        guard.Puppet.State = PuppetState.Dead;
        // Disabling the puppet after death must not stop the fall.
        guard.Puppet.Mode = PuppetMode.Disabled;
        guard.Puppet.MappingWeight = 1f;
        // The event is raised by the assignment itself, before any step, and the count must still
        // be 1 after 300 more frames.
        Assert.Equal(1, fell);
        host.Step(300);
        foreach (var bone in guard.Bones)
        {
            Assert.False(bone.IsKinematic);
            Assert.InRange(bone.Transform.Position.Y, -0.05f, 1f);
            Assert.True(bone.Velocity.Length() < 0.2f, $"{bone.Name} still moving at {bone.Velocity}");
            // While simulated, the transform must mirror the body to within a millimetre, or the
            // drawn guard would drift from its colliders.
            Assert.True(Vector3.Distance(bone.Position, bone.Transform.Position) < 1e-3f, $"{bone.Name}'s body and transform parted");
        }
        Assert.Equal(1, fell);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_puppet_disabled_before_it_dies_still_falls()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var guard = new Guard(height: 2f);
        host.Step();
        guard.Puppet.Mode = PuppetMode.Disabled;
        // Disabling alone leaves a living guard's bones kinematic; it is the death that follows
        // which frees them.
        Assert.All(guard.Bones, b => Assert.True(b.IsKinematic));
        guard.Puppet.State = PuppetState.Dead;
        host.Step(100);
        Assert.All(guard.Bones, b => Assert.False(b.IsKinematic));
        Assert.True(guard.Bones[0].Position.Y < 1f, $"hips still at {guard.Bones[0].Position}");
    }

    [Fact]
    public void A_revived_puppet_gets_up_once_and_its_bones_ride_along_again()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var guard = new Guard(height: 1f);
        int up = 0;
        guard.Puppet.GetUp += () => up++;
        host.Step();
        guard.Puppet.State = PuppetState.Dead;
        host.Step(20);
        // The player has to stop writing while the guard is dead, or the animated pose would
        // overwrite the simulated one.
        Assert.False(guard.Player.WritesTransforms);
        guard.Puppet.State = PuppetState.Alive;
        // The second, equal assignment must do nothing, so GetUp is counted once.
        guard.Puppet.State = PuppetState.Alive;
        Assert.Equal(1, up);
        Assert.All(guard.Bones, b => Assert.True(b.IsKinematic));
        Assert.All(guard.Bones, b => Assert.True(b.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.True(guard.Player.WritesTransforms);
    }

    [Theory]
    // Mapping weight 0 pins the solid bones to the animated pose against gravity; 1 lets them drop.
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void An_active_puppet_is_pulled_toward_the_animated_pose_by_one_minus_its_mapping_weight(float mappingWeight, bool holds)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var guard = new Guard(height: 3f);
        var stand = new AnimationClip("Stand", [new BoneTrack("Hips/Spine", rotations: [new RotationKey(0, MathX.Euler(0, 0, 20))])], 1f, true);
        guard.Player.Play(stand, 0f);
        host.Step();
        guard.Puppet.Mode = PuppetMode.Active;
        guard.Puppet.MappingWeight = mappingWeight;
        // Sixty frames are 1.2 s, long enough for unpinned bones to drop from 3 to below 1.5,
        // while pinned ones must stay within 0.1 of their start.
        host.Step(60);
        Assert.All(guard.Bones, b => Assert.False(b.IsKinematic));
        var hips = guard.Bones[0].Position;
        var spine = guard.Bones[1];
        if (holds)
        {
            // The root and hips are not rotated, so the spine's world rotation can be compared
            // directly with the clip's local 20 degrees.
            Assert.True(Vector3.Distance(new Vector3(0, 3, 0), hips) < 0.1f, $"hips at {hips}");
            // The joint solver leaves a few degrees of sag against the pins.
            Assert.True(MathX.Angle(MathX.Euler(0, 0, 20), spine.Rotation) < 8f, $"spine turned {MathX.Angle(MathX.Euler(0, 0, 20), spine.Rotation)}° off");
        }
        else
        {
            Assert.True(hips.Y < 1.5f, $"hips still at {hips}");
        }
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_frozen_dead_puppet_holds_its_fallen_pose_as_kinematic_triggers_and_a_revive_unfreezes_it()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var guard = new Guard(height: 2f);
        host.Step();
        guard.Puppet.State = PuppetState.Dead;
        host.Step(15);
        guard.Puppet.Frozen = true;
        // The pose is captured in the same frame as the freeze. After only 15 frames, or 0.3 s,
        // the guard is still falling from 2, so a freeze that failed would show as movement in the
        // next 60 frames.
        var pose = guard.Bones.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToArray();
        Assert.All(guard.Bones, b => Assert.True(b.IsKinematic));
        Assert.All(guard.Bones, b => Assert.True(b.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.False(guard.Player.WritesTransforms);
        host.Step(60);
        for (int i = 0; i < guard.Bones.Count; i++)
        {
            Assert.True(Vector3.Distance(pose[i].Position, guard.Bones[i].Transform.Position) < 1e-4f, $"{guard.Bones[i].Name} moved while frozen");
            Assert.True(Vector3.Distance(pose[i].Position, guard.Bones[i].Position) < 1e-4f, $"{guard.Bones[i].Name}'s body left its transform");
        }

        guard.Puppet.State = PuppetState.Alive;
        Assert.False(guard.Puppet.Frozen);
        Assert.True(guard.Player.WritesTransforms);
        // A second death after the revive shows that the freeze does not linger: the bones must be
        // simulated again, with solid colliders.
        guard.Puppet.State = PuppetState.Dead;
        host.Step(30);
        Assert.All(guard.Bones, b => Assert.False(b.IsKinematic));
        Assert.All(guard.Bones, b => Assert.False(b.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_frozen_dead_puppet_shrunk_to_nothing_keeps_finite_poses()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var guard = new Guard(height: 1.5f);
        host.Step();
        guard.Puppet.State = PuppetState.Dead;
        host.Step(20);
        guard.Puppet.Frozen = true;
        for (int i = 1; i <= 20; i++)
        {
            // The scale runs 0.95, 0.9 and so on to exactly 0 at i = 20. Zero is the hard case,
            // since dividing by it anywhere in the pose maths would give infinite or NaN
            // positions.
            guard.Root.Transform.LocalScale = Vector3.One * (1f - i / 20f);
            host.Step();
        }
        host.Step(30);
        foreach (var bone in guard.Bones)
        {
            var p = bone.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{bone.Name} at {p}");
            // At zero scale each child offset vanishes, so the bodies must all lie at the root's
            // position.
            Assert.True(Vector3.Distance(guard.Root.Transform.Position, p) < 1e-3f, $"{bone.Name} at {p}, not shrunk onto the root");
        }
        Assert.Empty(host.Log.Errors);
    }
}
