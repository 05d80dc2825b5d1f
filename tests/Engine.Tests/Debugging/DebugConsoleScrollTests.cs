/*
 * Covers how the log list scrolls: by call, by mouse wheel, by dragging, and by itself when lines
 * arrive or are filtered away. ScrollOffset counts lines up from the newest, so 0 shows the end of
 * the log and MaxScroll is the number of visible lines minus the number of rows. WithLines
 * prepares a console holding a known set of numbered lines, and the tests compare the offset with
 * the texts in the rows.
 */
using Engine.Debugging;
using static Engine.Tests.Debugging.ConsoleFixture;

namespace Engine.Tests.Debugging;

public class DebugConsoleScrollTests
{
    private static (EngineHost Host, DebugConsoleSystem Console) WithLines(int lines)
    {
        var (host, console) = Create();
        for (int i = 0; i < lines; i++) Log.Info($"line {i}");
        console.Open();
        host.Step();
        // Clearing after the first frame drops the first batch and anything else logged until
        // then. The second batch is then the whole log, numbered from 0, which the exact counts in
        // the tests need. The caller disposes the returned host.
        console.ClearLines();
        for (int i = 0; i < lines; i++) Log.Info($"line {i}");
        host.Step();
        return (host, console);
    }

    [Fact]
    public void The_newest_line_is_at_the_bottom_and_fewer_lines_than_rows_start_at_the_top()
    {
        var (host, console) = WithLines(3);
        using var _ = host;
        Assert.True(console.RowCapacity > 3);
        Assert.Equal(new[] { "line 0", "line 1", "line 2" }, Shown(console));
        // Visible entry 0 is the oldest, and it sits in row 0.
        Assert.Same(console.Model.GetVisible(0), console.Rows[0].Entry);
        Assert.Equal(0, console.MaxScroll);
    }

    /// <summary>
    /// A negative scroll from the bottom is held at 0, a small one is taken as it is, and a huge
    /// one stops at MaxScroll. That maximum depends on the row count, so the data can only mark it
    /// with -1.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(1, 1)]
    [InlineData(10_000, -1)] // -1: the furthest up
    public void Scrolling_stays_within_the_lines(int by, int expected)
    {
        var (host, console) = WithLines(100);
        using var _ = host;
        int rows = console.RowCapacity;
        Assert.Equal(100 - rows, console.MaxScroll);
        console.ScrollBy(by);
        host.Step();
        int offset = expected < 0 ? console.MaxScroll : expected;
        Assert.Equal(offset, console.ScrollOffset);
        var shown = Shown(console);
        Assert.Equal(rows, shown.Count);
        Assert.Equal($"line {99 - offset}", shown[^1]);
        Assert.Equal($"line {100 - rows - offset}", shown[0]);
    }

    [Fact]
    public void A_scroll_past_the_lines_left_after_a_filter_is_pulled_back()
    {
        var (host, console) = WithLines(100);
        using var _ = host;
        Log.Warning("the only warning");
        console.ScrollBy(50);
        // Hiding Info leaves one visible line out of 101, so the offset of 50 no longer fits and
        // the next frame brings it to 0.
        console.Model.SetShown(LogLevel.Info, false);
        host.Step();
        Assert.Equal(0, console.ScrollOffset);
        Assert.Equal(new[] { "the only warning" }, Shown(console));
    }

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(-1f, 0)]
    [InlineData(2f, 6)]
    public void The_mouse_wheel_over_the_panel_scrolls_three_lines_a_notch(float wheel, int expected)
    {
        var (host, console) = WithLines(100);
        using var _ = host;
        var state = host.Input.State;
        state.MousePosition = Part(console, "Lines").ScreenRect.Center;
        state.MouseWheel = wheel;
        console.Update();
        Assert.Equal(expected, console.ScrollOffset);

        // The wheel value is still set, so only the pointer's position can keep the offset
        // unchanged.
        state.MousePosition = new Vector2(540, 1900); // below the panel
        console.Update();
        Assert.Equal(expected, console.ScrollOffset);
    }

    [Fact]
    public void Dragging_the_lines_down_shows_older_lines_a_row_per_row_height()
    {
        var (host, console) = WithLines(100);
        using var _ = host;
        var list = Part(console, "Lines");
        float rowPixels = DebugConsoleLayout.RowHeight * list.Canvas!.ScaleFactor;
        var from = list.ScreenRect.Center;
        // Places the pointer before the press, so that the drag starts from a known point.
        Pointer(host, from, false);
        Pointer(host, from, true);
        Pointer(host, from + new Vector2(0, rowPixels * 4), true);
        Assert.Equal(4, console.ScrollOffset);
        // The offset follows the distance from the press point, not the sum of the moves: 4 rows
        // down gives 4, and coming back to 1 row gives 1.
        Pointer(host, from + new Vector2(0, rowPixels * 1), true);
        Assert.Equal(1, console.ScrollOffset);
        Pointer(host, from - new Vector2(0, rowPixels * 3), true); // past the newest: held at 0
        Assert.Equal(0, console.ScrollOffset);
        Pointer(host, from - new Vector2(0, rowPixels * 3), false);
        Pointer(host, from + new Vector2(0, rowPixels * 6), false); // released: moving no longer scrolls
        Assert.Equal(0, console.ScrollOffset);
    }

    [Fact]
    public void Scrolled_up_the_lines_in_view_stay_put_as_new_ones_arrive()
    {
        var (host, console) = WithLines(100);
        using var _ = host;
        console.ScrollBy(10);
        host.Step();
        var before = Shown(console);
        for (int i = 0; i < 5; i++) Log.Info($"new {i}");
        host.Step();
        // The offset counts from the newest line, so it must grow by the 5 arrivals, from 10 to
        // 15, for the same lines to stay in view.
        Assert.Equal(15, console.ScrollOffset);
        Assert.Equal(before, Shown(console));

        console.ScrollTo(0);
        host.Step();
        Assert.Equal("new 4", Shown(console)[^1]);
    }
}
