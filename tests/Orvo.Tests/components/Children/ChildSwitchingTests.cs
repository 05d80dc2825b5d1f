/*
 * Checks three components that turn a number into a choice among children: NumericSiblingActivator
 * shows the first or last n, FactorChildSwitcher shows one picked by a factor, and
 * ChildNumericRigidbodyHandler releases a number of kinematic bodies. The first and last act as
 * soon as they are called, while the factor is applied when the host steps. Numbers out of range
 * are limited to what exists, and the tables hold such cases beside the plain ones.
 */
using Engine.Physics;

namespace Orvo.Tests.Components.Children;

/// <summary>Switching children on and off by a number or a factor, and letting rigid bodies go by number.</summary>
public class ChildSwitchingTests
{
    /// <summary>
    /// Columns are the count, whether to count from the top, and the children then shown. Counts
    /// are limited to 0 to 5, so 7 shows all five and -3 none; from the bottom, 2 gives the last
    /// two, still in sibling order.
    /// </summary>
    public static TheoryData<int, bool, string[]> Counts => new()
    {
        { 7, true, new[] { "Child0", "Child1", "Child2", "Child3", "Child4" } },
        { 2, false, new[] { "Child3", "Child4" } },
        { 2, true, new[] { "Child0", "Child1" } },
        { 0, true, Array.Empty<string>() },
        { -3, false, Array.Empty<string>() },
        { 5, false, new[] { "Child0", "Child1", "Child2", "Child3", "Child4" } },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void NumericSiblingActivator_shows_the_first_or_last_n_of_five_children(int n, bool fromTop, string[] shown)
    {
        using var host = OrvoHost.Create();
        var parent = ComponentScene.WithChildren("Steps", 5);
        var activator = parent.AddComponent<NumericSiblingActivator>();
        activator._isFromTopToBottom = fromTop;

        activator.ActiveChildrenCount = n;

        Assert.Equal(shown, ComponentScene.ActiveChildren(parent));
        // Reading the count back gives the limited number, not the one assigned: 5 after setting
        // 7.
        Assert.Equal(shown.Length, activator.ActiveChildrenCount);
    }

    [Fact]
    public void NumericSiblingActivator_hides_children_shown_by_an_earlier_count()
    {
        using var host = OrvoHost.Create();
        var parent = ComponentScene.WithChildren("Steps", 5);
        var activator = parent.AddComponent<NumericSiblingActivator>();
        activator._isFromTopToBottom = true;
        activator.ActiveChildrenCount = 4;
        activator.ActiveChildrenCount = 1;
        Assert.Equal(new[] { "Child0" }, ComponentScene.ActiveChildren(parent));
    }

    /// <summary>
    /// The index is the factor times the four children, rounded down and kept within 0 to 3: 0.74
    /// gives 2.96 and Child2, 0.75 gives 3 and Child3, and 1 gives 4, limited to Child3. NaN falls
    /// back to the first child.
    /// </summary>
    public static TheoryData<float, string> Factors => new()
    {
        { 0f, "Child0" },
        { 0.5f, "Child2" },
        { 1f, "Child3" },
        { 0.74f, "Child2" },
        { 0.75f, "Child3" },
        { -2f, "Child0" },
        { 9f, "Child3" },
        { float.NaN, "Child0" },
    };

    [Theory]
    [MemberData(nameof(Factors))]
    public void FactorChildSwitcher_shows_the_child_the_factor_points_at_among_four(float factor, string shown)
    {
        using var host = OrvoHost.Create();
        var parent = ComponentScene.WithChildren("Gauge", 4);
        var switcher = parent.AddComponent<FactorChildSwitcher>();
        switcher.factor = factor;

        host.Step();

        Assert.Equal(new[] { shown }, ComponentScene.ActiveChildren(parent));
    }

    [Fact]
    public void FactorChildSwitcher_follows_a_changing_factor_and_an_empty_object_is_left_alone()
    {
        using var host = OrvoHost.Create();
        var parent = ComponentScene.WithChildren("Gauge", 4);
        var switcher = parent.AddComponent<FactorChildSwitcher>();
        // A switcher without children has no valid index to pick, so this one must get through the
        // steps without logging an error.
        OrvoHost.Make<FactorChildSwitcher>("Empty").factor = 0.5f;
        host.Step();

        // 0.3 times 4 is 1.2, which gives Child1.
        switcher.factor = 0.3f;
        host.Step();

        Assert.Equal(new[] { "Child1" }, ComponentScene.ActiveChildren(parent));
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Builds four bodies from the bottom up, so a higher index is a higher block. With listed
    /// false the handler's _children is not set and it has to find the bodies itself.
    /// </summary>
    private static (ChildNumericRigidbodyHandler Handler, Rigidbody[] Bodies) Stack(bool listed, bool fromTop)
    {
        var go = new GameObject("Tower");
        var bodies = new Rigidbody[4];
        for (int i = 0; i < bodies.Length; i++)
        {
            bodies[i] = ComponentScene.Body("Block" + i, new Vector3(0f, i * 1.1f + 0.5f, 0f), gravity: false);
            bodies[i].Transform.SetParent(go.Transform);
        }
        var handler = go.AddComponent<ChildNumericRigidbodyHandler>(handler =>
        {
            handler._isFromTop = fromTop;
            if (listed) handler._children = bodies;
        });
        return (handler, bodies);
    }

    /// <summary>
    /// No step runs before the check, so the bodies must be made kinematic while the component is
    /// being added.
    /// </summary>
    [Fact]
    public void The_listed_bodies_are_held_kinematic_from_creation()
    {
        using var host = OrvoHost.Create();
        var (handler, bodies) = Stack(listed: true, fromTop: false);
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        Assert.Equal(4, handler.ChildCount);
    }

    /// <summary>
    /// Here "from top" means from the end of the list: a count of 2 frees Block2 and Block3,
    /// otherwise Block0 and Block1. A count of 9 frees all four and -1 none.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2, new[] { false, false, true, true })]
    [InlineData(true, true, 2, new[] { true, true, false, false })]
    [InlineData(true, false, 9, new[] { false, false, false, false })]
    [InlineData(true, false, -1, new[] { true, true, true, true })]
    [InlineData(false, false, 3, new[] { false, false, false, true })]
    public void SetNonKinematicCount_lets_the_first_or_last_bodies_go(bool listed, bool fromTop, int count, bool[] kinematic)
    {
        using var host = OrvoHost.Create();
        var (handler, bodies) = Stack(listed, fromTop);
        // Makes the unlisted case start from the same held state as the listed ones.
        foreach (var b in bodies) b.IsKinematic = true;
        var handed = new List<string>();

        handler.SetNonKinematicCount(count, b => handed.Add(b.GameObject.Name));

        Assert.Equal(kinematic, bodies.Select(b => b.IsKinematic).ToArray());
        // The callback gets the released bodies and no others, in list order, even when counting
        // from the top.
        Assert.Equal(bodies.Where(b => !b.IsKinematic).Select(b => b.GameObject.Name), handed);
    }

    [Fact]
    public void SetNonKinematicCount_without_a_predicate_and_with_a_destroyed_body()
    {
        using var host = OrvoHost.Create();
        var (handler, bodies) = Stack(listed: true, fromTop: false);
        Object.Destroy(bodies[0].GameObject);
        // The step lets the destruction take effect before the handler goes through its list.
        host.Step();

        handler.SetNonKinematicCount(2);

        // The destroyed body still uses up its place: a count of 2 covers places 0 and 1, so
        // Block1 is freed and Block2 stays held.
        Assert.False(bodies[1].IsKinematic);
        Assert.True(bodies[2].IsKinematic);
    }
}
