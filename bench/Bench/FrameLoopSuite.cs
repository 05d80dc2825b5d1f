/*
 * Times the same behaviours two ways: through host.Step and through a plain loop in BareFrame.
 * Each round measures both back to back and keeps their ratio, so a slow spell on the machine
 * tends to affect both sides. Allocations and collections are counted in a separate stretch
 * afterwards, away from the lists and delegates of the timing loop.
 */
using System.Diagnostics;

namespace Bench;

/// <summary>
/// Steps a headless scene of 10,000 behaviours with Update and compares it, side by side, with a bare
/// loop that calls the same virtual method on the same objects.
/// </summary>
internal static class FrameLoopSuite
{
    private const int BehaviourCount = 10_000;
    private const int FramesPerRound = 2_000;
    private const int Rounds = 25;

    public static int Run(string[] args)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1 });
        Behaviour[] behaviours = new Behaviour[BehaviourCount];
        for (int i = 0; i < BehaviourCount; i++)
            behaviours[i] = new GameObject("Ticker " + i).AddComponent<Ticker>();
        // Warms up both paths before timing, so first-call costs such as JIT compilation stay
        // mostly out of the rounds.
        host.Step(200);
        for (int i = 0; i < 200; i++) BareFrame(behaviours);

        var ratios = new List<double>();
        var engineTimes = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            double bare = TimeFrames(() => { for (int f = 0; f < FramesPerRound; f++) BareFrame(behaviours); });
            double engine = TimeFrames(() => host.Step(FramesPerRound));
            ratios.Add(engine / bare); if (Environment.GetEnvironmentVariable("BENCH_VERBOSE") == "1") Console.WriteLine($"round {round}: {engine / bare:F2}");
            // Converts seconds per round to microseconds per frame: 0.4 s over 2,000 frames is
            // 200.
            engineTimes.Add(engine / FramesPerRound * 1e6);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        host.Step(10_000);
        long bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 10_000;
        int collections = GC.CollectionCount(0) - gen0;

        ratios.Sort();
        engineTimes.Sort();
        Console.WriteLine($"frame-loop engine frame: {engineTimes[Rounds / 2]:F1} us for {BehaviourCount} behaviours");
        Console.WriteLine($"frame-loop gen0 collections over 10000 frames: {collections}");
        Console.WriteLine($"frame-loop bytes/frame: {bytesPerFrame}");
        // A median of its own, so it may come from another round than the engine time printed
        // above.
        Console.WriteLine($"frame-loop overhead: {ratios[Rounds / 2]:F2}x");
        return 0;
    }

    private static void BareFrame(Behaviour[] behaviours)
    {
        for (int i = 0; i < behaviours.Length; i++) behaviours[i].CallUpdate();
    }

    private static double TimeFrames(Action run)
    {
        var watch = Stopwatch.StartNew();
        run();
        return watch.Elapsed.TotalSeconds;
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Gives Update a small visible effect; the engine and the bare loop both advance the same
        /// counter.
        /// </summary>
        public int Ticks;

        protected override void Update() => Ticks++;
    }
}
