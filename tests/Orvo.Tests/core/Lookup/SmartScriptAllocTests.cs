/*
 * Tests the caching queries of SmartScriptAlloc. Results are kept per component type and per kind
 * of query, and a kept result is served as it is, even when it is null or has been destroyed
 * since. CanBeNull and NoAlloc are switches set just before a query and used up by it, so the
 * order of calls on one probe decides what each test sees.
 */
using Orvo.Utilities;

namespace Orvo.Tests.Core;

public class SmartScriptAllocTests
{
    [Fact]
    public void A_miss_is_an_error_by_default()
    {
        using var host = OrvoHost.Create();
        var probe = OrvoHost.Make<ProbeAlloc>("Self");

        var error = Assert.Throws<InvalidOperationException>(() => probe.Get<Part>());
        Assert.Equal("Component was not found!", error.Message);
        Assert.Null(probe.Get<Part>(canBeNull: true));
    }

    [Fact]
    public void A_miss_allowed_once_is_kept_and_served_without_error_later()
    {
        using var host = OrvoHost.Create();
        var probe = OrvoHost.Make<ProbeAlloc>("Self");

        Assert.Null(probe.CanBeNull().Get<Part>());
        probe.GameObject.AddComponent<Part>();

        // The object has a Part by now, yet the kept null is returned, and without the error a
        // fresh miss would raise. Only the NoAlloc query below searches again and finds it.
        Assert.Null(probe.Get<Part>());
        Assert.NotNull(probe.NoAlloc().Get<Part>());
    }

    [Fact]
    public void A_found_component_is_served_from_the_cache_of_its_query_kind()
    {
        using var host = OrvoHost.Create();
        var probe = OrvoHost.Make<ProbeAlloc>("Self");
        var first = probe.GameObject.AddComponent<Part>();
        Assert.Same(first, probe.Get<Part>());

        Object.DestroyImmediate(first);
        var second = probe.GameObject.AddComponent<Part>();

        // Get still serves the destroyed first Part, which compares equal to null, and does not
        // search again or throw. ChildrenGet and Gets have not run before, so they search and find
        // the second.
        Assert.True(probe.Get<Part>() == null);
        Assert.Same(second, probe.ChildrenGet<Part>());
        Assert.Equal([second], probe.Gets<Part>()!);
    }

    [Fact]
    public void NoAlloc_neither_reads_nor_fills_the_cache_and_lasts_one_query()
    {
        using var host = OrvoHost.Create();
        var probe = OrvoHost.Make<ProbeAlloc>("Self");
        var first = probe.GameObject.AddComponent<Part>();

        Assert.Same(first, probe.NoAlloc().Get<Part>());
        Object.DestroyImmediate(first);
        var second = probe.GameObject.AddComponent<Part>();
        // Had the NoAlloc query stored its result, this would return the destroyed first Part. It
        // also shows that the switch is off again, as this query stores second for the checks
        // below.
        Assert.Same(second, probe.Get<Part>());

        Object.DestroyImmediate(second);
        var third = probe.GameObject.AddComponent<Part>();
        Assert.Same(third, probe.NoAlloc().Get<Part>());
        // The cache still holds the destroyed second Part: the NoAlloc query returned third
        // without replacing the entry.
        Assert.True(probe.Get<Part>() == null);
    }

    [Fact]
    public void A_failed_query_does_not_leave_its_switches_to_the_next()
    {
        using var host = OrvoHost.Create();
        var probe = OrvoHost.Make<ProbeAlloc>("Self");

        // Get throws while the switch is set, so the reset has to happen on the failing path too;
        // otherwise the next query would skip the cache unasked.
        Assert.Throws<InvalidOperationException>(() => probe.NoAlloc().Get<Part>());
        Assert.True(probe.IsAllocationEnabled);
    }

    [Fact]
    public void The_core_settings_can_turn_caching_off_for_all()
    {
        using var host = OrvoHost.Create();
        // Set before the probe is made, so the test does not show whether a later change reaches
        // probes that already exist.
        OrvoHost.Core().allocationEnabled = false;
        var probe = OrvoHost.Make<ProbeAlloc>("Self");
        var first = probe.GameObject.AddComponent<Part>();
        Assert.False(probe.IsAllocationEnabled);
        Assert.Same(first, probe.Get<Part>());

        Object.DestroyImmediate(first);
        var second = probe.GameObject.AddComponent<Part>();

        Assert.Same(second, probe.Get<Part>());
    }
}
