/*
 * Checks the transform maths against positions worked out by hand in a left-handed world with Y
 * up. Tests build small hierarchies on a headless host, set poses in local or world space and read
 * them back in the other. Near compares points by distance and rotations are compared by the angle
 * between them, because floating-point results are rarely exact. The cases also fix the order of
 * operations: scale first, then rotation, then translation.
 */
namespace Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static IEnumerable<object[]> ParentChildCases()
    {
        // parent position, parent euler, parent scale, child local position, expected child world position
        yield return [Vector3.Zero, Vector3.Zero, Vector3.One, new Vector3(1, 2, 3), new Vector3(1, 2, 3)];
        yield return [new Vector3(10, 0, 0), Vector3.Zero, Vector3.One, new Vector3(1, 0, 0), new Vector3(11, 0, 0)];
        // Turning 90° about Y takes forward (+Z) to right (+X) in this left-handed world.
        yield return [Vector3.Zero, new Vector3(0, 90, 0), Vector3.One, new Vector3(0, 0, 1), new Vector3(1, 0, 0)];
        // A positive turn about X tips forward (+Z) down to -Y.
        yield return [Vector3.Zero, new Vector3(90, 0, 0), Vector3.One, new Vector3(0, 0, 1), new Vector3(0, -1, 0)];
        yield return [Vector3.Zero, Vector3.Zero, new Vector3(2, 3, 4), new Vector3(1, 1, 1), new Vector3(2, 3, 4)];
        // All three parts together: (1, 0, 1) scaled by 2 is (2, 0, 2), half a turn about Y makes
        // it (-2, 0, -2), and the parent's position lifts it to (-2, 5, -2).
        yield return [new Vector3(0, 5, 0), new Vector3(0, 180, 0), new Vector3(2, 2, 2), new Vector3(1, 0, 1), new Vector3(-2, 5, -2)];
    }

    [Theory]
    [MemberData(nameof(ParentChildCases))]
    public void Child_world_position_follows_parent_and_round_trips(Vector3 parentPos, Vector3 parentEuler, Vector3 parentScale, Vector3 childLocal, Vector3 expectedWorld)
    {
        using var host = TestHost.Create();
        var parent = new GameObject("Parent").Transform;
        parent.Position = parentPos;
        parent.EulerAngles = parentEuler;
        parent.LocalScale = parentScale;
        var child = new GameObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = childLocal;

        Near(expectedWorld, child.Position);
        Near(expectedWorld, parent.TransformPoint(childLocal));
        Near(childLocal, parent.InverseTransformPoint(child.Position));

        // Setting a world position under a turned and scaled parent must store the matching local
        // one, or reading it back would give another point.
        child.Position = expectedWorld + new Vector3(0.5f, -1, 2);
        Near(expectedWorld + new Vector3(0.5f, -1, 2), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_world_pose_or_local_pose_as_asked()
    {
        using var host = TestHost.Create();
        var a = new GameObject("A").Transform;
        a.Position = new Vector3(3, 0, 0);
        a.EulerAngles = new Vector3(0, 90, 0);
        a.LocalScale = new Vector3(2, 2, 2);
        var c = new GameObject("C").Transform;
        c.Position = new Vector3(1, 1, 1);
        c.EulerAngles = new Vector3(0, 45, 0);

        c.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), c.Position);
        Assert.True(MathX.Angle(MathX.Euler(0, 45, 0), c.Rotation) < 0.01f);
        // The parent's scale is 2, so keeping the world scale at 1 means the child's local scale
        // has become 0.5.
        Near(Vector3.One, c.LossyScale);

        var d = new GameObject("D").Transform;
        d.LocalPosition = new Vector3(1, 0, 0);
        d.SetParent(a, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), d.LocalPosition);
        // Local (1, 0, 0) doubles to (2, 0, 0), the quarter turn about Y takes +X to -Z, giving
        // (0, 0, -2), and adding (3, 0, 0) gives (3, 0, -2).
        Near(new Vector3(3, 0, -2), d.Position);

        // Without the second argument the world pose is kept, and a null parent makes the object a
        // root of its scene.
        c.SetParent(null);
        Near(new Vector3(1, 1, 1), c.Position);
        Assert.Contains(c.GameObject, host.Scenes.Active.Roots);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 123f, 0f)]
    [InlineData(0f, 0f, 250f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 190f, 5f)]
    [InlineData(300f, 45f, 359f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.ToEuler(q);
        // Compares the rotations, not the three angles, since several triples describe the same
        // rotation: 300° about X equals -60°.
        Assert.True(MathX.Angle(q, MathX.Euler(back)) < 0.05f, $"{back} does not reproduce ({x}, {y}, {z})");
    }

    [Fact]
    public void Axes_look_at_and_directions_agree()
    {
        using var host = TestHost.Create();
        var t = new GameObject("Eye").Transform;
        t.Position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(5, 0, 0));
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(-Vector3.UnitZ, t.Right);
        // A direction is rotated but keeps its length: 2 along local right, which is now -Z.
        Near(new Vector3(0, 0, -2), t.TransformDirection(new Vector3(2, 0, 0)));

        // Looking almost straight up, nearly parallel to the up axis. The tiny Z part tilts the
        // direction by about 0.0001, well inside the wider tolerance.
        t.LookAt(new Vector3(0, 10, 0.001f));
        Near(Vector3.UnitY, t.Forward, 1e-3f);
    }

    [Fact]
    public void Translate_and_rotate_in_self_and_world_space()
    {
        using var host = TestHost.Create();
        var t = new GameObject("Mover").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        t.Translate(new Vector3(0, 0, 1), Space.Self);
        Near(new Vector3(1, 0, 0), t.Position);
        // The same vector now moves along world Z, whereas in Self space it moved along the
        // object's forward, world +X.
        t.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(1, 0, 1), t.Position);

        t.Rotate(new Vector3(90, 0, 0), Space.Self);
        Near(new Vector3(0, -1, 0), t.Forward);
        t.Rotate(new Vector3(0, 0, 90), Space.World);
        // A world turn of 90° about Z takes the downward forward (0, -1, 0) to (1, 0, 0).
        Near(new Vector3(1, 0, 0), t.Forward);
    }

    [Fact]
    public void Children_keep_order_and_sibling_index_moves_them()
    {
        using var host = TestHost.Create();
        var root = new GameObject("Root").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).Transform.SetParent(root);
        root.GetChild(2).SetAsFirstSibling();
        Assert.Equal("c a b", string.Join(" ", Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).Name)));
        // Moving "c" to the front shifts the others back by one, so "b" goes from index 1 to 2.
        Assert.Equal(2, root.Find("b")!.GetSiblingIndex());
        // A transform cannot be put under its own child, which would close the hierarchy into a
        // loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.GetChild(0)));
        Assert.Equal("Root/a", root.Find("a")!.GetPath());
    }
}
