using System.Diagnostics;
using Engine.Tweening;

namespace Bench;

/// <summary>
/// 10,000 float tweens looping forever on a headless host: the cost of a frame and the bytes a frame
/// allocates once they run (the target is none). The frame time is the median of several rounds and
/// includes the host's own (near empty) frame.
/// </summary>
internal static class TweensSuite
{
    private const int TweenCount = 10_000;
    private const int FramesPerRound = 500;
    private const int Rounds = 15;

    private sealed class Cell
    {
        public float Value;
    }

    public static int Run(string[] args)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1 });
        var cells = new Cell[TweenCount];
        for (int i = 0; i < TweenCount; i++)
        {
            var cell = cells[i] = new Cell();
            Tweens.To(() => cell.Value, v => cell.Value = v, 1f, 0.5f + (i % 7) * 0.1f)
                .SetEase((Ease)(1 + i % 31)).SetLoops(-1, LoopType.Yoyo);
        }
        host.Step(200);

        var times = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            host.Step(FramesPerRound);
            times.Add(watch.Elapsed.TotalMilliseconds / FramesPerRound);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        const int countedFrames = 2_000;
        host.Step(countedFrames);
        long bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / countedFrames;
        int collections = GC.CollectionCount(0) - gen0;

        times.Sort();
        Console.WriteLine($"tweens playing: {Tweens.Manager.PlayingCount}");
        Console.WriteLine($"tweens gen0 collections over {countedFrames} frames: {collections}");
        Console.WriteLine($"tweens-10k: {times[Rounds / 2]:F2} ms/frame, {bytesPerFrame} bytes/frame");
        return 0;
    }
}
