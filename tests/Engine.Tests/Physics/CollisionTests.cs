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
        host.RunFor(2f);
        Assert.Equal(new[] { "CollisionEnter:Ground" }, recorder.Calls);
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
        Assert.Equal(new[] { "CollisionEnter:Crate", "CollisionExit:Crate" }, recorder.Calls);
    }

    private sealed class CollisionProbe : Behaviour
    {
        public int Enters;
        public Collider? LastOther;
        public Rigidbody? LastBody;
        public Vector3 LastPoint;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Enters++;
            LastOther = collision.Collider;
            LastBody = collision.Rigidbody;
            LastPoint = collision.Point;
        }
    }
}
