/*
 * Drives a rigid body through being switched off, moved or changed, and switched on again, and
 * checks its motion, its contacts and the number of bodies in the physics world. The tests create
 * a host, build the scene through PhysicsScene and advance time through the host, except that the
 * allocation test steps the PhysicsSystem directly. Body counts are compared with a baseline taken
 * earlier in the same test, so the order of those reads matters.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A rigid body switched off and on again, as a pooled object is: it is simulated again from where it is put,
/// it keeps its library body for the re-enable (allocating nothing once warm), and it leaves the world when destroyed.
/// </summary>
[Collection(AllocationCounts.Name)]
public class RigidbodyReEnableTests
{
    /// <summary>
    /// The value picks the branch in SwitchOff and SwitchOn: "object" toggles the whole game
    /// object, anything else the component's Enabled flag.
    /// </summary>
    public static TheoryData<string> Switches => new() { "object", "component" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_body_switched_off_and_on_again_falls_under_gravity_and_lands_on_the_ground(string how)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        PhysicsScene.Ground(0f);
        var box = PhysicsScene.Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.4f), name: "Chunk");
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        // Long enough for the box to drop from 0.5 to its resting height of about 0.2, which gives
        // the first of the two ground contacts counted at the end.
        host.RunFor(1f);

        SwitchOff(box, how);
        float rest = box.Transform.Position.Y;
        host.RunFor(0.5f);
        Assert.Equal(rest, box.Transform.Position.Y, 3);    // nothing moves a switched-off body
        // Moved while off, to a new x as well, so landing near x = 2 proves that the body resumed
        // from here and not from its old place.
        box.Transform.Position = new Vector3(2f, 4f, 0f);
        SwitchOn(box, how);

        // At about 9.81 m/s² a fall of 0.3 s covers some 0.44, from 4 to about 3.56, with a speed
        // near 2.9.
        host.RunFor(0.3f);
        Assert.InRange(box.Position.Y, 2f, 3.9f);           // falling again
        Assert.True(box.Velocity.Y < -1f);
        host.RunFor(2f);
        Assert.InRange(box.Position.Y, 0.15f, 0.25f);       // and held by the ground
        Assert.InRange(box.Position.X, 1.9f, 2.1f);
        Assert.Equal(2, recorder.Count("CollisionEnter", "Ground"));
    }

    [Fact]
    public void A_body_re_enabled_takes_its_settings_of_the_time_it_comes_back()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var box = PhysicsScene.Box(new Vector3(0f, 5f, 0f));
        box.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        host.Step();
        box.GameObject.SetActive(false);
        // Changed while inactive, so it can take effect only on the re-enable; a body still
        // dynamic would drop by more than 1 in the next half second.
        box.IsKinematic = true;
        box.GameObject.SetActive(true);
        host.RunFor(0.5f);
        Assert.Equal(Vector3.Zero, box.Velocity);
        Assert.InRange(box.Transform.Position.Y, 4.99f, 5.01f);

        box.GameObject.SetActive(false);
        box.IsKinematic = false;
        box.UseGravity = false;
        box.GameObject.SetActive(true);
        host.RunFor(0.5f);
        // The velocity it had before it was switched off is gone, and gravity stays off.
        Assert.InRange(box.Transform.Position.X, -0.01f, 0.12f);
        Assert.InRange(box.Transform.Position.Y, 4.99f, 5.01f);
    }

    [Fact]
    public void Switching_a_body_off_and_on_again_allocates_nothing_once_warm()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        PhysicsScene.Ground(0f);
        var box = PhysicsScene.Box(new Vector3(0f, 2f, 0f), new Vector3(0.4f));
        var system = host.GetSystem<PhysicsSystem>()!;
        host.Step();
        // Held to the end of the test, because Cycle steps the system directly and not through the
        // host.
        using var scope = host.Enter();
        int bodies = system.World.RigidBodies.Count;
        // Warms up the switching path, so buffers that grow on first use are not counted.
        for (int i = 0; i < 20; i++) Cycle(box, system);

        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 50; i++) Cycle(box, system);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(bodies, system.World.RigidBodies.Count);
        // Guards against a hollow pass: a body that was never simulated would allocate nothing
        // either.
        Assert.True(box.Position.Y < 2f, "the body was not simulated between the switches");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_a_body_takes_it_out_of_the_world_whether_or_not_it_was_switched_off(bool switchedOff)
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        PhysicsScene.Ground(0f);
        host.Step();
        var world = host.GetSystem<PhysicsSystem>()!.World;
        int bodies = world.RigidBodies.Count;
        var box = PhysicsScene.Box(new Vector3(0f, 2f, 0f));
        host.Step();
        Assert.Equal(bodies + 1, world.RigidBodies.Count);

        if (switchedOff)
        {
            box.GameObject.SetActive(false);
            host.Step();
            Assert.Equal(bodies + 1, world.RigidBodies.Count);   // kept for the re-enable
        }
        Object.Destroy(box.GameObject);
        // The count is read only after a step, so removal need not happen within Destroy itself.
        host.Step();

        Assert.Equal(bodies, world.RigidBodies.Count);
    }

    /// <summary>
    /// One off-and-on round. The step while inactive lets the system run with the body off, and
    /// resetting the height to 2 stops the falls from adding up until the box lands.
    /// </summary>
    private static void Cycle(Rigidbody box, PhysicsSystem system)
    {
        box.GameObject.SetActive(false);
        system.FixedStep();
        box.Transform.Position = new Vector3(0f, 2f, 0f);
        box.GameObject.SetActive(true);
        for (int i = 0; i < 3; i++) system.FixedStep();
    }

    private static void SwitchOff(Rigidbody body, string how)
    {
        if (how == "object") body.GameObject.SetActive(false);
        else body.Enabled = false;
    }

    private static void SwitchOn(Rigidbody body, string how)
    {
        if (how == "object") body.GameObject.SetActive(true);
        else body.Enabled = true;
    }
}
