using System.Diagnostics;
using App;
using App.Autopilot;
using Engine.Animation;
using Engine.Physics;
using Engine.Raylib;
using Engine.Rendering;
using Orvo;

namespace Bench;

/// <summary>
/// The game's level scene with its largest arena (the last of the gameplay settings): stepped headless while the
/// enemies collect and fight on their own and the player walks its power-ups through the joystick; then the
/// scene reloaded twenty times; then, with a display, the same arena drawn uncapped in a 540×960 window (with
/// the draw side timed stage by stage) and in a 720×1280 one at full, three-quarter and half resolution scale.
/// The headless frame is also split by phase, as means over the measured frames: the physics step (of which the
/// transforms carried to the bodies and the solver's own step), the animation, and the rest of the frame.
/// </summary>
internal static class LevelSuite
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3_000;
    private const int Reloads = 20;
    private const int WindowFrames = 1_200;
    private const int ProfiledFrames = 300;
    private static float? lowDetailPixels;
    private static string? screenshot;
    private static bool stepsOnly;
    private static bool allocationTypes;

    public static int Run(string[] args)
    {
        int arena = GameContentFacts.Read(BenchPaths.ContentRoot()).Arenas.Count;
        if (arena == 0)
        {
            Console.Error.WriteLine("level: the content lists no arenas");
            return 2;
        }
        Console.WriteLine($"level arena: {arena}");
        // --window-only skips the headless part; --draw-profile runs only the profiled small window (for working on the
        // draw side), at --size WxH, --scale S and with --low-detail-pixels P when given, and with --screenshot PNG
        // steps a fixed frame time and writes its last frame.
        // --steps-only runs the headless fight's measured frames and nothing else (for an allocation trace).
        bool windowOnly = args.Contains("--window-only") || args.Contains("--draw-profile");
        stepsOnly = args.Contains("--steps-only");
        // With --steps-only, --alloc-types counts the runtime's allocation samples by type (ten times the frames).
        allocationTypes = args.Contains("--alloc-types");
        if (!windowOnly)
        {
            var (msPerFrame, bytesPerFrame, reloadMs, phases) = Headless(arena);
            if (stepsOnly) return 0;
            Console.WriteLine($"level mean ms/frame: {phases.Mean:F3}");
            Console.WriteLine($"level physics ms/frame: {phases.Physics:F3}");
            Console.WriteLine($"level physics sync ms/frame: {phases.Sync:F3}");
            Console.WriteLine($"level physics solver ms/frame: {phases.Solver:F3}");
            Console.WriteLine($"level animation ms/frame: {phases.Animation:F3}");
            Console.WriteLine($"level other ms/frame: {phases.Mean - phases.Physics - phases.Animation:F3}");
            Console.WriteLine($"level ms/frame: {msPerFrame:F3}");
            Console.WriteLine($"level bytes/frame: {bytesPerFrame}");
            Console.WriteLine($"level reload ms: {reloadMs:F1}");
        }

        var why = RaylibPlatform.WhyNoWindow();
        if (why is not null)
        {
            Console.WriteLine("level window: skipped, " + why);
            return 0;
        }
        int at = Array.IndexOf(args, "--scale");
        float profileScale = at >= 0 && at + 1 < args.Length ? float.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : 1f;
        at = Array.IndexOf(args, "--low-detail-pixels");
        lowDetailPixels = at >= 0 && at + 1 < args.Length ? float.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture) : null;
        at = Array.IndexOf(args, "--screenshot");
        screenshot = at >= 0 && at + 1 < args.Length ? Path.GetFullPath(args[at + 1]) : null;
        at = Array.IndexOf(args, "--size");
        var size = at >= 0 && at + 1 < args.Length && args[at + 1].Split('x') is [var w, var h] ? (int.Parse(w), int.Parse(h)) : (540, 960);
        var small = Windowed(arena, size.Item1, size.Item2, profileScale, profile: true);
        Console.WriteLine($"level window draw p50 ms: {small.DrawP50:F2}");
        Console.WriteLine($"level window draw calls/frame: {small.DrawCalls:F1}");
        Console.WriteLine($"level window batches/frame: {small.Batches:F1}");
        Console.WriteLine($"level window instances/frame: {small.Instances:F0}");
        Console.WriteLine($"level window triangles/frame: {small.Triangles:F0}");
        foreach (var (stage, ms) in small.Stages) Console.WriteLine($"level window stage {stage} ms/frame: {ms:F2}");
        if (args.Contains("--draw-profile"))
        {
            Print("level window", small);
            return 0;
        }
        var large = Windowed(arena, 720, 1280, 1f, profile: false);
        var full = Windowed(arena, 1920, 1080, 1f, profile: false);
        var threeQuarters = Windowed(arena, 720, 1280, 0.75f, profile: false);
        var half = Windowed(arena, 720, 1280, 0.5f, profile: false);
        Print("level window", small);
        Print("level window 720x1280", large);
        Print("level window 1920x1080", full);
        Print("level window 720x1280 scale 75%", threeQuarters);
        Print("level window 720x1280 scale 50%", half);
        return 0;
    }

    private readonly record struct Phases(double Mean, double Physics, double Sync, double Solver, double Animation);

    private static (double MsPerFrame, long BytesPerFrame, double ReloadMs, Phases Phases) Headless(int arena)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = BenchPaths.ContentRoot(), DataDir = Scratch() });
        LevelScene.ForceArena(host, arena);
        host.LoadScene(LevelScene.Name);
        using (host.Enter())
        {
            AutopilotSystem.Attach(host);
            host.Step(WarmupFrames);
            if (stepsOnly)
            {
                using var types = allocationTypes ? new AllocationTypes() : null;
                types?.Start();
                MeasuredSteps(host);
                types?.Stop();
                types?.Print("level");
                return (0, 0, 0, default);
            }
            var physics = host.GetSystem<PhysicsSystem>()!;
            var animation = host.GetSystem<AnimationSystem>();
            long step0 = physics.StepTicks, sync0 = physics.SyncTicks, solver0 = physics.SolverTicks, anim0 = animation?.Ticks ?? 0;
            var times = new double[MeasuredFrames];
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = new Stopwatch();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                watch.Restart();
                host.Step();
                times[i] = watch.Elapsed.TotalMilliseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            double perFrame = 1000.0 / Stopwatch.Frequency / MeasuredFrames;
            var phases = new Phases(
                times.Sum() / MeasuredFrames,
                (physics.StepTicks - step0) * perFrame,
                (physics.SyncTicks - sync0) * perFrame,
                (physics.SolverTicks - solver0) * perFrame,
                ((animation?.Ticks ?? 0) - anim0) * perFrame);
            Array.Sort(times);

            var reloads = new double[Reloads];
            for (int i = 0; i < Reloads; i++)
            {
                watch.Restart();
                host.LoadScene(LevelScene.Name);
                host.Step();
                reloads[i] = watch.Elapsed.TotalMilliseconds;
                host.Step(30);
            }
            Array.Sort(reloads);
            return (times[MeasuredFrames / 2], bytes / MeasuredFrames, reloads[Reloads / 2], phases);
        }
    }

    // A method of its own, so that an allocation trace of the run can keep only the stacks that pass through it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void MeasuredSteps(EngineHost host) => host.Step(allocationTypes ? MeasuredFrames * 10 : MeasuredFrames);

    private static void Print(string name, WindowFigures f)
    {
        Console.WriteLine($"{name} p50 ms: {f.P50:F2}");
        Console.WriteLine($"{name} p99 ms: {f.P99:F2}");
        Console.WriteLine($"{name} frames over 50 ms: {f.Over50}");
        Console.WriteLine($"{name} cpu ms/frame: {f.CpuMs:F2}");
    }

    private sealed record WindowFigures(double P50, double P99, int Over50, double DrawP50, double DrawCalls, double Batches, double Instances, double Triangles, (string Stage, double Ms)[] Stages, double CpuMs);

    // With profile on, a second stretch of frames waits for the GL at every stage, so each stage's wall time is its cost.
    private static WindowFigures Windowed(int arena, int width, int height, float scale, bool profile)
    {
        var platform = RaylibPlatform.Open(new WindowOptions { Width = width, Height = height, HighDpi = false, IgnoreFocus = true, Unthrottled = true });
        using var host = EngineHost.CreateWindowed(
            new HostOptions { Seed = 1, ContentRoot = BenchPaths.ContentRoot(), DataDir = Scratch(), LogToConsole = false, FixedFrameTime = screenshot is not null },
            platform, h => RaylibBackend.Install(h, platform));
        host.TargetFrameRate = 0;
        LevelScene.ForceArena(host, arena);
        host.LoadScene(LevelScene.Name);
        using var scope = host.Enter();
        var render = host.GetOrAddSystem<RenderSystem>();
        AutopilotSystem.Attach(host);
        // The first second settles the camera and the first targets; it is not measured.
        host.Step(60);
        // After the pause menu has applied the saved settings (a fresh data folder: the first window size, full scale).
        // The window manager may take a few frames to resize: ask until the size holds.
        for (int i = 0; i < 30 && platform.ScreenSize != (width, height); i++)
        {
            platform.SetWindowSize(width, height);
            host.Step();
        }
        if (platform.ScreenSize != (width, height)) Console.Error.WriteLine($"level: the window is {platform.ScreenSize.Width}x{platform.ScreenSize.Height}, not {width}x{height}");
        render.ResolutionScale = scale;
        if (lowDetailPixels is { } pixels) render.LowDetailPixels = pixels;
        var frames = new double[WindowFrames];
        var draws = new double[WindowFrames];
        long batches = 0;
        DrawProfile.Enabled = true;
        DrawProfile.Sync = false;
        DrawProfile.Reset();
        var watch = new Stopwatch();
        // The processor time of every thread (the rasteriser's too): on a shared machine it moves less than wall time.
        var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
        for (int i = 0; i < WindowFrames; i++)
        {
            watch.Restart();
            host.Step();
            frames[i] = watch.Elapsed.TotalMilliseconds;
            draws[i] = DrawProfile.LastFrameMilliseconds;
            batches += render.LastFrameBatches;
        }
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalMilliseconds / WindowFrames;
        double calls = DrawProfile.DrawCalls / (double)WindowFrames, instances = DrawProfile.Instances / (double)WindowFrames;
        double triangles = DrawProfile.Triangles / (double)WindowFrames;
        var stages = Array.Empty<(string, double)>();
        if (profile)
        {
            DrawProfile.Sync = true;
            DrawProfile.Reset();
            host.Step(ProfiledFrames);
            var names = Enum.GetValues<DrawProfile.Stage>();
            stages = new (string, double)[names.Length];
            for (int i = 0; i < names.Length; i++) stages[i] = (names[i].ToString().ToLowerInvariant(), DrawProfile.Milliseconds(names[i]) / ProfiledFrames);
            DrawProfile.Sync = false;
        }
        DrawProfile.Enabled = false;
        if (screenshot is not null && profile)
        {
            // A fixed frame time makes the picture the same frame of the same fight on every run, to compare by eye.
            platform.RequestScreenshot(screenshot);
            host.Step(2);
        }
        Array.Sort(frames);
        Array.Sort(draws);
        int over = 0;
        foreach (double f in frames) if (f > 50.0) over++;
        return new WindowFigures(frames[WindowFrames / 2], frames[(int)(WindowFrames * 0.99)], over, draws[WindowFrames / 2],
            calls, batches / (double)WindowFrames, instances, triangles, stages, cpuMs);
    }

    private static string Scratch() => Directory.CreateTempSubdirectory("bounce-bench-level-").FullName;
}
