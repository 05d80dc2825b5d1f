/*
 * Checks what happens to the chunks a player's pick throws, from the spawn to the return. A test
 * sets the gameplay settings, makes the pool hub and a player, then picks a power-up and advances
 * the host's clock. Scene searches for LerpToParent count the chunks in flight, while the pool's
 * free count shows those that came back. The waits are chosen against the lifetime in Settings, so
 * changing that value means checking the RunFor times too. One test covers the other route, where
 * a template without a PoolMember has no pool.
 */
using Orvo.Utilities;
using Engine.Physics;
using Orvo.Gameplay;
using Orvo.Tests.Effects.Pools;

namespace Orvo.Tests.Arena.PowerUps;

/// <summary>
/// The chunks of a player's pick come from the scene's pool hub: thrown on every spawn, flown to the player, back
/// in the pool when their lifetime is over or their target is gone, and allocating nothing once warm.
/// </summary>
[Collection(AllocationCounts.Name)]
public class PickableChunkPoolTests
{
    /// <summary>
    /// The change callback runs last in PowerUpScene.Settings, so the count here replaces the zero
    /// chunks set there. Equal lower and upper bounds pin the random ranges: exactly 3 chunks, each
    /// waiting 0.2 s before it flies.
    /// </summary>
    private static GameplaySettings Settings(float lifetime = 0.6f)
        => PowerUpScene.Settings(hideDelay: 0.3f, revealDuration: 0.2f, change: settings =>
        {
            settings.pickablesChunksCount = new Vector2(3f, 3f);
            settings.pickabledLerpDelay = new Vector2(0.2f, 0.2f);
            settings.pickablesLerp = 0.2f;
            settings.pickablesLifetime = lifetime;
            settings.pickablesForce = 2f;
            settings.pickablesChunks = PowerUpScene.Template("Chunk", go =>
            {
                go.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
                go.AddComponent<Rigidbody>();
                go.AddComponent<LerpToParent>();
                go.AddComponent<PoolMember>();
            });
        });

    /// <summary>
    /// Finds the pool through the current game data, so the settings must be in place and their
    /// template must carry a PoolMember; otherwise TypeOf gives null.
    /// </summary>
    private static Pool ChunkPool(PoolHub hub) => hub.PoolOf(PickableChunks.TypeOf(CommonGameplayFacade._gameData!)!)!;

    [Fact]
    public void A_pick_throws_pooled_chunks_that_fly_to_the_player_and_go_back_after_their_lifetime()
    {
        using var host = OrvoHost.Create();
        Settings();
        var hub = PoolScene.Hub([]);
        PowerUpScene.Player(PowerUpColor.Red);
        var owner = new GameObject("Owner");
        owner.Transform.Position = new Vector3(0f, 0f, 6f);
        var powerUp = PowerUpScene.PowerUp(new Vector3(0f, 2f, 0f));
        host.Step();

        // Each round lasts just over 0.7 s, which outlasts both the 0.6 s lifetime and the 0.5 s
        // hide and reveal, so the next pick starts from a clean state.
        for (int round = 0; round < 3; round++)
        {
            powerUp.PickedUp(owner, true);
            host.Step();
            var thrown = Object.FindAll<LerpToParent>();
            Assert.Equal(3, thrown.Count);
            Assert.All(thrown, c =>
            {
                Assert.Same(owner.Transform, c.target);
                Assert.False(c._rb!.IsKinematic);
                Assert.NotEqual(Vector3.Zero, c._rb!.Velocity);
            });
            host.RunFor(0.4f);
            // A chunk starts about 6.3 from the owner, since (0, 2, 0) to (0, 0, 6) is the root of
            // 40. Being within 3 after 0.4 s means it has covered over half the way.
            Assert.All(thrown, c => Assert.True(Vector3.Distance(c.Transform.Position, owner.Transform.Position) < 3f));
            host.RunFor(0.3f);
            Assert.Empty(Object.FindAll<LerpToParent>());
        }

        var pool = ChunkPool(hub);
        Assert.Equal(PickableChunks.PoolSize, pool.FreeCount);
        // The child count shows that the same chunks went round: none was added to the pool and
        // none was lost from it.
        Assert.Equal(PickableChunks.PoolSize, pool.Transform.ChildCount);
    }

    [Fact]
    public void A_chunk_whose_target_is_gone_goes_back_to_its_pool_at_once()
    {
        using var host = OrvoHost.Create();
        // A lifetime of 5 s cannot end within the 0.3 s waited below, so only the lost target can
        // send the chunks back.
        Settings(lifetime: 5f);
        var hub = PoolScene.Hub([]);
        PowerUpScene.Player(PowerUpColor.Red);
        var owner = new GameObject("Owner");
        var powerUp = PowerUpScene.PowerUp(new Vector3(0f, 2f, 0f));
        host.Step();
        powerUp.PickedUp(owner, true);
        host.Step();
        Object.Destroy(owner);

        host.RunFor(0.3f);

        Assert.Empty(Object.FindAll<LerpToParent>());
        Assert.Equal(PickableChunks.PoolSize, ChunkPool(hub).FreeCount);
    }

    [Fact]
    public void A_player_pick_with_its_chunks_allocates_nothing_once_warm()
    {
        using var host = OrvoHost.Create();
        Settings();
        var hub = PoolScene.Hub([]);
        PowerUpScene.Player(PowerUpColor.Red);
        var owner = new GameObject("Owner");
        owner.Transform.Position = new Vector3(0f, 0f, 6f);
        var powerUp = PowerUpScene.PowerUp(new Vector3(0f, 2f, 0f));
        host.Step();
        // Warm-up: every chunk of the pool has been out and back twice.
        for (int i = 0; i < 2 * PickableChunks.PoolSize / 3 + 1; i++)
        {
            powerUp.PickedUp(owner, true);
            host.RunFor(0.8f);
        }

        var pool = ChunkPool(hub);
        int thrown = 0;
        // The pool is looked up beforehand and the results are asserted afterwards, so neither
        // counts as allocation. The run ends with the chunks back and the power-up regrown, so it
        // can be repeated from the same state.
        long allocated = SteadyAllocation.Bytes(() =>
        {
            powerUp.PickedUp(owner, true);
            host.Step();
            thrown = PickableChunks.PoolSize - pool.FreeCount;
            host.RunFor(0.8f);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(3, thrown);
        Assert.Equal(PickableChunks.PoolSize, pool.FreeCount);
    }

    [Fact]
    public void A_chunk_template_without_a_pool_member_is_copied_and_the_copies_are_destroyed()
    {
        using var host = OrvoHost.Create();
        var settings = Settings();
        settings.pickablesChunks = PowerUpScene.Template("Plain Chunk", go => go.AddComponent<LerpToParent>());
        PoolScene.Hub([]);
        PowerUpScene.Player(PowerUpColor.Red);
        var owner = new GameObject("Owner");
        var powerUp = PowerUpScene.PowerUp(new Vector3(0f, 2f, 0f));
        host.Step();

        powerUp.PickedUp(owner, true);
        host.Step();
        Assert.Equal(3, Object.FindAll<LerpToParent>().Count);
        // No pool type exists for this template, so the three chunks found above are plain copies,
        // and the empty search after 0.8 s means they were destroyed.
        Assert.Null(PickableChunks.TypeOf(settings));
        host.RunFor(0.8f);

        Assert.Empty(Object.FindAll<LerpToParent>());
    }
}
