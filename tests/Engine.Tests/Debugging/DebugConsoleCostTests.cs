/*
 * Checks that the debug console costs nothing while nothing changes, and that its rows are
 * refilled when they must be. Each test builds a host and console through ConsoleFixture and steps
 * a few frames as needed; the cost tests then note RefillCount and drive the console and UI
 * directly through AllocatedOver. Comparing the allocated bytes and RefillCount before and after
 * separates a quiet frame from one that rebuilt its rows.
 */
using Engine.Debugging;
using Engine.Input;
using Engine.UI;
using static Engine.Tests.Debugging.ConsoleFixture;

namespace Engine.Tests.Debugging;

[Collection(AllocationCounts.Name)]
public class DebugConsoleCostTests
{
    /// <summary>
    /// Draws nothing, so the measurement covers the UI's own work. Text still needs a width for
    /// layout: half the pixel size per character, so "line" at 20 pixels is 40 wide.
    /// </summary>
    private sealed class SilentPainter : IUiPainter
    {
        public void Begin(int width, int height) { }
        public void End() { }
        public void FillPolygon(ReadOnlySpan<Vector2> outline, Color color) { }
        public void DrawTexture(UiTexture texture, in UiQuad quad, Rect uv, Color tint) { }
        public void DrawText(string text, Vector2 topLeft, float pixelSize, string font, Color color) { }
        public float MeasureText(string text, float pixelSize, string font) => text.Length * pixelSize * 0.5f;
    }

    /// <summary>
    /// Calls the console and UI steps itself instead of host.Step, so the other systems of the host
    /// stay out of the figure. Update comes before the UI's update, and LateUpdate before
    /// rendering, so each stage sees the changes of the one before.
    /// </summary>
    private static long AllocatedOver(EngineHost host, DebugConsoleSystem console, int frames)
    {
        var ui = UiSystem.For(host);
        return SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < frames; i++)
            {
                console.Update();
                ui.Update();
                console.LateUpdate();
                ui.Render();
            }
        });
    }

    [Fact]
    public void A_closed_console_allocates_nothing_and_leaves_the_ui_untouched()
    {
        var (host, console) = Create();
        // Create returns a tuple, which cannot be disposed itself; this ties the host to the end
        // of the test.
        using var _ = host;
        UiSystem.For(host).Painter = new SilentPainter();
        for (int i = 0; i < 50; i++) Log.Info($"<color=red>line</color> {i}");
        // The first press opens the console and the second closes it, so the closed state is
        // measured after the rows have been built and used once.
        host.Input.Press(Key.BackQuote);
        host.Step(3);
        host.Input.Press(Key.BackQuote);
        host.Step(3);
        Assert.False(console.IsOpen);
        int refills = console.RefillCount;

        Assert.Equal(0, AllocatedOver(host, console, 200));
        Assert.Equal(refills, console.RefillCount);
        // A closed console must leave no graphic behind in the list of things to draw.
        Assert.Empty(UiSystem.For(host).DrawOrder);
    }

    [Fact]
    public void An_open_console_refills_its_rows_only_when_the_log_changes()
    {
        var (host, console) = Create();
        using var _ = host;
        UiSystem.For(host).Painter = new SilentPainter();
        for (int i = 0; i < 50; i++) Log.Info($"<color=red>line</color> {i}");
        console.Open();
        host.Step(3);
        int refills = console.RefillCount;

        Assert.Equal(0, AllocatedOver(host, console, 200));
        Assert.Equal(refills, console.RefillCount);

        // Keeps the label object itself, to check later that a refill reuses it.
        var top = console.Rows[0].GetRun(0);
        Log.Warning("a new line");
        host.Step();
        Assert.Equal(refills + 1, console.RefillCount);
        // Shown lists the rows from the top, so the newest line is the last one.
        Assert.Equal("a new line", Shown(console)[^1]);
        // Rows are pooled: the same labels now show the lines one further on.
        Assert.Same(top, console.Rows[0].GetRun(0));
        // Five quiet frames: the refill belongs to the new line, not to the passing of frames.
        host.Step(5);
        Assert.Equal(refills + 1, console.RefillCount);
    }

    [Fact]
    public void Lines_written_while_closed_show_when_it_opens()
    {
        var (host, console) = Create();
        using var _ = host;
        console.Open();
        host.Step();
        console.Close();
        // Written with the console closed, so no open frame sees it arrive; opening has to bring
        // the rows up to date.
        Log.Error("while closed");
        host.Step(2);
        console.Open();
        host.Step();
        Assert.Equal("while closed", Shown(console)[^1]);
    }

    [Fact]
    public void The_inspector_lists_the_scenes_again_without_allocating_when_nothing_changed()
    {
        var (host, console) = Create();
        using var _ = host;
        UiSystem.For(host).Painter = new SilentPainter();
        var parent = new GameObject("Parent");
        for (int i = 0; i < 10; i++) new GameObject($"Child {i}").Transform.SetParent(parent.Transform, false);
        // Expanded so that the ten children are listed and compared too, not just the parent's
        // line.
        console.Tree.SetExpanded(parent, true);
        console.Open();
        console.ToggleInspector();
        host.Step(console.TreeRefreshFrames * 2); // warm-up: the first comparisons of unchanged lines make their comparers once
        int refills = console.RefillCount;

        Assert.Equal(0, AllocatedOver(host, console, 200));
        // The tree is listed again every TreeRefreshFrames frames even without changes. With an
        // interval of 10, for example, 200 frames need at least 20 refills, and the assert above
        // shows that they allocate nothing.
        Assert.True(console.RefillCount >= refills + 200 / console.TreeRefreshFrames);
    }
}
