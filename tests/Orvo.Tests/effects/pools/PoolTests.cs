/*
 * Exercises Pool through its queue of free members: Spawn takes one out, and the end of a lifetime
 * or an early return puts it back. Tests build pools with PoolScene, advance game time with the
 * host and then look at FreeCount, the active flags and the pool's children. Several tests turn on
 * timing, since a member can be returned and spawned again while its earlier lifetime is still
 * running. The last two measure allocations, after warm-up, for an idle pool and for repeated
 * rounds of spawning.
 */
using Engine.Tweening;

namespace Orvo.Tests.Effects.Pools;

/// <summary>The growing pool: members made up front, growth on demand, lifetimes, early returns and the watch.</summary>
[Collection(AllocationCounts.Name)]
public class PoolTests
{
    [Fact]
    public void Init_makes_size_inactive_children_at_the_pool_with_no_rotation()
    {
        using var host = OrvoHost.Create();
        var template = PoolScene.Template();
        // A turned template makes the identity check below meaningful: members must not inherit
        // its rotation.
        template.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0f);
        var pool = PoolScene.Pool(PoolScene.Type("Sparks", 3, 1, template), new Vector3(2f, 1f, -4f));

        var members = PoolScene.Members(pool);
        Assert.Equal(3, members.Count);
        Assert.Equal(3, pool.FreeCount);
        Assert.All(members, m =>
        {
            Assert.False(m.GameObject.ActiveSelf);
            Assert.Equal(new Vector3(2f, 1f, -4f), m.Transform.Position);
            Assert.Equal(Quaternion.Identity, m.Transform.Rotation);
        });
    }

    [Fact]
    public void A_spawn_places_the_oldest_member_active_and_out_of_the_queue()
    {
        using var host = OrvoHost.Create();
        var pool = PoolScene.Pool(PoolScene.Type("Sparks", 2, 1));
        var first = PoolScene.Members(pool)[0];

        var spawned = pool.Spawn(new Vector3(5f, 0f, 1f));

        Assert.Same(first.GameObject, spawned);
        Assert.True(spawned.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 1f), spawned.Transform.Position);
        Assert.Equal(1, pool.FreeCount);
        // The flag goes up with the spawn and marks a hide still to come; it comes down when a
        // lifetime runs out.
        Assert.True(first.IsHiding);
    }

    [Fact]
    public void A_pool_of_two_asked_for_three_grows_and_queues_all_three_in_hide_order()
    {
        using var host = OrvoHost.Create();
        var pool = PoolScene.Pool(PoolScene.Type("Sparks", 2, 1));
        var a = pool.Spawn(Vector3.Zero);
        // The gaps set the hide order: spawns at 0, 0.2 and 0.4 s with a 1 s lifetime end at 1.0,
        // 1.2 and 1.4 s, and the checks come at 1.6 s.
        host.RunFor(0.2f);
        var b = pool.Spawn(Vector3.Zero);
        host.RunFor(0.2f);
        var c = pool.Spawn(Vector3.Zero);

        Assert.Equal(3, PoolScene.Members(pool).Count);
        Assert.Equal(0, pool.FreeCount);
        Assert.Distinct(new[] { a, b, c });

        host.RunFor(1.2f);
        Assert.Equal(new[] { a, b, c }, pool._instances.Select(m => m.GameObject).ToArray());
        Assert.All(pool._instances, m => Assert.False(m.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_member_stays_out_for_its_lifetime_of_game_time()
    {
        using var host = OrvoHost.Create();
        var pool = PoolScene.Pool(PoolScene.Type("Sparks", 1, 2));
        var go = pool.Spawn(Vector3.Zero);
        // The checks at 1.9 s and 2.1 s sit on either side of the 2 s lifetime.
        host.RunFor(1.9f);
        Assert.True(go.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1, pool.FreeCount);
    }

    [Fact]
    public void An_early_return_spawned_again_is_hidden_only_by_its_new_lifetime()
    {
        using var host = OrvoHost.Create();
        var pool = PoolScene.Pool(PoolScene.Type("Coins", 1, 2));
        var go = pool.Spawn(Vector3.Zero);
        var member = go.GetComponent<PoolMember>()!;
        host.RunFor(0.5f);
        // Returned at 0.5 s and spawned again at 1.0 s; as the pool holds one member, the same
        // object must come back. At 2.3 s the first lifetime has passed its end at 2.0 s but the
        // new one runs until 3.0 s, so a leftover hide from the first would show here.
        pool.HideEffect(member);
        Assert.True(member.IsHiding);   // the flag waits for the next spawn
        host.RunFor(0.5f);
        Assert.Same(go, pool.Spawn(Vector3.One));

        host.RunFor(1.3f);              // past the first lifetime (2 s from the first spawn)
        Assert.True(go.ActiveSelf);
        Assert.Equal(0, pool.FreeCount);

        host.RunFor(0.9f);              // past the second lifetime
        Assert.False(go.ActiveSelf);
        Assert.Equal(1, pool.FreeCount);
        Assert.False(member.IsHiding);
    }

    [Fact]
    public void A_return_after_the_lifetime_already_queued_the_member_does_not_queue_it_twice()
    {
        using var host = OrvoHost.Create();
        var pool = PoolScene.Pool(PoolScene.Type("Coins", 2, 1));
        var go = pool.Spawn(Vector3.Zero);
        var member = go.GetComponent<PoolMember>()!;
        host.RunFor(1.2f);

        // The lifetime ended at 1.0 s and has already queued the member. A second entry would make
        // FreeCount 3 and hand the same object to two of the spawns below; with one entry each,
        // the third spawn has to grow the pool.
        pool.HideEffect(member);

        Assert.Equal(2, pool.FreeCount);
        var a = pool.Spawn(Vector3.Zero);
        var b = pool.Spawn(Vector3.Zero);
        var c = pool.Spawn(Vector3.Zero);
        Assert.Distinct(new[] { a, b, c });
        Assert.Equal(3, PoolScene.Members(pool).Count);
    }

    [Fact]
    public void A_member_destroyed_while_it_waited_is_skipped_by_the_next_spawn()
    {
        using var host = OrvoHost.Create();
        var pool = PoolScene.Pool(PoolScene.Type("Coins", 2, 1));
        var members = PoolScene.Members(pool);
        // The first child is the one the next spawn would take, so the queue now has a destroyed
        // object at its head.
        Object.Destroy(members[0].GameObject);
        host.Step();

        var go = pool.Spawn(Vector3.Zero);

        Assert.Same(members[1].GameObject, go);
        Assert.True(go.ActiveSelf);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_spawn_kills_the_members_tweens_without_completing_them()
    {
        using var host = OrvoHost.Create();
        var pool = PoolScene.Pool(PoolScene.Type("Coins", 1, 5));
        var go = pool.Spawn(Vector3.Zero);
        var member = go.GetComponent<PoolMember>()!;
        float value = 0f;
        bool completed = false;
        // The tween is tied to the member as its target, which is how the pool can find it at the
        // next spawn.
        Tweens.To(() => value, v => value = v, 10f, 1f).SetTarget(member).OnComplete(() => completed = true);
        host.RunFor(0.25f);
        pool.HideEffect(member);

        pool.Spawn(Vector3.Zero);
        float atSpawn = value;
        host.RunFor(1.5f);

        Assert.False(completed);
        // 1.5 s more would have finished the 1 s tween, so an unchanged value means it was killed.
        // The range check below proves that it had started and had not reached 10.
        Assert.Equal(atSpawn, value);
        Assert.InRange(atSpawn, 0.1f, 9.9f);
    }

    [Fact]
    public void The_watch_shows_free_members_out_of_the_size()
    {
        using var host = OrvoHost.Create();
        var pool = PoolScene.Pool(PoolScene.Type("Sparks", 4, 3));
        pool.Spawn(Vector3.Zero);
        host.Step();
        // One of four members is out, which leaves 3 free; the text is read after a frame has run.
        Assert.Equal("3 / 4", DevWatches.Text(Pool.WatchName));
        pool.Spawn(Vector3.Zero);
        host.Step();
        Assert.Equal("2 / 4", DevWatches.Text(Pool.WatchName));
    }

    [Fact]
    public void Steady_frames_of_a_pool_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        PoolScene.Pool(PoolScene.Type("Sparks", 4, 3));
        // Warm-up frames keep one-time allocations out of the measured hundred.
        host.Step(30);
        Assert.Equal(0, SteadyAllocation.Bytes(() => host.Step(100)));
    }

    [Fact]
    public void Spawns_lifetimes_and_early_returns_allocate_nothing_once_warm()
    {
        using var host = OrvoHost.Create();
        var pool = PoolScene.Pool(PoolScene.Type("Sparks", 4, 1));
        // One round takes all four members, returns the last at 0.5 s and ends at 1.2 s, past the
        // 1 s lifetime. All are free again for the next round, so the pool has no need to grow
        // while it is measured.
        void Round()
        {
            for (int i = 0; i < 3; i++) pool.Spawn(new Vector3(i, 0f, 0f));
            var early = pool.Spawn(Vector3.One).GetComponent<PoolMember>()!;
            host.RunFor(0.5f);
            early.ReturnToPool();
            host.RunFor(0.7f);
        }
        for (int i = 0; i < 3; i++) Round();

        long allocated = SteadyAllocation.Bytes(Round);

        Assert.Equal(0, allocated);
        Assert.Equal(4, pool.FreeCount);
        Assert.Equal(4, PoolScene.Members(pool).Count);
    }
}
