/// <summary>
/// Measures the bytes a block of steady play allocates on this thread. The block runs up to
/// three times (or as often as asked) and the least is kept: a cost of the play itself shows in every run, while
/// the runtime's own one-off work (a method compiled again, a cache that grows the first time) shows in one.
/// </summary>
internal static class SteadyAllocation
{
    public static long Bytes(Action block, int tries = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least > 0; i++)
        {
            using var quiet = QuietCollections.Hold();
            long before = GC.GetAllocatedBytesForCurrentThread();
            block();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
