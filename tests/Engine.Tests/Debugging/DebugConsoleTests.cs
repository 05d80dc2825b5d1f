/*
 * Tests the console as a user meets it: opening and closing by key, call or button, the level
 * filters and counts, styled and cut rows, relayout on a new screen size, and the detail view of
 * one entry. Input goes through the host's keys and pointer, and results are read from the
 * console's rows, labels and model. The static DebugConsole calls and the instance from Create act
 * on the same console, so tests mix the two freely. A step after opening or logging is needed
 * before the rows show the change.
 */
using Engine.Debugging;
using Engine.Input;
using Engine.UI;
using static Engine.Tests.Debugging.ConsoleFixture;

namespace Engine.Tests.Debugging;

public class DebugConsoleTests
{
    [Fact]
    public void The_backquote_key_opens_and_closes_the_console_and_its_canvas()
    {
        var (host, console) = Create();
        using var _ = host;
        host.Step();
        Assert.False(DebugConsole.IsOpen);

        host.Input.Press(Key.BackQuote);
        host.Step();
        Assert.True(DebugConsole.IsOpen);
        Assert.True(console.Root!.ActiveSelf);
        // One press must toggle only once, so the console has to stay open over frames without a
        // new press.
        host.Step(3);
        Assert.True(DebugConsole.IsOpen);
        Assert.Contains(UiSystem.For(host).DrawOrder, g => g.GameObject.Name == "Panel");

        host.Input.Press(Key.BackQuote);
        host.Step();
        Assert.False(DebugConsole.IsOpen);
        // Closing deactivates the root and keeps it, so it can still be read here and shown again
        // later.
        Assert.False(console.Root!.ActiveSelf);
        // Compared by canvas and not by name, so that a leftover graphic of the console is caught
        // whatever it is called.
        Assert.DoesNotContain(UiSystem.For(host).DrawOrder, g => g.Canvas == console.Root!.GetComponent<Canvas>());
    }

    [Fact]
    public void The_api_opens_closes_and_toggles_and_the_close_button_closes()
    {
        var (host, console) = Create();
        using var _ = host;
        DebugConsole.Open();
        Assert.True(DebugConsole.IsOpen);
        DebugConsole.Toggle();
        Assert.False(DebugConsole.IsOpen);
        DebugConsole.Toggle();
        // Gives the reopened canvas a frame to lay out before the button is clicked.
        host.Step();
        Click(host, Part(console, "Close"));
        Assert.False(console.IsOpen);
        DebugConsole.Open();
        DebugConsole.Close();
        Assert.False(DebugConsole.IsOpen);
    }

    [Fact]
    public void The_console_draws_over_a_game_canvas_of_any_sorting_order()
    {
        var (host, console) = Create();
        using var _ = host;
        var game = new GameObject("Game Canvas").AddComponent<Canvas>();
        game.SortingOrder = 5000;
        var cover = new GameObject("Cover");
        cover.AddComponent<RectTransform>().SetParent(game.Transform, false);
        // Stretched over the whole game canvas, the image would take the raycast at the list's
        // centre if the console did not sort above order 5000.
        cover.AddComponent<Image>().RectTransform.Stretch();
        console.Open();
        host.Step();
        Assert.Same(Part(console, "Lines"), UiSystem.For(host).RaycastTop(Part(console, "Lines").ScreenRect.Center));
    }

    [Fact]
    public void The_console_and_its_lines_survive_a_scene_load()
    {
        var (host, console) = Create();
        using var _ = host;
        host.Scenes.Register("Other", _ => new GameObject("Thing"));
        Log.Info("before the load");
        console.Open();
        host.Step();
        host.LoadScene("Other");
        host.Step();
        // Uses the object's conversion to bool instead of a null check on the reference.
        Assert.True(console.Root);
        Assert.True(console.IsOpen);
        Assert.Contains("before the load", Shown(console));
    }

    public static TheoryData<LogLevel> Levels => new() { LogLevel.Info, LogLevel.Warning, LogLevel.Error };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Clicking_a_level_toggle_hides_and_shows_that_levels_rows(LogLevel level)
    {
        var (host, console) = Create();
        using var _ = host;
        Log.Info("an info line");
        Log.Warning("a warning line");
        Log.Error("an error line");
        console.Open();
        host.Step();
        var toggle = Part(console, level.ToString());
        Assert.Equal($"{level} 1", console.LevelToggleLabel(level)!.Content);

        Click(host, toggle);
        var shown = Shown(console);
        // The texts were chosen so that LevelOf can tell the levels apart, which lets this check
        // work from the shown lines alone.
        Assert.DoesNotContain(shown, l => LevelOf(l) == level);
        Assert.Equal(2, shown.Count);
        // The label counts logged entries, not shown ones, so it stays at 1 while the level is
        // hidden.
        Assert.Equal($"{level} 1", console.LevelToggleLabel(level)!.Content);

        Click(host, toggle);
        Assert.Equal(new[] { "an info line", "a warning line", "an error line" }, Shown(console));
    }

    /// <summary>
    /// Works only for the three lines logged by the toggle test, since any other text counts as
    /// Error. The prefix has to reach past "an", which the info and error lines share.
    /// </summary>
    private static LogLevel LevelOf(string line)
        => line.StartsWith("an info") ? LogLevel.Info : line.StartsWith("a warning") ? LogLevel.Warning : LogLevel.Error;

    [Fact]
    public void Toggle_counts_follow_new_lines_and_clear_empties_the_rows()
    {
        var (host, console) = Create();
        using var _ = host;
        console.Open();
        host.Step();
        // Taken as a baseline, so that info lines logged before this point do not upset the count.
        // Errors have no baseline: the test expects none before its own.
        int infos = console.Model.CountOf(LogLevel.Info);
        Log.Info("one more");
        Log.Error("and a failure");
        host.Step();
        Assert.Equal($"Info {infos + 1}", console.LevelToggleLabel(LogLevel.Info)!.Content);
        Assert.Equal("Error 1", console.LevelToggleLabel(LogLevel.Error)!.Content);
        Assert.Equal("and a failure", Shown(console)[^1]);

        Click(host, Part(console, "Clear"));
        // The click alone empties the rows and resets the counts, with no further step.
        Assert.Empty(Shown(console));
        Assert.Equal("Error 0", console.LevelToggleLabel(LogLevel.Error)!.Content);
    }

    [Fact]
    public void Markup_colours_sizes_and_bold_reach_the_runs_of_a_row()
    {
        var (host, console) = Create();
        using var _ = host;
        Log.Warning("<color=#FF0000>red</color> then <b>bold</b> and <size=20>small</size>");
        console.Open();
        host.Step();
        // Rows fill from the top, so the newest entry is in the row at the shown count minus one.
        var row = console.Rows[Shown(console).Count - 1];
        Assert.Equal("red then bold and small", row.Entry!.PlainText);
        var runs = Enumerable.Range(0, row.RunCount).Select(row.GetRun).ToList();
        // A new run starts wherever the style changes, so three tagged words and the plain text
        // between them make five runs.
        Assert.Equal(new[] { "red", " then ", "bold", " and ", "small" }, runs.Select(r => r.Content));
        Assert.Equal(new Color(1f, 0f, 0f), runs[0].Color);
        // Text without a colour tag takes the colour of its level.
        Assert.Equal(ConsoleLogModel.ColorOf(LogLevel.Warning), runs[1].Color);
        // Bold is shown by a change of font: the bold run uses the text default and plain runs use
        // the row's regular font.
        Assert.Equal(Text.DefaultFont, runs[2].Font);
        Assert.Equal(ConsoleRow.RegularFont, runs[1].Font);
        Assert.Equal(20f, runs[4].FontSize);
        // Runs sit side by side, left to right, without overlapping.
        for (int i = 1; i < runs.Count; i++)
            Assert.True(runs[i].RectTransform.AnchoredPosition.X >= runs[i - 1].RectTransform.AnchoredPosition.X + runs[i - 1].RectTransform.Size.X - 2.01f);
    }

    [Fact]
    public void A_long_or_multi_line_entry_is_cut_to_one_row_inside_the_list()
    {
        var (host, console) = Create();
        using var _ = host;
        // Far wider than a row, so it has to be cut by width, while the next entry is cut at its
        // line break.
        Log.Info(new string('w', 400));
        Log.Error("first line\n   at a stack frame");
        console.Open();
        host.Step();
        int count = Shown(console).Count;
        var longRow = console.Rows[count - 2];
        // The cut falls at the end of the row, so the last run carries the dots and must end
        // within the row's width.
        var run = longRow.GetRun(longRow.RunCount - 1);
        Assert.EndsWith("...", run.Content);
        Assert.True(run.RectTransform.AnchoredPosition.X + run.RectTransform.Size.X <= longRow.Rect.Size.X);
        Assert.Equal("first line...", console.Rows[count - 1].GetRun(0).Content);
    }

    [Fact]
    public void A_new_screen_size_lays_the_rows_out_again()
    {
        var (host, console) = Create(1080, 1920);
        using var _ = host;
        // The hundred lines are identical, so a changed text in row 0 after the resize can only
        // come from a new cut and not from another entry. They also outnumber the rows, which
        // keeps the list full in both layouts.
        for (int i = 0; i < 100; i++) Log.Info("a line long enough to be cut on a narrow screen: " + new string('x', 60));
        console.Open();
        host.Step();
        int tall = console.RowCapacity;
        string wide = console.Rows[0].GetRun(console.Rows[0].RunCount - 1).Content;

        ((HeadlessPlatform)host.Platform).ScreenSize = (1920, 1080);
        host.Step(2);
        // The landscape screen is shorter, so fewer rows fit.
        Assert.True(console.RowCapacity < tall);
        Assert.Equal(console.RowCapacity, Shown(console).Count);
        Assert.NotEqual(wide, console.Rows[0].GetRun(console.Rows[0].RunCount - 1).Content);
        var list = Part(console, "Lines");
        // Rows times row height, in pixels, must stay inside the list. The half pixel allows for
        // rounding.
        Assert.True(console.RowCapacity * DebugConsoleLayout.RowHeight * list.Canvas!.ScaleFactor <= list.ScreenRect.Height + 0.5f);
    }

    [Fact]
    public void An_unavailable_console_opens_neither_by_key_nor_by_call()
    {
        var (host, console) = Create();
        using var _ = host;
        console.Available = false;
        host.Input.Press(Key.BackQuote);
        host.Step();
        DebugConsole.Open();
        DebugConsole.Toggle();
        Assert.False(DebugConsole.IsOpen);
        // The root is built only when the console really opens, so it is still null after the
        // refused key and calls.
        Assert.Null(console.Root);

        console.Available = true;
        DebugConsole.Open();
        Assert.True(DebugConsole.IsOpen);
    }

    [Fact]
    public void Tapping_a_line_shows_all_of_it_and_another_tap_goes_back()
    {
        var (host, console) = Create();
        using var _ = host;
        // Two hundred frames are more than the list can show, so the detail text has to be cut as
        // well.
        var trace = string.Join('\n', Enumerable.Range(0, 200).Select(i => $"   at Frame{i}()"));
        Log.Error("<color=red>Boom</color>: it broke\n" + trace);
        Log.Info("after");
        console.Open();
        host.Step();
        var list = Part(console, "Lines");
        float rowPixels = DebugConsoleLayout.RowHeight * list.Canvas!.ScaleFactor;
        // The error is the second newest line, with "after" below it, hence the count minus 2. The
        // model index further down picks the same entry in the same way.
        int row = Shown(console).Count - 2;
        var at = new Vector2(list.ScreenRect.Center.X, list.ScreenRect.Y + (row + 0.5f) * rowPixels);

        Pointer(host, at, true);
        Pointer(host, at, false);
        Assert.Same(console.Model.GetVisible(console.Model.VisibleCount - 2), console.DetailEntry);
        var detail = console.DetailText!;
        Assert.StartsWith("Boom: it broke\n   at Frame0()\n   at Frame1()", detail.Content);
        // The dots show that the trace was shortened and not merely clipped by the label.
        Assert.EndsWith(" ...", detail.Content);
        Assert.Equal(ConsoleLogModel.ColorOf(LogLevel.Error), detail.Color);
        // The rows hold no entries while the detail text is shown.
        Assert.Empty(Shown(console));
        // What is kept fits the list: the label does not clip.
        host.Step();
        // The first line takes one font size and each further line adds one spacing. Three lines
        // of size 20 at spacing 1.2 would be 20 * (1 + 2.4) = 68 high.
        float height = detail.FontSize * (1 + detail.LineSpacing * (detail.Lines.Count - 1));
        Assert.True(height <= detail.RectTransform.Size.Y, $"{detail.Lines.Count} lines of {detail.FontSize} in {detail.RectTransform.Size.Y}");

        // The same point now lies on the detail text, and a tap there closes it and brings the
        // rows back.
        Pointer(host, at, true);
        Pointer(host, at, false);
        Assert.Null(console.DetailEntry);
        Assert.False(detail.GameObject.ActiveSelf);
        Assert.Equal("after", Shown(console)[^1]);
    }
}
