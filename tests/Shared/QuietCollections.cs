using System.Runtime;

/// <summary>
/// Holds the garbage collector off while a test counts what its thread allocates. A collection in the middle of
/// the count (set off by any thread) makes the runtime count the unused rest of the thread's allocation buffer as
/// allocated, a few kilobytes, so on a busy machine a window that allocates nothing now and then reads as dirty.
/// </summary>
internal static class QuietCollections
{
    // Far more than any counted window allocates; a window that allocates more simply ends the hold early.
    private const long Room = 64L * 1024 * 1024;

    /// <summary>Holds collections off until the scope ends (when the runtime allows it; otherwise the count runs as before).</summary>
    public static Scope Hold()
    {
        try { return new Scope(GC.TryStartNoGCRegion(Room)); }
        // Another thread holds them off already, or the runtime cannot give the room: count without a hold.
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException) { return new Scope(false); }
    }

    /// <summary>The held-off stretch; disposing it lets collections run again.</summary>
    public readonly struct Scope(bool held) : IDisposable
    {
        /// <inheritdoc />
        public void Dispose()
        {
            if (!held || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
            try { GC.EndNoGCRegion(); }
            catch (InvalidOperationException) { }
        }
    }
}
