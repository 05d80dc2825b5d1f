/*
 * Tests the awaitable delays: which clock they follow, how frames are counted, what a destroyed
 * owner does to a wait, and where exceptions end up. Async local functions run up to their first
 * await when called, and the rest runs while the host is stepped with RunFor or Step.
 */
using Engine.Tasks;

namespace Engine.Tests.Tasks;

public class DelayTests
{
    private sealed class Owner : Behaviour;

    [Fact]
    public void Game_time_delays_wait_under_time_scale_zero_and_real_time_delays_do_not()
    {
        using var host = TestHost.Create();
        var marks = new List<string>();
        async void Game() { await Delay.Seconds(0.5f); marks.Add("game"); }
        async void Real() { await Delay.RealSeconds(0.5f); marks.Add("real"); }
        Time.TimeScale = 0f;
        Game();
        Real();
        // At time scale 0 one second of stepping moves real time past 0.5 but leaves game time
        // still, so one mark appears.
        host.RunFor(1f);
        Assert.Equal(["real"], marks);
        Time.TimeScale = 1f;
        // 0.6 seconds leaves a margin of several frames over the 0.5 second delay.
        host.RunFor(0.6f);
        Assert.Equal(["real", "game"], marks);
    }

    [Fact]
    public void Frame_delays_count_frames_and_continuations_run_on_the_main_thread()
    {
        using var host = TestHost.Create();
        int thread = Environment.CurrentManagedThreadId;
        var frames = new List<int>();
        async void Run()
        {
            await Delay.NextFrame();
            frames.Add(Time.FrameCount);
            await Delay.Frames(3);
            frames.Add(Time.FrameCount);
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
        }
        Run();
        host.Step(10);
        // Run starts before the first step, so NextFrame resumes in frame 0 and Frames(3) in frame
        // 3.
        Assert.Equal([0, 3], frames);
        // A failed assert inside an async void method cannot reach the test directly; it would
        // appear in the error log.
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_wait_whose_owner_was_destroyed_never_resumes()
    {
        using var host = TestHost.Create();
        var owner = new GameObject("O").AddComponent<Owner>();
        bool resumed = false, unbound = false;
        async void Bound() { await Delay.Seconds(0.1f, owner); resumed = true; }
        // The same wait without an owner is the control: it shows that enough time passed for the
        // bound one to resume.
        async void Free() { await Delay.Seconds(0.1f); unbound = true; }
        Bound();
        Free();
        Object.Destroy(owner.GameObject);
        host.RunFor(0.5f);
        Assert.False(resumed);
        Assert.True(unbound);
    }

    [Fact]
    public void Exceptions_of_async_routines_reach_the_error_log()
    {
        using var host = TestHost.Create();
        var reported = new List<Exception>();
        Action<Exception> listen = reported.Add;
        // The event is static, so the handler is removed in the finally block to keep it from
        // outliving this test.
        Engine.Tasks.Tasks.UnobservedException += listen;
        try
        {
            async void Fails() { await Delay.NextFrame(); throw new InvalidOperationException("async void failed"); }
            async Task FailsTask() { await Delay.NextFrame(); throw new InvalidOperationException("async task failed"); }
            host.Step();
            using (host.Enter())
            {
                Fails();
                // Nobody awaits this task, so Forget has to pass its exception on.
                FailsTask().Forget();
            }
            host.Step(3);
        }
        finally
        {
            Engine.Tasks.Tasks.UnobservedException -= listen;
        }
        Assert.Contains(host.Log.Errors, e => e.Contains("async void failed"));
        Assert.Contains(host.Log.Errors, e => e.Contains("async task failed"));
    }
}
