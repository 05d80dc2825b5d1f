/*
 * Breaks a recorded run on purpose after 120 frames, then reads the file back and replays it.
 * RunWindowed wraps the loop and is expected both to let the exception through and to leave a
 * readable recording. The session begins before the host, which needs its seed, and is attached
 * once the level is open.
 */
using App;
using App.Replay;
using Play.Tests.Reliability;

namespace Play.Tests.Replay;

/// <summary>A run that stops on a fault of the game still leaves its recording, and the recording plays up to the fault.</summary>
public class RecordingEndingsTests
{
    [Fact]
    public void A_run_that_stops_on_a_fault_leaves_the_frames_up_to_it()
    {
        using var scratch = new ScratchFolder();
        string file = scratch.Sub("fault.bbr");
        var settings = new LaunchSettings { Level = 1, Seed = 31, Record = file };
        using var session = RecordingSession.Begin(settings, scratch.Sub("data"), ScriptedRecording.Content);
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = session.Seed, ContentRoot = ScriptedRecording.Content, DataDir = scratch.Sub("data") });
        GameLauncher.OpenAsked(host, settings);
        session.Attach(host);
        ulong atFault = 0;

        var fault = Assert.Throws<InvalidOperationException>(() => session.RunWindowed(host, () =>
        {
            for (int i = 0; i < 120; i++)
            {
                ScriptedRecording.EveryKindOfInput(host, i);
                host.Step();
            }
            // The recording of a fault carries no hash, so the state is hashed here, after the
            // last full step, to have something to hold the replay against.
            atFault = App.Autopilot.StateHash.Of(host);
            throw new InvalidOperationException("the game broke");
        }));

        Assert.Equal("the game broke", fault.Message);
        var recording = ScriptedRecording.Read(file);
        Assert.Equal(ReplayEnd.Fault, recording.End);
        Assert.Null(recording.StateHash);
        Assert.Equal(120, recording.FrameCount);
        Assert.Equal(atFault, ReplayRun.Play(recording, ScriptedRecording.Content).StateHash);
    }
}
