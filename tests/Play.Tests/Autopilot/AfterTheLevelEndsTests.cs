using App.Autopilot;
using Play.Tests.Arena;
using Play.Tests.Reliability;
using Xunit.Abstractions;

namespace Play.Tests.Autopilot;

/// <summary>
/// A level that has ended is left open on its end window, as a person who walked away leaves it: the rivals
/// play on around it and the window waits. Nothing may pile up frame by frame meanwhile.
/// </summary>
[Collection(AllocationCounts.Name)]
public class AfterTheLevelEndsTests(ITestOutputHelper output)
{
    // Frames stepped before the heap is taken: the window's opening, and the rivals' fights after a win, which
    // grow their pools of drops to what such fights need (about 75 KB, then no more).
    private const int SettleFrames = 6_000;

    private const int WatchedFrames = 10_000;

    // A leak of 8 bytes a frame would add 80 KB over the watched frames; the log's few lines add about 15 KB.
    private const long Margin = 64 * 1024;

    [Theory]
    [InlineData(1, false, "Lose Window")]
    [InlineData(3, true, "Win Window")]
    public void The_heap_stays_flat_while_the_end_window_waits(int arena, bool autopilot, string window)
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(1, scratch.Sub("data"), arena);
        var result = autopilot ? AutopilotRun.Headless(host, 240f) : AutopilotRun.Passive(host, PassivePlayerLosesTests.LossBound);
        Assert.Equal(autopilot ? RunOutcome.Won : RunOutcome.Lost, result.Outcome);
        var end = LevelScreen.Window(host, window);
        Assert.True(LevelScreen.RunUntil(host, () => end.ActiveInHierarchy, 5f), $"the {window} did not open");
        host.Step(SettleFrames);

        long before = ManagedHeap.Full();
        host.Step(WatchedFrames);
        long after = ManagedHeap.Full();

        output.WriteLine($"{result.Line(arena)}; heap {before} then {after} bytes after {WatchedFrames} frames ({after - before:+#;-#;0})");
        Assert.True(end.ActiveInHierarchy, $"the {window} closed by itself");
        Assert.InRange(after - before, long.MinValue, Margin);
        Assert.Empty(host.Log.Errors);
    }
}
