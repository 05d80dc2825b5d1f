/*
 * Drops boxes on a static ground and checks which collision callbacks arrive on either side, how
 * often, and with what data. ContactRecorder is used where the sequence of calls matters, and
 * CollisionProbe where the contents of the collision do. Both are attached before the host runs,
 * so the first contact is not missed.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Landing_enters_once_and_lifting_off_exits_once()
    {
        using var host = TestHost.Create();
        PhysicsScene.Ground(0f);
        var box = PhysicsScene.Box(new Vector3(0f, 2f, 0f), name: "Crate");
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        // The box touches down after about 0.55 s and rests for the remainder, so the single entry
        // also shows that a lasting contact is not entered again.
        host.RunFor(2f);
        Assert.Equal(new[] { "CollisionEnter:Ground" }, recorder.Calls);
        // Without gravity the upward velocity is not slowed, so the box cannot come back down and
        // cause a second enter.
        box.UseGravity = false;
        box.Velocity = new Vector3(0f, 3f, 0f);
        host.RunFor(1f);
        Assert.Equal(new[] { "CollisionEnter:Ground", "CollisionExit:Ground" }, recorder.Calls);
    }

    [Fact]
    public void The_static_side_hears_the_contact_too_with_a_usable_collision()
    {
        using var host = TestHost.Create();
        var ground = PhysicsScene.Ground(0f);
        var listener = ground.GameObject.AddComponent<CollisionProbe>();
        var box = PhysicsScene.Box(new Vector3(0f, 1f, 0f), name: "Crate");
        host.RunFor(1f);
        Assert.Equal(1, listener.Enters);
        Assert.Same(box.GetComponent<BoxCollider>(), listener.LastOther);
        Assert.Same(box, listener.LastBody);
        Assert.InRange(listener.LastPoint.Y, -0.1f, 0.1f);
        // Each side's normal points from the other collider towards itself.
        Assert.True(Vector3.Distance(-Vector3.UnitY, listener.LastNormal) < 1e-3f, $"ground normal {listener.LastNormal}");
    }

    [Fact]
    public void The_moving_side_sees_the_normal_pointing_out_of_the_ground()
    {
        using var host = TestHost.Create();
        PhysicsScene.Ground(0f);
        for (int i = 0; i < 3; i++)
        {
            // Several shapes, so that both orders of the pair inside the physics library are met.
            var box = PhysicsScene.Box(new Vector3(3f * i, 1f, 0f), name: "Crate" + i);
            var probe = box.GameObject.AddComponent<CollisionProbe>();
            host.RunFor(1f);
            Assert.True(Vector3.Distance(Vector3.UnitY, probe.LastNormal) < 1e-3f, $"crate normal {probe.LastNormal}");
            // A fall of 0.5 units ends at about sqrt(2 × 9.81 × 0.5) = 3.1 units per second. The
            // negative sign, seen from the crate, means that the velocity was taken before the
            // solver stopped it and relative to the ground.
            Assert.True(probe.LastRelativeVelocity.Y < -0.5f, $"relative velocity {probe.LastRelativeVelocity}");
        }
    }

    [Fact]
    public void Destroying_a_resting_body_exits_on_the_ground()
    {
        using var host = TestHost.Create();
        var ground = PhysicsScene.Ground(0f);
        var recorder = ground.GameObject.AddComponent<ContactRecorder>();
        var box = PhysicsScene.Box(new Vector3(0f, 0.6f, 0f), name: "Crate");
        host.RunFor(1f);
        Object.Destroy(box.GameObject);
        host.Step(5);
        // The exit must still give the name of the collider whose object has been destroyed.
        Assert.Equal(new[] { "CollisionEnter:Crate", "CollisionExit:Crate" }, recorder.Calls);
    }

    /// <summary>
    /// Keeps the data of the latest enter for reading after the run. Enters tells whether there was
    /// more than one, since a later call overwrites the other fields.
    /// </summary>
    private sealed class CollisionProbe : Behaviour
    {
        public int Enters;
        public Collider? LastOther;
        public Rigidbody? LastBody;
        public Vector3 LastPoint;
        public Vector3 LastNormal;
        public Vector3 LastRelativeVelocity;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Enters++;
            LastOther = collision.Collider;
            LastBody = collision.Rigidbody;
            LastPoint = collision.Point;
            LastNormal = collision.Normal;
            LastRelativeVelocity = collision.RelativeVelocity;
        }
    }
}
