/*
 * Counts the bytes that 2000 recorded frames allocate, after a warm-up on a headless host with the
 * level open. The loop calls the recorder's Update and EndOfFrame itself instead of stepping the
 * host, which keeps the game's own work out of the count.
 */
using App;
using App.Replay;
using Play.Tests.Reliability;

namespace Play.Tests.Replay;

/// <summary>Recording costs the frame no garbage: once its buffer has room, a recorded frame allocates nothing.</summary>
[Collection(AllocationCounts.Name)]
public class ReplayRecorderAllocationTests
{
    [Fact]
    public void A_recorded_frame_allocates_nothing_once_warm()
    {
        using var scratch = new ScratchFolder();
        var settings = new LaunchSettings { Headless = true, Level = 1, Seed = 4, Record = scratch.Sub("a.bbr") };
        using var session = RecordingSession.Begin(settings, scratch.Sub("data"), ScriptedRecording.Content);
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = session.Seed, ContentRoot = ScriptedRecording.Content, DataDir = scratch.Sub("data") });
        GameLauncher.OpenAsked(host, settings);
        session.Attach(host);
        var recorder = session.Recorder!;
        host.Input.SetTouch(0, new Vector2(300, 900));
        host.Step(30);

        using var _ = host.Enter();
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Something changes every frame, so every part of the record is written.
                host.Input.SetJoystick(i % 7 * 0.1f, 1f - i % 5 * 0.2f);
                recorder.Update();
                recorder.EndOfFrame();
            }
        }
        // Lets first-use costs fall before the measurement.
        Frames(100);
        int framesBefore = 0;
        long allocated = SteadyAllocation.Bytes(() =>
        {
            // Set inside the measured action, so if that runs more than once, the last run's start
            // counts and the check for 2000 more frames still holds.
            framesBefore = recorder.FrameCount;
            Frames(2000);
        });

        Assert.Equal(0, allocated);
        // Guards against a zero that comes from recording nothing.
        Assert.Equal(framesBefore + 2000, recorder.FrameCount);
    }
}
