using System.Diagnostics;
using System.Numerics;
using Orvo;

namespace Bench;

/// <summary>
/// Steps the ArenaSandbox content headless while a simple pilot walks the player to its power-ups and into
/// weaker enemies through the joystick axes, and the enemies collect and fight on their own. Prints the
/// median frame time, the bytes allocated per frame and the gen-0 collections over the measured frames.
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
        var powerUps = Object.FindAll<PowerUp>().ToArray();

        for (int i = 0; i < WarmupFrames; i++) { Pilot(host, player, enemies, powerUps); host.Step(); }

        var times = new double[MeasuredFrames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        var watch = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            Pilot(host, player, enemies, powerUps);
            watch.Restart();
            host.Step();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;
        Array.Sort(times);

        int knockouts = 0;
        foreach (var e in enemies) knockouts += e.GetComponent<PunchReceiver>()?.Knockouts ?? 0;
        Console.WriteLine($"arena player level at the end: {player.AttachedUnitLevel!.Level.Value}, enemy knockouts: {knockouts}, player knockouts: {player.punchReceiver?.Knockouts ?? 0}");
        Console.WriteLine($"arena ms/frame: {times[MeasuredFrames / 2]:F3}");
        Console.WriteLine($"arena bytes/frame: {bytes / MeasuredFrames}");
        Console.WriteLine($"arena gc0: {collections}");
        return 0;
    }

    // Heads for a weaker enemy in reach of a few metres, else for the nearest power-up the player can take.
    private static void Pilot(EngineHost host, Player player, Enemy[] enemies, PowerUp[] powerUps)
    {
        var at = player.Transform.Position;
        int level = player.AttachedUnitLevel!.Level.Value;
        Vector3? target = null;
        float best = float.MaxValue;
        foreach (var e in enemies)
        {
            if (e.IsDied || e.AttachedUnitLevel!.Level.Value >= level) continue;
            float d = Vector3.DistanceSquared(e.Transform.Position, at);
            if (d < best && d < 36f) { best = d; target = e.Transform.Position; }
        }
        if (target is null)
        {
            foreach (var p in powerUps)
            {
                if (p.Color != PowerUpColor.Blue || p.Collider == null || !p.Collider!.Enabled) continue;
                float d = Vector3.DistanceSquared(p.Transform.Position, at);
                if (d < best) { best = d; target = p.Transform.Position; }
            }
        }
        if (target is not { } t) { host.Input.SetJoystick(0f, 0f); return; }
        var dir = t - at;
        dir.Y = 0f;
        if (dir.LengthSquared() < 0.04f) { host.Input.SetJoystick(0f, 0f); return; }
        dir = Vector3.Normalize(dir);
        host.Input.SetJoystick(dir.X, dir.Z);
    }
}
