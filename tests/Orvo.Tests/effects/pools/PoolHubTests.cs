/*
 * Checks that a hub gives each pool type one pool, whether the type was listed before the hub
 * woke, first met in a spawn, or carried by a hand-placed pool. Each test opens an OrvoHost before
 * it makes any object, then builds types and a hub through PoolScene, whose Hub helper fills the
 * lists while the object is inactive so that waking it sees them complete. Results are read back
 * through PoolOf, FreeCount, the child transforms and the host's error log.
 */
using Engine.Content;
using Orvo.Utilities;

namespace Orvo.Tests.Effects.Pools;

/// <summary>The pool registry: pools made on creation, on first spawn of an unlisted type, and manual pools.</summary>
public class PoolHubTests
{
    [Fact]
    public void Creation_makes_a_named_filled_child_pool_per_listed_type_in_order()
    {
        using var host = OrvoHost.Create();
        var sparks = PoolScene.Type("Sparks Pool", 2, 1);
        var coins = PoolScene.Type("Coins Pool", 3, 1);
        var hub = PoolScene.Hub([sparks, coins]);
        // The hub moves only after its pools exist; as its children they keep a zero local offset.
        hub.Transform.Position = new Vector3(10f, 0f, 0f);

        Assert.Equal(2, hub.Transform.ChildCount);
        Assert.Equal("Sparks Pool", hub.Transform.GetChild(0).Name);
        Assert.Equal("Coins Pool", hub.Transform.GetChild(1).Name);
        Assert.All(new[] { 0, 1 }, i => Assert.Equal(Vector3.Zero, hub.Transform.GetChild(i).LocalPosition));
        Assert.Same(sparks, hub.PoolOf(sparks)!.Type);
        Assert.Equal(2, hub.PoolOf(sparks)!.FreeCount);
        Assert.Equal(3, hub.PoolOf(coins)!.FreeCount);
    }

    [Fact]
    public void Spawning_an_unlisted_type_makes_its_pool_on_the_spot_and_lists_it()
    {
        using var host = OrvoHost.Create();
        var hub = PoolScene.Hub([]);
        var late = PoolScene.Type("Late Pool", 2, 1);

        var go = hub.Spawn(late, new Vector3(1f, 2f, 3f));

        // The hub adds the type to its own list, which started empty.
        Assert.Equal(new[] { late }, hub._poolTypes);
        var pool = hub.PoolOf(late)!;
        Assert.Equal("Late Pool", pool.Name);
        Assert.True(pool.Transform.IsChildOf(hub.Transform));
        Assert.True(go.Transform.IsChildOf(pool.Transform));
        Assert.Equal(new Vector3(1f, 2f, 3f), go.Transform.Position);
        // The new pool is filled before it serves the spawn: size 2 with one member out leaves 1.
        Assert.Equal(1, pool.FreeCount);

        // A second spawn of the type has to find the pool made above; a repeated entry or a second
        // child would mean it was made again.
        hub.Spawn(late, Vector3.Zero);
        Assert.Single(hub._poolTypes);
        Assert.Equal(1, hub.Transform.ChildCount);
    }

    [Fact]
    public void Of_two_manual_pools_with_one_type_only_the_first_is_registered_and_filled()
    {
        using var host = OrvoHost.Create();
        var ui = PoolScene.Type("UI Coins", 2, 1);
        var first = PoolScene.Manual(ui, "First");
        var second = PoolScene.Manual(ui, "Second");
        // The order here decides the winner, because both pools carry the same type and the first
        // in the list takes it.
        var hub = PoolScene.Hub([], first, second);

        Assert.Same(first, hub.PoolOf(ui));
        Assert.Equal(2, first.FreeCount);
        // The type asks for 2 members, so a count of 0 shows that the second pool was not
        // initialised.
        Assert.Equal(0, second.FreeCount);
        Assert.Same(first.GameObject, hub.Spawn(ui, Vector3.Zero).Transform.Parent!.GameObject);
    }

    [Fact]
    public void A_manual_pool_of_a_listed_type_is_left_alone()
    {
        using var host = OrvoHost.Create();
        var type = PoolScene.Type("Sparks Pool", 2, 1);
        var manual = PoolScene.Manual(type);
        var hub = PoolScene.Hub([type], manual);

        // The listed type gets a pool made by the hub, so the manual one is neither registered nor
        // filled, although its type has size 2.
        Assert.NotSame(manual, hub.PoolOf(type));
        Assert.Equal(0, manual.FreeCount);
    }

    [Fact]
    public void A_manual_pool_without_a_type_is_reported_and_left_out()
    {
        using var host = OrvoHost.Create();
        // No type is set on this pool, and it stands ahead of the typed one, so the last assertion
        // also shows that the error does not end the setup of the pools after it.
        var blank = new GameObject("Blank").AddComponent<Pool>();
        var typed = PoolScene.Manual(PoolScene.Type("UI Coins", 1, 1));
        var hub = PoolScene.Hub([], blank, typed);

        Assert.Contains(host.Log.Errors, e => e.Contains("Manual pool 'Blank' has no pool type"));
        Assert.Same(typed, hub.PoolOf(typed.Type!));
    }

    [Fact]
    public void The_service_lookup_finds_the_scenes_hub()
    {
        using var host = OrvoHost.Create();
        var hub = PoolScene.Hub([]);
        Assert.Same(hub, CommonGameplayFacade._poolHub);
    }

    [Theory]
    [InlineData("assets/pools/Confetti", "Confetti Pool")]
    [InlineData("assets/pools/CoinPickup", "Coin Pickup Pool")]
    public void The_content_pool_types_load_and_spawn(string path, string poolName)
    {
        using var host = OrvoHost.Create();
        var type = Resources.Load<PoolType>(path);
        Assert.NotNull(type);
        Assert.Equal(poolName, type!.poolName);
        Assert.True(type.size > 0 && type.lifetime > 0);

        var hub = PoolScene.Hub([type]);
        var go = hub.Spawn(type, Vector3.One);
        Assert.True(go.ActiveSelf);
        Assert.NotNull(go.GetComponent<PoolMember>());
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_content_hub_template_fills_a_pool_per_listed_type()
    {
        using var host = OrvoHost.Create();
        var template = Resources.Load<GameObject>("templates/pools/PoolHub");
        Assert.NotNull(template);

        var hub = Object.Instantiate(template!).GetComponent<PoolHub>()!;

        Assert.Equal(2, hub._poolTypes.Count);
        // Each pool is compared with its own type's size, so sizes can be retuned in the content;
        // the count of 2 above must change when the template lists another type.
        Assert.All(hub._poolTypes, t => Assert.Equal(t.size, hub.PoolOf(t)!.FreeCount));
        Assert.Same(hub, CommonGameplayFacade._poolHub);
        Assert.Empty(host.Log.Errors);
    }
}
