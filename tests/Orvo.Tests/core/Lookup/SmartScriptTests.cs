/*
 * Tests the plain component queries of SmartScript, in their single and array forms, against a
 * small tree of objects. The shared Queries data pairs each query with the place where its Part
 * must sit, and Single and Many turn the query's name into the matching call. The empty component
 * types declared here also serve the other lookup tests in this namespace.
 */
using Orvo.Utilities;

namespace Orvo.Tests.Core;

/// <summary>
/// Adds nothing to SmartScript, so tests see the base behaviour alone; it can be added to any
/// object as the one who asks.
/// </summary>
public class Probe : SmartScript;

public class ProbeAlloc : SmartScriptAlloc;

public class Part : Behaviour;

public class SmartScriptTests
{
    /// <summary>
    /// Builds Parent &gt; Self &gt; Child with the probe on Self, so own, upward and downward
    /// searches each have a place of their own. No Part is added; a test that needs one places it
    /// itself.
    /// </summary>
    private static (Probe probe, GameObject parent, GameObject child) Tree()
    {
        var parent = new GameObject("Parent");
        var self = new GameObject("Self");
        self.Transform.SetParent(parent.Transform);
        var child = new GameObject("Child");
        child.Transform.SetParent(self.Transform);
        return (self.AddComponent<Probe>(), parent, child);
    }

    public static TheoryData<string, string> Queries => new()
    {
        // query, where the one Part sits for it to be found
        { "Get", "Self" },
        { "ChildrenGet", "Child" },
        { "ParentGet", "Parent" },
        { "Find", "Other" },
    };

    /// <summary>
    /// Maps a query name from the data to the single form; any name without its own arm runs Find,
    /// so a new query needs an arm both here and in Many.
    /// </summary>
    private static Part? Single(Probe p, string query, bool canBeNull) => query switch
    {
        "Get" => p.Get<Part>(canBeNull),
        "ChildrenGet" => p.ChildrenGet<Part>(canBeNull),
        "ParentGet" => p.ParentGet<Part>(canBeNull),
        _ => p.Find<Part>(canBeNull),
    };

    private static Part[]? Many(Probe p, string query, bool canBeNull) => query switch
    {
        "Get" => p.Gets<Part>(canBeNull),
        "ChildrenGet" => p.ChildrenGets<Part>(canBeNull),
        "ParentGet" => p.ParentGets<Part>(canBeNull),
        _ => p.Finds<Part>(canBeNull),
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void Each_query_searches_its_own_reach(string query, string where)
    {
        using var host = OrvoHost.Create();
        var (probe, parent, child) = Tree();
        var holder = where switch
        {
            "Self" => probe.GameObject,
            "Child" => child,
            "Parent" => parent,
            _ => new GameObject("Other"),
        };
        var part = holder.AddComponent<Part>();

        Assert.Same(part, Single(probe, query, false));
        Assert.Equal([part], Many(probe, query, false)!);
    }

    [Theory]
    [MemberData(nameof(Queries))]
    public void A_miss_is_none_by_default_and_an_error_naming_type_and_object_when_required(string query, string where)
    {
        // The shared data also carries the place of the Part, which has no use in a test where
        // none is added.
        _ = where;
        using var host = OrvoHost.Create();
        var (probe, _, _) = Tree();

        Assert.Null(Single(probe, query, true));
        var error = Assert.Throws<InvalidOperationException>(() => Single(probe, query, false));
        // The message gives the type with its namespace, and names the probe's own object even for
        // queries that search elsewhere.
        Assert.Equal("Single NOT found Orvo.Tests.Core.Part for Self!", error.Message);
    }

    [Theory]
    [MemberData(nameof(Queries))]
    public void An_empty_array_counts_as_found(string query, string where)
    {
        _ = where;
        using var host = OrvoHost.Create();
        var (probe, _, _) = Tree();

        // Passing false for canBeNull makes a single query throw on a miss, but the array form has
        // a result to return, of length zero, and does not throw.
        Assert.Empty(Many(probe, query, false)!);
    }

    [Fact]
    public void A_destroyed_component_is_a_miss()
    {
        using var host = OrvoHost.Create();
        var (probe, _, _) = Tree();
        var part = probe.GameObject.AddComponent<Part>();
        Object.DestroyImmediate(part);

        // The engine treats the destroyed Part as missing, so the required query must throw and
        // not hand out a dead reference.
        Assert.Throws<InvalidOperationException>(() => probe.Get<Part>(false));
    }
}
