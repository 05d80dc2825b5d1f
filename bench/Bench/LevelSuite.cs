using System.Diagnostics;
using App;
using App.Autopilot;
using Engine.Animation;
using Engine.Physics;
using Engine.Raylib;
using Orvo;

namespace Bench;

/// <summary>
/// The game's level scene with its largest arena (the last of the gameplay settings): stepped headless while the
/// enemies collect and fight on their own and the player walks its power-ups through the joystick; then the
/// scene reloaded twenty times; then, with a display, the same arena drawn uncapped in a 540×960 window.
/// The headless frame is also split by phase, as means over the measured frames: the physics step (of which the
/// transforms carried to the bodies and the solver's own step), the animation, and the rest of the frame.
/// </summary>
internal static class LevelSuite
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3_000;
    private const int Reloads = 20;
    private const int WindowFrames = 1_200;

    public static int Run(string[] args)
    {
        int arena = GameContentFacts.Read(BenchPaths.ContentRoot()).Arenas.Count;
        if (arena == 0)
        {
            Console.Error.WriteLine("level: the content lists no arenas");
            return 2;
        }
        Console.WriteLine($"level arena: {arena}");
        var (msPerFrame, bytesPerFrame, reloadMs, phases) = Headless(arena);
        Console.WriteLine($"level mean ms/frame: {phases.Mean:F3}");
        Console.WriteLine($"level physics ms/frame: {phases.Physics:F3}");
        Console.WriteLine($"level physics sync ms/frame: {phases.Sync:F3}");
        Console.WriteLine($"level physics solver ms/frame: {phases.Solver:F3}");
        Console.WriteLine($"level animation ms/frame: {phases.Animation:F3}");
        Console.WriteLine($"level other ms/frame: {phases.Mean - phases.Physics - phases.Animation:F3}");
        Console.WriteLine($"level ms/frame: {msPerFrame:F3}");
        Console.WriteLine($"level bytes/frame: {bytesPerFrame}");
        Console.WriteLine($"level reload ms: {reloadMs:F1}");

        var why = RaylibPlatform.WhyNoWindow();
        if (why is not null)
        {
            Console.WriteLine("level window: skipped, " + why);
            return 0;
        }
        var (p50, p99) = Windowed(arena);
        Console.WriteLine($"level window p50 ms: {p50:F2}");
        Console.WriteLine($"level window p99 ms: {p99:F2}");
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

    private static (double P50, double P99) Windowed(int arena)
    {
        var platform = RaylibPlatform.Open(new WindowOptions { Width = 540, Height = 960, HighDpi = false, IgnoreFocus = true, Unthrottled = true });
        using var host = EngineHost.CreateWindowed(
            new HostOptions { Seed = 1, ContentRoot = BenchPaths.ContentRoot(), DataDir = Scratch(), LogToConsole = false },
            platform, h => RaylibBackend.Install(h, platform));
        host.TargetFrameRate = 0;
        LevelScene.ForceArena(host, arena);
        host.LoadScene(LevelScene.Name);
        using var scope = host.Enter();
        AutopilotSystem.Attach(host);
        // The first second settles the camera and the first targets; it is not measured.
        host.Step(60);
        var frames = new double[WindowFrames];
        var watch = new Stopwatch();
        for (int i = 0; i < WindowFrames; i++)
        {
            watch.Restart();
            host.Step();
            frames[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(frames);
        return (frames[WindowFrames / 2], frames[(int)(WindowFrames * 0.99)]);
    }

    private static string Scratch() => Directory.CreateTempSubdirectory("bounce-bench-level-").FullName;
}
