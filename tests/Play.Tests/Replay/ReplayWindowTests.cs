/*
 * Records an autopilot run in a separate game process with a window, then replays the file in a
 * second process without a display. The recording is also read in the test process, and its stored
 * hash is compared with what both processes printed.
 */
using App;
using App.Replay;
using Play.Tests.Reliability;
using Play.Tests.Window;

namespace Play.Tests.Replay;

/// <summary>A run recorded in a real window (the attract mode at the stick) replays headless to the state it ended in.</summary>
[Collection(WindowCollection.Name)]
public class ReplayWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void A_windowed_autopilot_run_recorded_under_a_display_replays_headless_to_its_hash()
    {
        // Without a display the test is reported as skipped, not failed.
        Skip.If(display.Display is null, display.Reason);
        using var scratch = new ScratchFolder();
        string file = scratch.Sub("window.bbr");

        var window = AppRun.Run(display.Display, "--autopilot", "--level", "1", "--seed", "3", "--frames", "240", "--record", file,
            "--content", ScriptedRecording.Content, "--data-dir", scratch.Sub("data"));
        // Checked before the file is read, so that a failed run shows its own messages as the
        // reason.
        Assert.True(window.ExitCode == ExitCodes.Ok, window.Output + window.Errors);
        var recording = ScriptedRecording.Read(file);
        var replayed = AppRun.Run(null, "--headless", "--replay", file, "--content", ScriptedRecording.Content);

        Assert.Equal(240, recording.FrameCount);
        Assert.Equal(ReplayClock.Fixed, recording.Setup.Clock);
        Assert.True(recording.Setup.Autopilot);
        Assert.NotNull(recording.StateHash);
        Assert.Contains($"state hash {recording.StateHash:x16}", window.Errors);
        Assert.True(replayed.ExitCode == ExitCodes.LevelUnfinished, replayed.Output + replayed.Errors);
        // 240 frames at 60 a second make the 4.0 s. Line ends are normalised because the child
        // process writes those of its platform.
        Assert.Equal($"state hash: {recording.StateHash:x16}\nlevel 1: unfinished after 4.0 s\n", replayed.Output.ReplaceLineEndings("\n"));
    }
}
