/*
 * Tests the inspector, which lists scenes, their objects and components in the same rows the log
 * uses. WithTree builds a small hierarchy and switches the console to the inspector, and Lines
 * reads the rows back as text. Taps change the listing at once, while objects created, destroyed
 * or altered by the game appear only at the next periodic refresh, so those tests step past
 * TreeRefreshFrames first.
 */
using Engine.Debugging;
using static Engine.Tests.Debugging.ConsoleFixture;

namespace Engine.Tests.Debugging;

public class SceneTreeViewTests
{
    /// <summary>
    /// A row may be split into several runs, so their contents are joined to give the line as read
    /// on screen. Rows without a node are skipped.
    /// </summary>
    private static List<string> Lines(DebugConsoleSystem console)
    {
        var lines = new List<string>();
        for (int i = 0; i < console.RowCapacity; i++)
        {
            var row = console.Rows[i];
            if (row.Node is null) continue;
            var text = "";
            for (int r = 0; r < row.RunCount; r++) text += row.GetRun(r).Content;
            lines.Add(text);
        }
        return lines;
    }

    /// <summary>
    /// Builds Arena &gt; Floor &gt; Hidden Pad, the last one inactive, and Player as a second root.
    /// The objects exist before the inspector is shown, so the first listing has them, and one step
    /// fills the rows. The caller disposes the host.
    /// </summary>
    private static (EngineHost Host, DebugConsoleSystem Console) WithTree()
    {
        var (host, console) = Create();
        var arena = new GameObject("Arena");
        var floor = new GameObject("Floor");
        floor.Transform.SetParent(arena.Transform, false);
        var hidden = new GameObject("Hidden Pad");
        hidden.Transform.SetParent(floor.Transform, false);
        hidden.SetActive(false);
        new GameObject("Player");
        console.Open();
        console.ToggleInspector();
        host.Step();
        return (host, console);
    }

    [Fact]
    public void The_inspector_lists_scenes_and_root_objects_collapsed_without_its_own_canvas()
    {
        var (host, console) = WithTree();
        using var _ = host;
        Assert.True(console.ShowingScene);
        var lines = Lines(console);
        Assert.Contains("+Arena", lines);
        Assert.Contains("+Player", lines);
        // Floor is missing because Arena starts collapsed, and the console's own object is left
        // out although it lives in a listed scene.
        Assert.DoesNotContain(lines, l => l.Contains("Floor") || l.Contains("Debug Console"));
        Assert.Equal(1 + 2 + 1, lines.Count); // the active scene with two roots, the persistent scene holding only the console
    }

    [Fact]
    public void Tapping_a_line_expands_and_collapses_it_and_inactive_objects_say_so()
    {
        var (host, console) = WithTree();
        using var _ = host;
        var lines = Lines(console);
        // Looked up and not fixed, since scene lines come before it. The index serves as a row
        // number because nodes fill the rows from the top.
        int arena = lines.IndexOf("+Arena");
        var list = Part(console, "Lines");
        float rowPixels = DebugConsoleLayout.RowHeight * list.Canvas!.ScaleFactor;
        Vector2 RowCentre(int row) => new(list.ScreenRect.Center.X, list.ScreenRect.Y + (row + 0.5f) * rowPixels);

        Pointer(host, RowCentre(arena), true);
        Pointer(host, RowCentre(arena), false);
        lines = Lines(console);
        // The marker changes from plus to minus, and the line keeps its place because new lines
        // are inserted below it.
        Assert.Equal("-Arena", lines[arena]);
        Assert.Equal("Transform", lines[arena + 1]); // its components come first, then its children
        Assert.Equal("+Floor", lines[arena + 2]);

        Pointer(host, RowCentre(arena + 2), true);
        Pointer(host, RowCentre(arena + 2), false);
        lines = Lines(console);
        // With both open, the lines from Arena on are Arena, its Transform, Floor, Floor's
        // Transform and Hidden Pad, which gives the offsets 3 and 4.
        Assert.Equal("Transform", lines[arena + 3]);
        Assert.Equal("+Hidden Pad  (inactive)", lines[arena + 4]);
        Assert.Equal(3, console.Rows[arena + 4].Node!.Value.Depth); // scene line 0, arena 1, floor 2

        // A tap on a component line changes nothing.
        Pointer(host, RowCentre(arena + 3), true);
        Pointer(host, RowCentre(arena + 3), false);
        Assert.Equal(lines, Lines(console));

        Pointer(host, RowCentre(arena), true);
        Pointer(host, RowCentre(arena), false);
        // Collapsing Arena hides the whole branch, although Floor itself was left expanded.
        Assert.DoesNotContain(Lines(console), l => l.Contains("Floor"));
    }

    [Fact]
    public void New_and_destroyed_objects_show_at_the_next_listing_and_the_log_comes_back()
    {
        var (host, console) = WithTree();
        using var _ = host;
        var late = new GameObject("Late Comer");
        // One frame more than the interval makes sure that a refresh has taken place.
        host.Step(console.TreeRefreshFrames + 1);
        Assert.Contains("+Late Comer", Lines(console));
        Object.Destroy(late);
        host.Step(console.TreeRefreshFrames + 1);
        Assert.DoesNotContain("+Late Comer", Lines(console));

        Log.Info("back to the log");
        console.ToggleInspector();
        host.Step();
        Assert.Equal("back to the log", Shown(console)[^1]);
    }

    /// <summary>
    /// An empty component that gives the test a type name to find and an Enabled flag to turn off.
    /// </summary>
    private sealed class Probe : Behaviour { }

    [Fact]
    public void An_expanded_object_lists_its_components_and_disabled_ones_say_so()
    {
        var (host, console) = WithTree();
        using var _ = host;
        var player = GameObject.Find("Player")!;
        player.AddComponent<Probe>().Enabled = false;
        // Expanded directly in the tree model, without a tap, so the change is awaited through the
        // next refresh.
        console.Tree.SetExpanded(player, true);
        host.Step(console.TreeRefreshFrames + 1);
        var lines = Lines(console);
        int at = lines.IndexOf("-Player");
        Assert.Equal(new[] { "Transform", "Probe  (disabled)" }, lines.Skip(at + 1).Take(2));
    }
}
