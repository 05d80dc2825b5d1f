namespace Orvo;

/// <summary>Named numbers that development code publishes for a look in the debugger or the console; kept for one run.</summary>
public static class WatchedValues
{
    private static readonly Dictionary<string, float> Values = new();

    static WatchedValues() => RuntimeStatics.Register(Values.Clear);

    /// <summary>Publishes <paramref name="value"/> under <paramref name="name"/>.</summary>
    public static void Set(string name, float value) => Values[name] = value;

    /// <summary>The value last published under <paramref name="name"/>.</summary>
    public static bool TryGet(string name, out float value) => Values.TryGetValue(name, out value);
}
