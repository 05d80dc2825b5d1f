using Orvo;

/// <summary>
/// The run's map from scene object to its <typeparamref name="T"/> component. Keys compare by
/// reference, since a destroyed object equals every other destroyed object.
/// </summary>
public static class ComponentsCache<T> where T : class
{
    // One run's map, kept with its host.
    private sealed class Map
    {
        public readonly Dictionary<GameObject, T> components = new(ReferenceEqualityComparer.Instance);
        public int sweepAt = 64;
    }

    /// <summary>Scene object to its component, in this run.</summary>
    public static Dictionary<GameObject, T> components => RunState.Of<Map>().components;

    /// <summary>Adds a pair; when the map has doubled since the last sweep, drops the entries of destroyed objects first.</summary>
    internal static void Store(GameObject owner, T component)
    {
        var map = RunState.Of<Map>();
        if (map.components.Count >= map.sweepAt) Sweep(map);
        map.components[owner] = component;
    }

    private static void Sweep(Map map)
    {
        var components = map.components;
        List<GameObject>? dead = null;
        foreach (var pair in components)
            if (!pair.Key) (dead ??= new List<GameObject>()).Add(pair.Key);
        if (dead is not null)
            foreach (var key in dead) components.Remove(key);
        map.sweepAt = Math.Max(64, components.Count * 2);
    }
}
