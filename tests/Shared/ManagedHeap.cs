/// <summary>The managed heap after full, compacting collections: what a run keeps alive, not what it has yet to collect.</summary>
internal static class ManagedHeap
{
    public static long Full()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
