namespace Engine;

/// <summary>Hands out the system slots.</summary>
internal static class SystemSlots
{
    private static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
