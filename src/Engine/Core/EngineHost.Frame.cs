/*
 * Drives the host's frames, whether a caller steps them by count, by seconds or until the game
 * closes. RunFrame makes the host and its task context current, measures the elapsed time, then
 * reads input and focus before the clock starts the frame. Fixed steps come first, then starts,
 * updates, late updates, drawing and the end-of-frame work. Within a phase, behaviours run before
 * the subsystems, whose exceptions Guard logs so that the rest of the frame goes on.
 */
using Engine.Tasks;

namespace Engine;

public sealed partial class EngineHost
{
    private double lastNow;
    private int targetFrameRate;

    /// <summary>True while a frame runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Frames per second the window aims for.</summary>
    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            platform.SetTargetFrameRate(value);
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="HostOptions.FrameTime"/> each (headless) or of real time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (virtual, when headless) time have passed.</summary>
    public void RunFor(float seconds)
    {
        // Taking off 1e-6 keeps rounding from adding a frame: a quotient of 60.0000001 gives 60
        // frames, while 60.5 still gives 61.
        int frames = (int)Math.Ceiling(seconds / Options.FrameTime - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the window closes or the application quits; then quits.</summary>
    public void Run()
    {
        using var _ = Enter();
        while (!platform.CloseRequested && !quitRequested) RunFrame();
        // A quit requested during a frame was already carried out at the end of RunFrame; this
        // covers the window being closed.
        if (!IsQuitting) Quit();
    }

    private void RunFrame()
    {
        if (disposed) throw new ObjectDisposedException(nameof(EngineHost));
        using var scope = Enter();
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        InFrame = true;
        try
        {
            if (IsHeadless) platform.AdvanceVirtualClock(Options.FrameTime);
            double now = platform.Now;
            // A windowed host with FixedFrameTime counts the same time for each frame, however
            // long it really took; otherwise the delta is the clock's advance since lastNow.
            double realDelta = Options.FixedFrameTime && !IsHeadless ? Options.FrameTime : now - lastNow;
            lastNow = now;

            Input.BeginFrame(platform);
            FollowFocus();
            // lastNow has already moved on, so time spent paused is dropped and resuming brings no
            // jump. The phases below still run.
            if (IsPaused) realDelta = 0;
            Clock.BeginFrame(realDelta);

            RunFixedSteps();

            bool first = Clock.FrameCount == 0;
            if (first) StartupTimeline.Mark("first frame: fixed steps");
            Lifecycle.RunStarts();
            if (first) StartupTimeline.Mark("first frame: starts");
            Lifecycle.Updates.Run<UpdateCall>(Log);
            Routines.RunFrame();
            Tasks.Run();
            Invoker.Run();
            for (int i = 0; i < systems.Count; i++) Guard(systems[i], Phase.Update);

            Lifecycle.LateUpdates.Run<LateUpdateCall>(Log);
            for (int i = 0; i < systems.Count; i++) Guard(systems[i], Phase.LateUpdate);

            if (first) StartupTimeline.Mark("first frame: updates");
            platform.BeginDraw();
            for (int i = 0; i < systems.Count; i++) Guard(systems[i], Phase.Render);
            if (first) StartupTimeline.Mark("first frame: drawn");
            platform.EndDraw();
            if (first)
            {
                StartupTimeline.Mark("first frame: presented");
                StartupCollections.Release();
            }

            Routines.RunEndOfFrame();
            Lifecycle.RunDestroys();
            Scenes.FinishPendingLoad();
            for (int i = 0; i < systems.Count; i++) Guard(systems[i], Phase.EndOfFrame);
            // Raised last, so the whole first frame sees 0, which the startup marks rely on.
            Clock.FrameCount++;
        }
        finally
        {
            InFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
        // Waits until InFrame is false and the frame's work is done, so quit hooks never run in
        // the middle of a phase.
        if (quitRequested && !IsQuitting) Quit();
    }

    private void RunFixedSteps()
    {
        var clock = Clock;
        int steps = 0;
        // A small tolerance keeps float steps such as 0.01 from losing one step to rounding.
        while (clock.Accumulator >= clock.FixedDeltaTime - 1e-9)
        {
            if (steps == Options.MaxFixedStepsPerFrame)
            {
                // At the cap the backlog is thrown away, so a slow frame does not burden the next
                // ones with catch-up steps; simulated time then falls behind real time.
                clock.Accumulator = 0;
                break;
            }
            clock.Accumulator -= clock.FixedDeltaTime;
            clock.FixedTime += clock.FixedDeltaTime;
            clock.InFixedStep = true;
            try
            {
                Lifecycle.FixedUpdates.Run<FixedUpdateCall>(Log);
                for (int i = 0; i < systems.Count; i++) Guard(systems[i], Phase.FixedStep);
                Routines.RunFixed();
            }
            finally
            {
                clock.InFixedStep = false;
            }
            steps++;
        }
        LastFrameFixedSteps = steps;
    }

    /// <summary>How many fixed steps the last frame took.</summary>
    public int LastFrameFixedSteps { get; private set; }
}
