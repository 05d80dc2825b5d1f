namespace Engine;

/// <summary>
/// The first-frame and per-frame order between component types (lower runs first; unnamed types are 0).
/// The content fills it from project.json by type name.
/// </summary>
public sealed class ExecutionOrder
{
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, int> byType = new();

    /// <summary>True once any order has been set.</summary>
    public bool HasEntries => byName.Count > 0;

    /// <summary>Sets the order of a type by its full or short name.</summary>
    public void Set(string typeName, int order)
    {
        byName[typeName] = order;
        byType.Clear();
    }

    /// <summary>Sets the order of a type.</summary>
    public void Set(Type type, int order) => Set(type.FullName ?? type.Name, order);

    /// <summary>The order of a type: its own entry, else its nearest base type's, else 0.</summary>
    public int Of(Type type)
    {
        if (byName.Count == 0) return 0;
        if (byType.TryGetValue(type, out int cached)) return cached;
        int order = 0;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            if (byName.TryGetValue(t.FullName ?? t.Name, out order) || byName.TryGetValue(t.Name, out order)) break;
            order = 0;
        }
        byType[type] = order;
        return order;
    }
}
