/*
 * Checks that physics steps allocate nothing once warm, and that switching colliders off and on
 * keeps contacts and bodies right. Each test builds a small scene with PhysicsScene and lets it
 * settle, in all but the last by running it for a second or more. The allocation tests then enter
 * the host and call FixedStep on its PhysicsSystem directly, so only physics is measured; the
 * others step whole frames of 0.02 s. Counter and ContactRecorder tell which contacts were
 * reported.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection(AllocationCounts.Name)]
public class AllocationTests
{
    [Fact]
    public void A_steady_step_with_contacts_triggers_and_callbacks_allocates_nothing()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        PhysicsScene.Ground(0f);
        var volume = PhysicsScene.Trigger(new Vector3(0f, 0.5f, 0f), 3f, name: "Zone");
        volume.GameObject.AddComponent<Counter>();
        for (int i = 0; i < 20; i++)
        {
            // The boxes stand 0.45 apart along x, from -4 to 4.55, at starting heights of 0.5, 1.5
            // and 2.5 in turn, so that they land at different times and touch each other.
            var box = PhysicsScene.Box(new Vector3(-4f + 0.45f * i, 0.5f + (i % 3), 0f), new Vector3(0.4f));
            box.GameObject.AddComponent<Counter>();
        }
        Ragdoll.Build(new Vector3(3f, 2f, 2f));
        host.RunFor(2f);
        var system = host.GetSystem<PhysicsSystem>()!;
        // FixedStep is called below without host.Step around it, so the host is entered here for
        // the rest of the test.
        using var scope = host.Enter();
        // More warm-up after the two seconds above: contact buffers have to reach their full size
        // before measuring.
        for (int i = 0; i < 300; i++) system.FixedStep();
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 200; i++) system.FixedStep();
        }));
        // Shows that the zone's callbacks did run, so the zero above does not come from a scene in
        // which nothing was reported.
        Assert.True(volume.GetComponent<Counter>()!.Calls > 0);
    }

    /// <summary>
    /// Runs once with the trigger as a static collider and once on a kinematic body, the two ways a
    /// zone can be set up here.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_switched_off_and_on_again_allocates_nothing_once_warm_and_meets_its_body_each_time(bool onKinematicBody)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        PhysicsScene.Ground(0f);
        var ball = PhysicsScene.Ball(new Vector3(0f, 0.5f, 0f));
        var volume = PhysicsScene.Trigger(new Vector3(0f, 0.5f, 0f), 1f, name: "Zone");
        if (onKinematicBody)
        {
            var rb = volume.GameObject.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }
        var heard = volume.GameObject.AddComponent<Counter>();
        // Set before the first step, so the very first meeting with the ball is counted as well.
        heard.Of = ball.GetComponent<SphereCollider>();
        host.RunFor(1f);
        var system = host.GetSystem<PhysicsSystem>()!;
        using var scope = host.Enter();
        for (int i = 0; i < 20; i++) Toggle(volume, system);
        int enters = 0, exits = 0;

        // The counts are noted inside the measured action, so the difference is 50 for its last
        // run, however many times the action is run.
        long allocated = SteadyAllocation.Bytes(() =>
        {
            (enters, exits) = (heard.Enters, heard.Exits);
            for (int i = 0; i < 50; i++) Toggle(volume, system);
        });

        // Each Toggle must give exactly one exit and one enter for the ball.
        Assert.Equal((enters + 50, exits + 50), (heard.Enters, heard.Exits));
        // The ball must still rest on the ground: a trigger reports bodies but does not push them.
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_floor_switched_off_and_on_again_holds_a_resting_body_as_before()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var floor = PhysicsScene.Ground(0f);
        var box = PhysicsScene.Box(new Vector3(0f, 0.5f, 0f), name: "Crate");
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        host.RunFor(1f);
        for (int i = 0; i < 5; i++)
        {
            floor.Enabled = false;
            // A frame with the floor off makes the change count; at 0.02 s it is too short for the
            // box to fall noticeably.
            host.Step();
            floor.Enabled = true;
            host.Step();
        }
        host.RunFor(1f);

        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
        // One enter from settling on the floor plus one for each of the five rounds makes 6; there
        // are only 5 exits because the box ends at rest on the floor.
        Assert.Equal(6, recorder.Count("CollisionEnter", "Ground"));
        Assert.Equal(5, recorder.Count("CollisionExit", "Ground"));

        // Switched off for good, it lets the body fall.
        floor.Enabled = false;
        host.RunFor(1f);
        Assert.True(box.Position.Y < -1f);
    }

    [Fact]
    public void Destroying_a_switched_off_static_collider_leaves_nothing_of_it_in_the_world()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        PhysicsScene.Ground(0f);
        // Lets the ground's body enter the world before the bodies are counted.
        host.Step();
        var world = host.GetSystem<PhysicsSystem>()!.World;
        int bodies = world.RigidBodies.Count;
        var volume = PhysicsScene.Trigger(new Vector3(0f, 0.5f, 0f));
        host.Step();
        Assert.Equal(bodies + 1, world.RigidBodies.Count);

        // Switched off and stepped before it is destroyed, so the removal is tested for a collider
        // that is no longer active.
        volume.Enabled = false;
        host.Step();
        Object.Destroy(volume.GameObject);
        host.Step();

        Assert.Equal(bodies, world.RigidBodies.Count);
    }

    /// <summary>
    /// Steps after each change, so the world sees the collider off and then on again: first the
    /// exits, then the enters. The collider is left switched on, ready for the next call.
    /// </summary>
    private static void Toggle(Collider collider, PhysicsSystem system)
    {
        collider.Enabled = false;
        system.FixedStep();
        collider.Enabled = true;
        system.FixedStep();
    }

    /// <summary>
    /// Calls adds up trigger stays and collision enters from anything, as a sign that callbacks
    /// run. Enters and Exits stay 0 until Of is set, because other is never the null reference that
    /// Of starts with.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Calls;

        /// <summary>Enters and exits are counted for this collider only (a kinematic zone meets the ground too).</summary>
        public Collider? Of;
        public int Enters;
        public int Exits;

        protected internal override void OnTriggerStay(Collider other) => Calls++;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (ReferenceEquals(other, Of)) Enters++;
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            if (ReferenceEquals(other, Of)) Exits++;
        }

        protected internal override void OnCollisionEnter(Collision collision) => Calls++;
    }
}
