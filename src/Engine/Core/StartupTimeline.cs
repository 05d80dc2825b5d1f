using System.Diagnostics;
using System.Runtime;

namespace Engine;

/// <summary>
/// Moments of the process's start, each with the time since the first one and the code compiled so far: what
/// a start-up measurement prints to say where the milliseconds went. Marking costs a time stamp; it stops
/// recording once full, so a long run keeps nothing.
/// </summary>
public static class StartupTimeline
{
    /// <summary>One moment: its name, milliseconds since <see cref="Begin"/>, methods compiled and compile milliseconds by then, the thread, and the garbage collections so far.</summary>
    public readonly record struct Moment(string Name, double Ms, long Methods, double CompileMs, int Thread, int Collections);

    private const int Capacity = 64;
    private static readonly Moment[] moments = new Moment[Capacity];
    private static int count;
    private static long begin = Stopwatch.GetTimestamp();

    /// <summary>Starts the timeline at the entry point (the type's first use starts it otherwise).</summary>
    public static void Begin() => begin = Stopwatch.GetTimestamp();

    /// <summary>Milliseconds since <see cref="Begin"/>.</summary>
    public static double Now() => Stopwatch.GetElapsedTime(begin).TotalMilliseconds;

    /// <summary>Records that <paramref name="name"/> happened now.</summary>
    public static void Mark(string name)
    {
        int i = Interlocked.Increment(ref count) - 1;
        if (i >= Capacity) return;
        moments[i] = new Moment(name, Stopwatch.GetElapsedTime(begin).TotalMilliseconds, JitInfo.GetCompiledMethodCount(),
            JitInfo.GetCompilationTime().TotalMilliseconds, Environment.CurrentManagedThreadId, GC.CollectionCount(0));
    }

    /// <summary>The moments recorded so far, in the order they were marked.</summary>
    public static IReadOnlyList<Moment> Moments => moments.AsSpan(0, Math.Min(count, Capacity)).ToArray();
}
