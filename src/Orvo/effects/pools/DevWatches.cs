namespace Orvo;

/// <summary>
/// Development watches: named figures that code publishes while it runs and a debug view reads. A watch keeps
/// the last numbers published under its name; its text is built only when someone reads it, so publishing
/// every frame costs no allocation.
/// </summary>
public static class DevWatches
{
    // The watches of this run, kept with its host.
    private sealed class Published
    {
        public readonly Dictionary<string, (int Value, int Of)> watches = new(StringComparer.Ordinal);
    }

    private static Dictionary<string, (int Value, int Of)> Watches => RunState.Of<Published>().watches;

    /// <summary>Publishes "<paramref name="value"/> / <paramref name="of"/>" under <paramref name="name"/>.</summary>
    public static void Publish(string name, int value, int of) => Watches[name] = (value, of);

    /// <summary>The text last published under <paramref name="name"/>, or null when nothing was.</summary>
    public static string? Text(string name)
        => Watches.TryGetValue(name, out var w) ? w.Value + " / " + w.Of : null;

    /// <summary>Every watch published so far, as name and text.</summary>
    public static IEnumerable<KeyValuePair<string, string>> All()
    {
        foreach (var (name, w) in Watches) yield return new(name, w.Value + " / " + w.Of);
    }
}
