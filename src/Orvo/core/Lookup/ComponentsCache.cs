/// <summary>
/// The run-wide map from scene object to its <typeparamref name="T"/> component. Keys compare by
/// reference, since a destroyed object equals every other destroyed object.
/// </summary>
public static class ComponentsCache<T> where T : class
{
    /// <summary>Scene object to its component.</summary>
    public static readonly Dictionary<GameObject, T> components = new(ReferenceEqualityComparer.Instance);

    private static int sweepAt = 64;

    static ComponentsCache() => RuntimeStatics.Register(static () =>
    {
        components.Clear();
        sweepAt = 64;
    });

    /// <summary>Adds a pair; when the map has doubled since the last sweep, drops the entries of destroyed objects first.</summary>
    internal static void Store(GameObject owner, T component)
    {
        if (components.Count >= sweepAt) Sweep();
        components[owner] = component;
    }

    private static void Sweep()
    {
        List<GameObject>? dead = null;
        foreach (var pair in components)
            if (!pair.Key) (dead ??= new List<GameObject>()).Add(pair.Key);
        if (dead is not null)
            foreach (var key in dead) components.Remove(key);
        sweepAt = Math.Max(64, components.Count * 2);
    }
}
