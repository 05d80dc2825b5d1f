/*
 * Checks how a host finds its systems by type. Counting systems carry a settable order and Early
 * derives from Counting, so one lookup can match two systems and the order has to decide between
 * them. A second test keeps two hosts open together to show that lookups don't cross over.
 */
namespace Engine.Tests.Core;

/// <summary>A host answers which of its systems is of a type: the first in call order, also after others join.</summary>
public class HostSystemLookupTests
{
    private class Counting : HostSystem
    {
        public int order;
        public override int Order => order;
    }

    private sealed class Early : Counting;

    [Fact]
    public void The_first_system_of_a_type_in_call_order_is_found_also_after_an_earlier_one_joins()
    {
        using var host = TestHost.Create();
        Assert.Null(host.GetSystem<Counting>());

        var late = host.AddSystem(new Counting { order = 5 });
        Assert.Same(late, host.GetSystem<Counting>());
        Assert.Null(host.GetSystem<Early>());

        // Added second but with order 1 against 5, so it takes over the Counting lookup that
        // returned late a moment ago. An answer remembered from the earlier lookup, including the
        // null for Early, would fail here.
        var early = host.AddSystem(new Early { order = 1 });
        Assert.Same(early, host.GetSystem<Counting>());
        Assert.Same(early, host.GetSystem<Early>());
        Assert.Same(early, host.GetOrAddSystem<Early>());
    }

    [Fact]
    public void Each_host_finds_its_own_system()
    {
        using var first = TestHost.Create();
        var mine = first.GetOrAddSystem<Counting>();
        using var second = TestHost.Create();
        var theirs = second.GetOrAddSystem<Counting>();

        Assert.NotSame(mine, theirs);
        Assert.Same(mine, first.GetSystem<Counting>());
        Assert.Same(first, mine.Host);
        Assert.Same(second, theirs.Host);
    }
}
