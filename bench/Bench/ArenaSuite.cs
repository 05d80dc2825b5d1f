using System.Diagnostics;
using App.Autopilot;
using Engine.Animation;
using Engine.Physics;
using Orvo;

namespace Bench;

/// <summary>
/// Steps the ArenaSandbox content headless while the autopilot plays the player through the joystick axes
/// (its power-ups, weaker rivals), and the enemies collect and fight on their own. Prints the
/// median frame time, the bytes allocated per frame and the gen-0 collections over the measured frames, and the
/// mean time per frame of the physics step and of the animation.
/// </summary>
internal static class ArenaSuite
{
    private const int WarmupFrames = 1_200;
    private const int MeasuredFrames = 3_000;

    public static int Run(string[] args)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = BenchPaths.ContentRoot() });
        host.LoadScene("ArenaSandbox");
        var player = Object.FindFirst<Player>() ?? throw new InvalidOperationException("ArenaSandbox has no player");
        var enemies = Object.FindAll<Enemy>().ToArray();
        AutopilotSystem.Attach(host);
        host.Step(WarmupFrames);

        var physics = host.GetSystem<PhysicsSystem>()!;
        var animation = host.GetSystem<AnimationSystem>();
        long step0 = physics.StepTicks, anim0 = animation?.Ticks ?? 0;
        var times = new double[MeasuredFrames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        var watch = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            host.Step();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;
        double perFrame = 1000.0 / Stopwatch.Frequency / MeasuredFrames;
        double physicsMs = (physics.StepTicks - step0) * perFrame;
        double animationMs = ((animation?.Ticks ?? 0) - anim0) * perFrame;
        Array.Sort(times);

        int knockouts = 0;
        foreach (var e in enemies) knockouts += e.GetComponent<PunchReceiver>()?.Knockouts ?? 0;
        Console.WriteLine($"arena player level at the end: {player.AttachedUnitLevel!.Level.Value}, enemy knockouts: {knockouts}, player knockouts: {player.punchReceiver?.Knockouts ?? 0}");
        Console.WriteLine($"arena ms/frame: {times[MeasuredFrames / 2]:F3}");
        Console.WriteLine($"arena bytes/frame: {bytes / MeasuredFrames}");
        Console.WriteLine($"arena gc0: {collections}");
        Console.WriteLine($"arena physics ms/frame: {physicsMs:F3}");
        Console.WriteLine($"arena animation ms/frame: {animationMs:F3}");
        return 0;
    }
}
