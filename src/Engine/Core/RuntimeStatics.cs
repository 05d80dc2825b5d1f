namespace Engine;

/// <summary>
/// Plain static state that must start clean with every run (caches, counters, facade references)
/// registers its reset here; each new host runs all of them. Code that owns such statics registers
/// from its static constructor or from a module initializer.
/// </summary>
public static class RuntimeStatics
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    /// <summary>Adds a reset that every new host runs.</summary>
    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Runs every registered reset now.</summary>
    public static void ResetAll()
    {
        Action[] snapshot;
        lock (Gate) snapshot = Resets.ToArray();
        foreach (var reset in snapshot) reset();
    }
}
