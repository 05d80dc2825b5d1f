/*
 * Checks the model behind the debug console: which log lines it keeps, counts and shows. Lines are
 * written through the host's log or the static Log, both of which reach the model, and are read
 * back with GetVisible or CopyVisible after filters, search or clearing.
 */
using Engine.Debugging;

namespace Engine.Tests.Debugging;

public class ConsoleLogModelTests
{
    [Fact]
    public void Level_filters_and_search_choose_the_visible_lines()
    {
        using var host = TestHost.Create();
        host.Log.Write(LogLevel.Info, "before the console");
        // Created after the first line was written, so finding that line shows that the model
        // takes in what the log already holds.
        using var console = new ConsoleLogModel(host.Log);
        Log.Warning("<color=#FF8800>Low</color> money");
        Log.Error("Save failed");
        Log.Info("Level 2 started");
        int baseline = console.Count;
        Assert.Equal("before the console", console.GetVisible(0).Text);

        console.SetShown(LogLevel.Info, false);
        Assert.All(Visible(console), l => Assert.NotEqual(LogLevel.Info, l.Level));
        Assert.Equal(console.CountOf(LogLevel.Warning) + console.CountOf(LogLevel.Error), console.VisibleCount);

        console.SetShown(LogLevel.Info, true);
        // The search ignores case and looks at the text without markup; in the raw line a closing
        // tag stands between the two words.
        console.SearchText = "low MONEY";
        var only = Assert.Single(Visible(console));
        Assert.Equal("Low money", only.PlainText);
        // Hex 88 is 136, so FF8800 becomes (1, 136/255, 0). Text after the tag falls back to the
        // colour of its level.
        Assert.Equal(new Color(1f, 136 / 255f, 0f), only.Spans[0].Color);
        Assert.Equal(ConsoleLogModel.ColorOf(LogLevel.Warning), only.Spans[1].Color);

        console.SearchText = "";
        Assert.Equal(baseline, console.VisibleCount);
    }

    [Fact]
    public void Only_the_newest_lines_are_kept_and_counted()
    {
        using var host = TestHost.Create();
        using var console = new ConsoleLogModel(host.Log, capacity: 5);
        // Starts from an empty model, so lines already in the log cannot affect the counts.
        console.Clear();
        for (int i = 0; i < 8; i++) host.Log.Write(i % 2 == 0 ? LogLevel.Error : LogLevel.Info, "line " + i);
        Assert.Equal(5, console.Count);
        Assert.Equal(new[] { "line 3", "line 4", "line 5", "line 6", "line 7" }, Visible(console).Select(l => l.Text).ToArray());
        Assert.Equal(2, console.CountOf(LogLevel.Error));
        Assert.Equal(3, console.CountOf(LogLevel.Info));
        Assert.True(console.GetVisible(4).Sequence > console.GetVisible(0).Sequence);
    }

    [Fact]
    public void Clearing_and_disposing_stop_showing_lines()
    {
        using var host = TestHost.Create();
        var console = new ConsoleLogModel(host.Log);
        int changes = 0;
        console.Changed += () => changes++;
        Log.Info("one");
        Assert.Equal(1, changes);
        console.Clear();
        Assert.Equal(0, console.VisibleCount);
        console.Dispose();
        Log.Info("two");
        // Still 0 after another write, because a disposed model no longer takes lines from the
        // log.
        Assert.Equal(0, console.Count);
    }

    private static List<ConsoleLogEntry> Visible(ConsoleLogModel console)
    {
        var lines = new List<ConsoleLogEntry>();
        console.CopyVisible(lines);
        return lines;
    }
}
