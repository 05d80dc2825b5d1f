using App.Replay;
using Play.Tests.Reliability;

namespace Play.Tests.Replay;

/// <summary>A recorded run, played back, ends in the state the run ended in: with a script at the keys, and on an uneven clock.</summary>
public class ReplayRoundTripTests
{
    private const int Frames = 330;

    [Fact]
    public void A_recording_of_scripted_input_replays_to_the_same_hash_and_the_input_made_the_difference()
    {
        using var scratch = new ScratchFolder();
        ulong played = ScriptedRecording.Record(scratch.Sub("played.bbr"), scratch.Sub("a"), level: 1, seed: 11, Frames, ScriptedRecording.EveryKindOfInput);
        ulong idle = ScriptedRecording.Record(scratch.Sub("idle.bbr"), scratch.Sub("b"), level: 1, seed: 11, Frames, static (_, _) => { });

        var replayed = ScriptedRecording.Replay(scratch.Sub("played.bbr"));

        Assert.NotEqual(idle, played);
        Assert.Equal(played, replayed.StateHash);
        Assert.Equal(played, ScriptedRecording.Read(scratch.Sub("played.bbr")).StateHash);
        Assert.Equal(0, replayed.ErrorsLogged);
    }

    /// <summary>A clock that moves only when told, as a window's does between frames, with a focus and a size of its own.</summary>
    private sealed class UnevenClockPlatform : IPlatform
    {
        public double Clock = 3.25;
        public bool Focused = true;
        public (int Width, int Height) Size = (720, 1280);

        public string Name => "uneven";
        public double Now => Clock;
        public bool CloseRequested => false;
        public bool IsFocused => Focused;
        public (int Width, int Height) ScreenSize => Size;
        public void PollInput(Engine.Input.InputState input) { }
        public void BeginDraw() { }
        public void EndDraw() { }
        public void SetTargetFrameRate(int fps) { }
        public void AdvanceVirtualClock(double seconds) { }
        public void Dispose() { }
    }

    // Frame times of a window on a busy machine: mostly 60 a second, some slow, some quick, one long hitch past the cap.
    private static double FrameTime(int frame) => frame == 120 ? 0.61 : (frame % 7) switch
    {
        0 => 1.0 / 30,
        3 => 0.0071,
        5 => 0.0219,
        _ => 1.0 / 60 + frame % 3 * 0.0013,
    };

    [Fact]
    public void A_run_on_an_uneven_clock_with_a_lost_focus_and_a_resize_replays_to_the_same_hash()
    {
        using var scratch = new ScratchFolder();
        var clock = new UnevenClockPlatform();
        void Script(EngineHost host, int frame)
        {
            clock.Clock += FrameTime(frame);
            clock.Focused = frame is < 200 or > 230;
            if (frame == 260) clock.Size = (1080, 1920);
            ScriptedRecording.EveryKindOfInput(host, frame);
        }
        ulong uneven = ScriptedRecording.Record(scratch.Sub("uneven.bbr"), scratch.Sub("a"), level: 1, seed: 12, Frames, Script, clock);
        ulong even = ScriptedRecording.Record(scratch.Sub("even.bbr"), scratch.Sub("b"), level: 1, seed: 12, Frames, ScriptedRecording.EveryKindOfInput);

        var recording = ScriptedRecording.Read(scratch.Sub("uneven.bbr"));
        var replayed = ReplayRun.Play(recording, ScriptedRecording.Content);

        Assert.Equal(ReplayClock.Real, recording.Setup.Clock);
        Assert.NotEqual(even, uneven);
        Assert.Equal(uneven, replayed.StateHash);
    }

    [Fact]
    public void A_replay_starts_from_the_saves_the_recorded_run_found()
    {
        using var scratch = new ScratchFolder();
        // A first run leaves progress behind; the second, recorded, run starts from it.
        ScriptedRecording.Record(scratch.Sub("first.bbr"), scratch.Sub("data"), level: 1, seed: 13, 200, ScriptedRecording.EveryKindOfInput);
        ulong second = ScriptedRecording.Record(scratch.Sub("second.bbr"), scratch.Sub("data"), level: 1, seed: 13, Frames, ScriptedRecording.EveryKindOfInput);

        var recording = ScriptedRecording.Read(scratch.Sub("second.bbr"));

        Assert.Contains(recording.Setup.Saves.Files, f => f.Name == Engine.Storage.StorageSystem.DatabaseFileName && f.Bytes.Length > 0);
        Assert.Empty(ScriptedRecording.Read(scratch.Sub("first.bbr")).Setup.Saves.Files);
        Assert.Equal(second, ReplayRun.Play(recording, ScriptedRecording.Content).StateHash);
    }
}
