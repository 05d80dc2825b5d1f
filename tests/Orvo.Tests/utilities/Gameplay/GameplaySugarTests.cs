/*
 * The extension helpers for game objects, transforms, layers and waits are checked here through
 * their visible effects. Each family comes in a lenient form, which returns null or skips a
 * missing object, and a strict form, which throws; where a flag selects the form, the tests call
 * both. Timed helpers are checked just before and just after their due moment by running the host,
 * with the time scale changed to tell real seconds from game seconds. Destroyed objects are used
 * next to null ones, since a reference to a destroyed object is still not null to C#.
 */
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo.Tests.Utilities.Gameplay;

/// <summary>The gameplay helper families: queries, reports, activity at once and later, layers, timing.</summary>
public class GameplaySugarTests
{
    /// <summary>
    /// An empty component to search for. It is nested, so its full name contains the outer class,
    /// and the expected messages are built from `typeof` for that reason.
    /// </summary>
    private sealed class Marker : Behaviour;

    [Fact]
    public void A_required_query_that_misses_names_the_type_and_the_owner()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Owner");
        Assert.Null(go.Get<Marker>());
        // Passing false makes the single query required, so a miss throws where the plain call
        // above returned null. The plural query at the end returns an empty array even with false.
        var single = Assert.Throws<InvalidOperationException>(() => go.Get<Marker>(false));
        Assert.Equal("Single NOT found " + typeof(Marker).FullName + " for Owner!", single.Message);
        var find = Assert.Throws<InvalidOperationException>(() => go.Transform.Find<Marker>(false));
        Assert.Equal("Single NOT found " + typeof(Marker).FullName + " for Owner!", find.Message);
        Assert.Empty(go.Gets<Marker>(false)!);
    }

    /// <summary>
    /// Forwards to the helpers that a script calls on itself, so the tests can reach them from
    /// outside.
    /// </summary>
    private sealed class Needy : SmartScript
    {
        public Marker NeedMarker() => Need<Marker>();
        public Marker NeedChildMarker() => ChildrenNeed<Marker>();
    }

    [Fact]
    public void Need_returns_the_component_or_fails_as_a_required_query_does()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Owner");
        var needy = go.AddComponent<Needy>();
        string expected = "Single NOT found " + typeof(Marker).FullName + " for Owner!";
        Assert.Equal(expected, Assert.Throws<InvalidOperationException>(() => needy.NeedMarker()).Message);
        Assert.Equal(expected, Assert.Throws<InvalidOperationException>(() => go.Need<Marker>()).Message);
        Assert.Equal(expected, Assert.Throws<InvalidOperationException>(() => needy.Transform.Need<Marker>()).Message);

        var marker = go.AddComponent<Marker>();
        Assert.Same(marker, needy.NeedMarker());
        Assert.Same(marker, go.Need<Marker>());
        // Removing the marker at once and asking again shows that `Need` does not go on returning
        // a component it found earlier.
        Object.DestroyImmediate(marker);
        Assert.Throws<InvalidOperationException>(() => needy.NeedMarker());
    }

    [Fact]
    public void ChildrenNeed_finds_a_descendant_or_fails_as_a_required_child_query_does()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Owner");
        var needy = go.AddComponent<Needy>();
        Assert.Equal("Single NOT found " + typeof(Marker).FullName + " for Owner!",
            Assert.Throws<InvalidOperationException>(() => needy.NeedChildMarker()).Message);

        var child = new GameObject("Child");
        child.Transform.SetParent(go.Transform);
        var marker = child.AddComponent<Marker>();
        Assert.Same(marker, needy.NeedChildMarker());
    }

    [Fact]
    public void Child_and_parent_queries_search_their_branch_and_the_forms_with_an_action_visit_each()
    {
        using var host = OrvoHost.Create();
        var root = new GameObject("Root");
        root.AddComponent<Marker>();
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Marker>();
        var seen = new List<string>();
        // The search starts with the object itself: root and child give two markers, visited from
        // the top down.
        Assert.Equal(2, root.ChildrenGets<Marker>(m => seen.Add(m.Name))!.Length);
        Assert.Equal(["Root", "Child"], seen);
        Assert.Same(root.GetComponent<Marker>(), child.Transform.Parent!.GameObject.Get<Marker>());
        Assert.Equal(2, child.ParentGets<Marker>()!.Length);
        // The child has its own marker, and the recursive search returns that one before climbing
        // to the parent's.
        Assert.Same(child.GetComponent<Marker>(), child.Transform.ParentGetRecursive<Marker>());
    }

    [Fact]
    public void NotNull_logs_one_line_naming_the_owner_and_returns_none()
    {
        using var host = OrvoHost.Create();
        var owner = new GameObject("Hud");
        Marker? missing = null;
        // The call works on a null reference because the helper is an extension method. It logs an
        // error and returns null without throwing; without an owner the message just leaves out
        // the name.
        Assert.Null(missing.NotNull(owner));
        Assert.Null(missing.NotNull());
        Assert.Equal([typeof(Marker).FullName + " not found for Hud!", typeof(Marker).FullName + " not found!"], host.Log.Errors);
    }

    [Fact]
    public void Is_and_the_conditional_calls_need_a_present_object_with_the_component()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Box");
        var calls = 0;
        // No marker exists yet, so the action must not run. Only the second call, after the marker
        // is added, counts, which gives the total of 1.
        go.Transform.IfCanGet<Marker>(_ => calls++);
        Assert.False(go.Is<Marker>());
        go.AddComponent<Marker>();
        go.Transform.IfCanGet<Marker>(_ => calls++);
        Assert.True(go.Is<Marker>());
        // The variable still holds a reference after this, yet `Is` must answer false for a
        // destroyed object.
        Object.DestroyImmediate(go);
        Assert.False(go.Is<Marker>());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Activity_changes_at_once_and_a_missing_object_is_skipped_or_refused()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Door");
        go.Off();
        Assert.False(go.ActiveSelf);
        go.Transform.On();
        Assert.True(go.ActiveSelf);
        go.SwitchActivity();
        Assert.False(go.ActiveSelf);
        GameObject? none = null;
        // With true as the last argument a missing object is skipped, both in the delayed and in
        // the immediate form. With false the immediate form throws an `ArgumentException`.
        none.On(0.5f, true);
        none.On(true);
        var error = Assert.Throws<ArgumentException>(() => none.On(false));
        Assert.Contains("activity", error.Message);
    }

    [Fact]
    public void Delayed_activity_runs_on_real_seconds_and_skips_an_object_destroyed_meanwhile()
    {
        using var host = OrvoHost.Create();
        var a = new GameObject("A");
        var b = new GameObject("B");
        a.Off(1f);
        b.Off(1f, true);
        Object.DestroyImmediate(b);
        // Game time stands still from here, so only a timer on real seconds can switch A off. It
        // is still on at 0.9 seconds and off at 1.1, past the delay of 1.
        Time.TimeScale = 0f;
        host.RunFor(0.9f);
        Assert.True(a.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(a.ActiveSelf);
        // B was destroyed before its switch came due, and that must not leave an error in the log.
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Reactivate_with_a_delay_keeps_the_object_off_for_that_many_real_seconds_even_when_paused()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Shield");
        Time.TimeScale = 0f;
        go.Reactivate(2f);
        // The check at 1.9 seconds falls just before the delay of 2 ends, and the next one, at
        // 2.1, just after.
        host.RunFor(1.9f);
        Assert.False(go.ActiveSelf);
        host.RunFor(0.2f);
        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void Many_objects_switch_together_and_missing_ones_are_skipped()
    {
        using var host = OrvoHost.Create();
        var a = new GameObject("A");
        var b = new GameObject("B");
        // The null stands between the two objects, so B goes off only if the loop carries on past
        // the missing entry.
        GameObject?[] all = [a, null, b];
        all.OffAll();
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        new[] { a.Transform, b.Transform }.OnAll();
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        var child = new GameObject("Child");
        child.Transform.SetParent(a.Transform);
        // The child starts both parented and inactive, so the one call has to change both.
        child.SetActive(false);
        child.DeattachOn();
        Assert.Null(child.Transform.Parent);
        Assert.True(child.ActiveSelf);
    }

    /// <summary>
    /// The mask 8 + 32 = 40 gives 5, the higher of its two bits. An empty mask gives -1 because
    /// there is no bit to report, and the mask -1, with all 32 bits set, also gives -1 and not 31.
    /// </summary>
    [Theory]
    [InlineData((1 << 3) | (1 << 5), 5)]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(1 << 13, 13)]
    [InlineData(-1, -1)]
    public void ToLayer_gives_the_highest_set_bit(int mask, int layer) => Assert.Equal(layer, new LayerMask(mask).ToLayer());

    [Fact]
    public void Layers_are_set_depth_first_on_every_descendant()
    {
        using var host = OrvoHost.Create();
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        var grandchild = new GameObject("Grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        // Three levels are needed to show that the call goes below direct children. The call on
        // null at the end must simply return.
        root.SetLayerRecursively(7);
        Assert.Equal([7, 7, 7], new[] { root.Layer, child.Layer, grandchild.Layer });
        ((GameObject?)null).SetLayerRecursively(3);
    }

    [Fact]
    public void A_game_time_wait_stretches_under_slow_time()
    {
        using var host = OrvoHost.Create();
        bool done = false;
        async Task Wait()
        {
            await 1f.Seconds();
            done = true;
        }
        // At half speed one game second takes two real ones. After 1.5 real seconds only 0.75 have
        // passed in the game, and after 2.1 it is 1.05, so the wait is over.
        Time.TimeScale = 0.5f;
        // The task is not awaited, because it can finish only while the host is run below.
        _ = Wait();
        host.RunFor(1.5f);
        Assert.False(done);
        host.RunFor(0.6f);
        Assert.True(done);
    }

    // A unit box collider, scaled (2, 1, 1) and turned a quarter about y, with its centre offset one unit
    // along its own x: in the world it spans two units along z around (0, 0, -1) and one unit across x and y.
    [Theory]
    [InlineData(0f, 0f, -1.9f, true)]
    [InlineData(0.4f, 0.4f, -1f, true)]
    [InlineData(0f, 0f, -2.3f, false)]
    [InlineData(0.8f, 0f, -1f, false)]
    [InlineData(0f, 0.8f, -1f, false)]
    [InlineData(1f, 0f, 0f, false)]
    public void The_overlap_box_is_the_colliders_own_box(float x, float y, float z, bool overlaps)
    {
        using var host = OrvoHost.Create();
        var probe = new GameObject("Probe");
        probe.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        probe.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var box = probe.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f);
        // The offset of 0.5 is doubled by the scale to 1 along the box's own x, and the quarter
        // turn about y takes that axis to -z. The box therefore covers z from -2 to 0, and x and y
        // from -0.5 to 0.5.
        box.Center = new Vector3(0.5f, 0f, 0f);
        var other = new GameObject("Other");
        other.Transform.Position = new Vector3(x, y, z);
        // The small radius keeps each case clear of the faces: at z = -2.3 the sphere reaches only
        // -2.25, short of the face at -2. The point (1, 0, 0) is where the centre would lie
        // without the turn, so that case fails if rotation is ignored.
        other.AddComponent<SphereCollider>().Radius = 0.05f;
        host.Step();
        Assert.Equal(overlaps, box.GetOverlaps().Any(c => c.GameObject == other));
    }
}
