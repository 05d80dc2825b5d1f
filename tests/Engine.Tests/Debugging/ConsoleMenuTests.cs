/*
 * Exercises the console's menu from the outside. Each test gets a host and console from Create,
 * opens the menu, steps a frame so that the rows are filled, and reads the labels back through
 * Lines. Tap then presses and releases the pointer on a row, so row order, hit testing and the
 * item's action are checked together. The row numbers given to Tap count headings too, and match
 * indexes in Lines because the items fill the rows from the top.
 */
using Engine.Debugging;
using static Engine.Tests.Debugging.ConsoleFixture;

namespace Engine.Tests.Debugging;

/// <summary>The console's menu: the game's commands and the build's scenes, run by a tap; the pause for inspection.</summary>
public class ConsoleMenuTests
{
    private static List<string> Lines(DebugConsoleSystem console)
    {
        // Rows are read by capacity and those holding no menu item are skipped, so the result is
        // as long as the menu, not the screen.
        var lines = new List<string>();
        for (int i = 0; i < console.RowCapacity; i++)
            if (console.Rows[i].MenuItem is { } item) lines.Add(item.Label);
        return lines;
    }

    private static void Tap(EngineHost host, DebugConsoleSystem console, int row)
    {
        var list = Part(console, "Lines");
        // RowHeight is in canvas units and the pointer in pixels, hence the scale factor. The half
        // row aims at the centre: row 1 is hit 1.5 row heights below the list's top.
        float rowPixels = DebugConsoleLayout.RowHeight * list.Canvas!.ScaleFactor;
        var at = new Vector2(list.ScreenRect.Center.X, list.ScreenRect.Y + (row + 0.5f) * rowPixels);
        Pointer(host, at, true);
        Pointer(host, at, false);
    }

    [Fact]
    public void The_menu_lists_commands_by_group_then_the_build_scenes_and_a_tap_loads_a_scene()
    {
        var (host, console) = Create();
        using var _ = host;
        host.Scenes.Register("Arena", s => new GameObject("Arena Floor"));
        host.Scenes.Register("Sandbox", s => new GameObject("Sandbox Floor"));
        int runs = 0;
        console.Menu.Add("Cheats", "Win", () => runs++);
        console.Open();
        console.ToggleMenu();
        host.Step();
        Assert.True(console.ShowingMenu);
        var expected = new List<string> { "Cheats", "Win", ConsoleMenuModel.ScenesHeading };
        expected.AddRange(host.Scenes.BuildList);
        Assert.Equal(expected, Lines(console));
        // The last tap below relies on Sandbox being the last label.
        Assert.Equal("Sandbox", expected[^1]);

        Tap(host, console, 1);
        Assert.Equal(1, runs);
        Tap(host, console, 0); // a heading does nothing
        Assert.Equal(1, runs);

        Tap(host, console, expected.Count - 1);
        host.Step();
        Assert.Equal("Sandbox", host.Scenes.Active.Name);
        Assert.NotNull(GameObject.Find("Sandbox Floor"));
    }

    [Fact]
    public void A_removed_command_leaves_the_menu()
    {
        var (host, console) = Create();
        using var _ = host;
        var item = console.Menu.Add("Cheats", "Lose", () => { });
        console.Open();
        console.ToggleMenu();
        host.Step();
        Assert.Contains("Lose", Lines(console));
        Assert.True(console.Menu.Remove(item));
        Assert.False(console.Menu.Remove(item));
        host.Step();
        Assert.DoesNotContain("Lose", Lines(console));
    }

    [Fact]
    public void A_pause_for_inspection_stops_game_time_until_the_menu_resumes_it()
    {
        var (host, console) = Create();
        using var _ = host;
        // A scale other than 1 shows that resuming gives back the earlier value.
        Time.TimeScale = 0.5f;
        host.Step();
        Assert.True(console.PauseForInspection("cast from the eye"));
        Assert.True(console.IsOpen);
        Assert.False(console.ShowingMenu);
        Assert.Equal(0f, Time.TimeScale);
        Assert.EndsWith("Paused for inspection: cast from the eye (close the console to resume)", host.Log.Warnings[^1]);
        // Pausing again while paused still returns true but logs no second warning.
        Assert.True(console.PauseForInspection("again"));
        Assert.Single(host.Log.Warnings);

        console.ToggleMenu();
        host.Step();
        Assert.Equal(ConsoleMenuModel.PausedHeading, Lines(console)[0]);
        // Row 0 is the paused heading, so the item that resumes is row 1.
        Tap(host, console, 1);
        Assert.False(console.PausedForInspection);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.True(console.IsOpen);
    }
}
