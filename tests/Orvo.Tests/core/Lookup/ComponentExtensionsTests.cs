/*
 * Tests the per-object component cache behind GetComponentCached and TryGetComponentCached, which
 * keeps one static dictionary per component type, keyed by GameObject. Lookups go through either
 * the object or one of its components, and some tests read ComponentsCache directly to see its
 * entries. As the dictionary is static, a new OrvoHost has to start with it empty.
 */
namespace Orvo.Tests.Core;

public class ComponentExtensionsTests
{
    [Fact]
    public void A_lookup_is_cached_per_object_and_a_miss_is_not()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Unit");
        var probe = go.AddComponent<Probe>();

        // Both misses come before the Part is added; had either been stored, the lookups after the
        // add would still give null.
        Assert.Null(go.GetComponentCached<Part>());
        Assert.False(probe.TryGetComponentCached<Part>(out var none));
        Assert.Null(none);

        var part = go.AddComponent<Part>();
        Assert.Same(part, go.GetComponentCached<Part>());
        Assert.True(probe.TryGetComponentCached<Part>(out var found));
        Assert.Same(part, found);
        Assert.Same(part, ComponentsCache<Part>.components[go]);
    }

    [Fact]
    public void A_destroyed_component_is_looked_up_again()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Unit");
        var first = go.AddComponent<Part>();
        Assert.Same(first, go.GetComponentCached<Part>());

        Object.DestroyImmediate(first);
        // The entry for this object still exists from the lookup above, so a hit must also check
        // that the stored component is alive.
        Assert.False(go.TryGetComponentCached<Part>(out _));
        var second = go.AddComponent<Part>();

        Assert.Same(second, go.GetComponentCached<Part>());
    }

    [Fact]
    public void Entries_of_destroyed_objects_do_not_pile_up_across_scenes()
    {
        using var host = OrvoHost.Create();
        for (int round = 0; round < 20; round++)
        {
            var objects = new List<GameObject>();
            for (int i = 0; i < 50; i++)
            {
                var go = new GameObject("Unit");
                go.AddComponent<Part>();
                Assert.NotNull(go.GetComponentCached<Part>());
                objects.Add(go);
            }
            foreach (var go in objects) Object.DestroyImmediate(go);
        }

        // By now 20 rounds of 50 units have put 1000 objects through the cache and all are
        // destroyed. A count of at most 128 shows that dead entries are dropped along the way,
        // without fixing when that happens.
        Assert.True(ComponentsCache<Part>.components.Count <= 128, $"{ComponentsCache<Part>.components.Count} entries");
    }

    [Fact]
    public void A_new_run_starts_with_an_empty_cache()
    {
        using (OrvoHost.Create())
        {
            var go = new GameObject("Unit");
            go.AddComponent<Part>();
            go.GetComponentCached<Part>();
        }

        using var host = OrvoHost.Create();
        Assert.Empty(ComponentsCache<Part>.components);
    }
}
