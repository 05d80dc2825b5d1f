using System.Runtime;

namespace Engine;

/// <summary>
/// Keeps the garbage collector from running while the process starts: the launch, the first load and the first
/// frame allocate a few tens of megabytes of objects that mostly live on, and a collection in the middle of them
/// stops every thread of the start at once. <see cref="Hold"/> at the entry point; the end of a host's first frame
/// lets collections run again. Allocating past the held amount simply ends the hold early.
/// </summary>
public static class StartupCollections
{
    /// <summary>Room for the whole start of the game, with margin (it allocates about 35 MB).</summary>
    public const long DefaultBytes = 96L * 1024 * 1024;

    /// <summary>Holds collections off until <see cref="Release"/> or until <paramref name="bytes"/> were allocated; false when the runtime refused.</summary>
    public static bool Hold(long bytes = DefaultBytes)
    {
        try { return held = GC.TryStartNoGCRegion(bytes); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException) { return false; }
    }

    private static volatile bool held;

    /// <summary>True while this hold lasts.</summary>
    public static bool Holding => held && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>Lets collections run again; a hold that someone else made (a measurement) is left alone.</summary>
    public static void Release()
    {
        if (!held) return;
        bool holding = Holding;
        held = false;
        if (!holding) return;
        // The hold may end on its own between the check and here, when the held amount runs out.
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
