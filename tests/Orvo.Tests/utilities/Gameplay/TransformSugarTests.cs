/*
 * Checks helpers for child lists, for writing one axis of a transform vector, and for coloured log
 * lines read back from the host's log. The axis wrappers stay tied to their transform instead of
 * holding a copy.
 */
using Orvo.Utilities;

namespace Orvo.Tests.Utilities.Gameplay;

/// <summary>Children helpers, single-axis vector wrappers and coloured log lines.</summary>
public class TransformSugarTests
{
    [Fact]
    public void Children_are_listed_in_order_and_cleared_at_once()
    {
        using var host = OrvoHost.Create();
        var root = new GameObject("Root").Transform;
        Assert.Null(root.GetLastChild());
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        a.SetParent(root);
        b.SetParent(root);
        Assert.Equal([a, b], root.GetChildTransforms());
        Assert.Same(b, root.GetLastChild());
        root.ClearChildren();
        Assert.Equal(0, root.ChildCount);
        // A destroyed object converts to false, and no frame has run, so the clearing was
        // immediate.
        Assert.False(a);
    }

    [Fact]
    public void Writing_one_axis_keeps_the_others_as_they_are_at_that_moment()
    {
        using var host = OrvoHost.Create();
        var t = new GameObject("Mover").Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        // Taken while the position is (1, 2, 3), but the write to x after the move gives (9, 5,
        // 6): the other axes are read at the time of the write.
        var p = t.Position();
        t.Position = new Vector3(4f, 5f, 6f);
        p.x = 9f;
        Assert.Equal(new Vector3(9f, 5f, 6f), t.Position);
        Assert.Equal(5f, p.y);
        t.LocalEuler().y = 90f;
        Assert.Equal(90f, t.LocalEulerAngles.Y, 3);
        var error = Assert.Throws<NullReferenceException>(() => ((Transform)null!).Position());
        Assert.Equal("target", error.Message);
    }

    /// <summary>
    /// The hash is added only where the colour lacks one, so it never appears twice.
    /// </summary>
    [Theory]
    [InlineData("ff0000", "<color=#ff0000>hi</color>")]
    [InlineData("#00ff00", "<color=#00ff00>hi</color>")]
    public void Coloured_lines_carry_the_markup_with_a_hash(string colour, string line)
    {
        using var host = OrvoHost.Create();
        DLog.PrintColored("hi", colour);
        Assert.Equal(line, host.Log.Lines[^1]);
    }

    [Fact]
    public void The_fixed_colours()
    {
        using var host = OrvoHost.Create();
        DLog.PrintRed("a");
        DLog.PrintGray("b");
        DLog.PrintOrange("c");
        DLog.PrintBlue("d");
        Assert.Equal(["<color=#E22121>a</color>", "<color=#666666>b</color>", "<color=#ffb300>c</color>", "<color=#1982c4>d</color>"], host.Log.Lines.TakeLast(4));
    }
}
