/*
 * Covers the extension helpers for clamping, angles, ranges, facing and picking the closest
 * object. The plain number helpers are tested with values alone, while those that work on
 * transforms get a host and objects placed at known positions. Most expected values can be worked
 * out by hand from those positions, and the picking tests compare references, so an equal but
 * different object would fail.
 */
using Engine.Physics;
using Orvo.Tests.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Utilities;

public class MathSugarTests
{
    [Theory]
    [InlineData(2f, 2f, 3f, true)]
    [InlineData(3f, 2f, 3f, true)]
    [InlineData(3.01f, 2f, 3f, false)]
    [InlineData(1.99f, 2f, 3f, false)]
    public void Between_includes_both_ends(float i, float a, float b, bool expected) => Assert.Equal(expected, i.Between(a, b));

    /// <summary>
    /// The angle runs from the first point to the second as seen from the origin point. From (1, 0)
    /// to (0, 1) is 90, and to (0, -1) it is 270 rather than -90. With the origin at (1, 1), the
    /// points (2, 1) and (1, 2) give 90 again. A point lying on the origin has no direction and
    /// yields 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 270f)]
    [InlineData(1f, 0f, 2f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, -1f, 0f, 0f, 0f, 180f)]
    [InlineData(2f, 1f, 1f, 2f, 1f, 1f, 90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, 0f)]
    public void Angle360_turns_counter_clockwise(float x1, float y1, float x2, float y2, float ox, float oy, float expected)
        => Assert.Equal(expected, MathSugar.Angle360(new Vector2(x1, y1), new Vector2(x2, y2), new Vector2(ox, oy)), 3);

    /// <summary>
    /// The last case has its bounds swapped: 5 is below the lower bound 10, so 10 is returned
    /// before the upper bound 0 is looked at.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(5f, 10f, 0f, 10f)]
    public void Clamp_tests_the_lower_bound_first(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, value.Clamp(new Vector2(min, max)));
        Assert.Equal(expected, value.Clamp(min, max));
        Assert.Equal((int)expected, ((int)value).Clamp((int)min, (int)max));
    }

    [Fact]
    public void Limits_and_signed_clamps()
    {
        // The limit applies to the size of each component and the sign is kept: 3 becomes 1, -5
        // becomes -2, and 0.5 is within its limit.
        Assert.Equal(new Vector3(1, -2, 0.5f), new Vector3(3, -5, 0.5f).SignedClamp(new Vector3(1, 2, 1)));
        Assert.Equal(-2f, (-7f).SignedClamp(2f));
        Assert.Equal(3f, 5f.LimitMax(3f));
        Assert.Equal(3, 5.LimitMax(3));
        Assert.Equal(5f, 2f.LimitMin(5f));
        Assert.Equal(5, 2.LimitMin(5));
        Assert.Equal(2.5f, (-2.5f).Abs());
        Assert.Equal(4f, new Vector2(4f, -1f).Max());
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).SetY(9));
    }

    [Theory]
    [InlineData(0f, 2f, 6f, 2f)]
    [InlineData(1f, 2f, 6f, 6f)]
    [InlineData(0.5f, 6f, 2f, 4f)]
    public void FactorRange_runs_from_the_smaller_to_the_larger_bound(float factor, float min, float max, float expected)
        => Assert.Equal(expected, factor.FactorRange(min, max));

    [Fact]
    public void InRange_is_strict_and_can_ignore_height()
    {
        using var host = OrvoHost.Create();
        var from = new GameObject("From").Transform;
        var to = new GameObject("To").Transform;
        to.Position = new Vector3(3, 0, 4);

        // The target is exactly 5 away, which a range of 5 excludes.
        Assert.False(from.InRange(to, 5f));
        Assert.True(from.InRange(to, 5.001f));
        Assert.True(from.InRange(new Vector3(0, 0, 4.9f), 5f));
        // Without the height, the distance is the root of 9 + 15.21, about 4.92, so the 100 in y
        // does not matter.
        Assert.True(from.InRangeIgnoreY(new Vector3(3, 100, 3.9f), 5f));
        Assert.False(from.InRangeIgnoreY(new Vector3(3, 0, 4), 5f));
        Assert.Equal(5f, from.DistanceTo(to), 4);
        Assert.Equal(5f, Vector3.Zero.DistanceTo(new Vector3(0, 3, 4)), 4);
    }

    [Fact]
    public void Look_at_turns_about_y_only()
    {
        using var host = OrvoHost.Create();
        var origin = new GameObject("Origin").Transform;
        var target = new GameObject("Target").Transform;
        // The target sits 10 higher, yet the forward vector must stay level.
        target.Position = new Vector3(5, 10, 0);

        origin.LookAtOnlyY(target.Position);
        Assert.Equal(Vector3.UnitX.X, origin.Forward.X, 4);
        Assert.Equal(0f, origin.Forward.Y, 4);

        // Facing the target is a yaw of 90, and the extra 90 makes 180.
        origin.LookAtOnlyY(target, 90f);
        Assert.Equal(180f, origin.EulerAngles.Y, 2);

        // The angle is added to the transform's yaw: 180 + 90 = 270, which points along negative
        // x.
        var turned = new Vector3(0, 90, 0).AngleToVector(origin);
        Assert.Equal(-1f, turned.X, 4);
    }

    private static List<Transform> Line(params float[] xs)
    {
        var list = new List<Transform>();
        foreach (var x in xs)
        {
            var t = new GameObject("At " + x).Transform;
            t.Position = new Vector3(x, 0, 0);
            list.Add(t);
        }
        return list;
    }

    [Fact]
    public void Closest_takes_the_nearest_and_the_earliest_on_a_tie()
    {
        using var host = OrvoHost.Create();
        var from = new GameObject("From").Transform;
        // The objects at -2 and 2 are equally near, so index 1 must win by coming first.
        var line = Line(5f, -2f, 2f, 9f);

        Assert.Same(line[1], from.Closest(line));
        Assert.Same(line[1], from.Closest(line.ToArray()));
        var parts = line.Select(t => t.GameObject.AddComponent<Probe>()).ToList();
        // The static type of the argument picks the overload: a plain sequence of components
        // returns the component itself, while lists and arrays return its transform.
        Assert.Same(parts[1], from.Closest(parts.AsEnumerable()));
        Assert.Same(line[1], from.Closest(parts));
        Assert.Same(line[1], from.Closest(parts.Cast<Component>().ToArray()));
        Assert.Same(line[1], from.Closest(parts.Cast<Component>().ToList()));
    }

    [Fact]
    public void Closest_of_nothing_is_an_error()
    {
        using var host = OrvoHost.Create();
        var from = new GameObject("From").Transform;

        // An empty list and an empty sequence fail with different exception types, so callers
        // can't catch both as one.
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => from.Closest(new List<Transform>()));
        Assert.Throws<InvalidOperationException>(() => from.Closest(Enumerable.Empty<Probe>()));
    }

    [Fact]
    public void Averages()
    {
        using var host = OrvoHost.Create();
        var line = Line(1f, 2f, 6f);

        Assert.Equal(new Vector3(3, 0, 0), line.AveragePosition());
        Assert.Equal(new Vector3(1, 2, 3), new[] { new Vector3(0, 2, 3), new Vector3(2, 2, 3) }.Average());
        Assert.Throws<InvalidOperationException>(() => Array.Empty<Vector3>().Average());
        Assert.Throws<InvalidOperationException>(() => new List<Transform>().AveragePosition());
    }

    [Fact]
    public void ClosestOfType_counts_only_colliders_whose_object_carries_the_type()
    {
        using var host = OrvoHost.Create();
        var from = new GameObject("From").Transform;
        var colliders = new List<Collider>();
        // The nearest collider, at 1, carries no Probe, so the one at 2 must be chosen over the
        // one at 3.
        foreach (var (x, tagged) in new[] { (1f, false), (3f, true), (2f, true) })
        {
            var go = new GameObject("C" + x);
            go.Transform.Position = new Vector3(x, 0, 0);
            colliders.Add(go.AddComponent<SphereCollider>());
            if (tagged) go.AddComponent<Probe>();
        }

        Assert.Same(colliders[2].GameObject.GetComponent<Probe>(), from.ClosestOfType<Probe>(colliders));
        // With no match the typed search returns null, unlike Closest on an empty collection.
        Assert.Null(from.ClosestOfType<Part>(colliders));
        Assert.Same(colliders[0].Transform, from.Closest(colliders));
    }
}
