namespace Orvo;

/// <summary>Named numbers that development code publishes for a look in the debugger or the console; kept for one run.</summary>
public static class WatchedValues
{
    // The values of this run, kept with its host.
    private sealed class Published
    {
        public readonly Dictionary<string, float> values = new();
    }

    private static Dictionary<string, float> Values => RunState.Of<Published>().values;

    /// <summary>Publishes <paramref name="value"/> under <paramref name="name"/>.</summary>
    public static void Set(string name, float value) => Values[name] = value;

    /// <summary>The value last published under <paramref name="name"/>.</summary>
    public static bool TryGet(string name, out float value) => Values.TryGetValue(name, out value);
}
