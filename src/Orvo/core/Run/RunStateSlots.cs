namespace Orvo;

/// <summary>Hands out the places of state types, one per type for the whole process.</summary>
internal static class RunStateSlots
{
    private static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
