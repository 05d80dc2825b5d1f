/*
 * Exercises a pool that reserves a fixed number of copies of a template and hands them out in
 * turn. Init must come before Spawn and may be called again to replace the whole ring. Spawn takes
 * the object at the head of the queue, activates it, puts its body at rest and keeps it in
 * rotation, so objects are reused without being returned.
 */
using Engine.Physics;
using Orvo.Gameplay;

namespace Orvo.Tests.Effects.Pools;

/// <summary>The fixed ring: oldest first, never taken back, bodies put at rest, a clear failure before initialisation.</summary>
public class ObjectPoolTests
{
    /// <summary>
    /// The template is deactivated, and the reserved copies are expected to be inactive as well
    /// until they are spawned.
    /// </summary>
    private static GameObject Template()
    {
        var go = new GameObject("Crate");
        go.AddComponent<SphereCollider>();
        go.AddComponent<Rigidbody>().UseGravity = false;
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void Spawn_before_init_fails_with_the_fixed_message()
    {
        using var host = OrvoHost.Create();
        var pool = OrvoHost.Make<ObjectPool>("Ring");
        var e = Assert.Throws<InvalidOperationException>(() => pool.Spawn());
        Assert.Equal("Object pool isn't initialized!", e.Message);
    }

    [Fact]
    public void Spawn_from_an_empty_ring_fails_as_uninitialised_instead_of_an_empty_queue()
    {
        using var host = OrvoHost.Create();
        var pool = OrvoHost.Make<ObjectPool>("Ring");
        // Init with 0 leaves a queue that exists but is empty. Spawn must check for that too, or
        // the queue's own exception would appear with another message.
        pool.Init(Template(), 0);
        var e = Assert.Throws<InvalidOperationException>(() => pool.Spawn());
        Assert.Equal("Object pool isn't initialized!", e.Message);
    }

    [Fact]
    public void A_ring_of_three_returns_the_first_again_at_the_fourth_spawn_active_and_at_rest()
    {
        using var host = OrvoHost.Create();
        var pool = OrvoHost.Make<ObjectPool>("Ring");
        pool.Init(Template(), 3);
        Assert.Equal(3, pool.Transform.ChildCount);
        Assert.All(pool._reservedObjects!, o => Assert.False(o.ActiveSelf));

        var first = pool.Spawn();
        var body = first.GetComponent<Rigidbody>()!;
        // The velocities are set while the object is in use, so the zeros checked below can only
        // come from its second spawn.
        body.Velocity = new Vector3(4f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 3f, 0f);
        var second = pool.Spawn();
        var third = pool.Spawn();
        host.Step(3);

        // With three objects the order is first, second, third, first. The fourth spawn takes the
        // first one although it is still active.
        Assert.Same(first, pool.Spawn());
        Assert.True(first.ActiveSelf && second.ActiveSelf && third.ActiveSelf);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
    }

    [Fact]
    public void Init_again_destroys_the_old_ring_and_reserves_a_new_one()
    {
        using var host = OrvoHost.Create();
        var pool = OrvoHost.Make<ObjectPool>("Ring");
        // The pool sits at height 5 and the template at (1, 0, 0), so copies placed relative to
        // the pool would end up at (1, 5, 0). They must keep the template's world position.
        pool.Transform.Position = new Vector3(0f, 5f, 0f);
        pool.Init(Template(), 2);
        var old = pool.Spawn();
        var template = Template();
        template.Transform.Position = new Vector3(1f, 0f, 0f);

        pool.Init(template, 4);
        // Destruction takes effect with the frame. Counting children before it could still include
        // the two old ones and give 6 in place of 4.
        host.Step();

        Assert.True(old == null);
        Assert.Equal(4, pool.Transform.ChildCount);
        Assert.All(pool._reservedObjects!, o => Assert.Equal(new Vector3(1f, 0f, 0f), o.Transform.Position));
    }

    [Fact]
    public void The_ring_is_a_spawner()
    {
        using var host = OrvoHost.Create();
        var pool = OrvoHost.Make<ObjectPool>("Ring");
        pool.Init(Template(), 1);
        var trigger = pool.GameObject.AddComponent<SpawnTrigger>();
        // Arguments are evaluated from left to right, so Peek reads the head of the queue before
        // Trigger spawns it. The trigger is given no spawner here and has to find the ring on its
        // own object.
        Assert.Same(pool._reservedObjects!.Peek(), trigger.Trigger());
    }
}
