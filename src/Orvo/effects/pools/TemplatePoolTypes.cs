namespace Orvo;

/// <summary>
/// Pool types made on the spot for templates that carry a <see cref="PoolMember"/>, one per template, so that
/// code spawning a template from settings or a component field can reuse copies through the scene's
/// <see cref="PoolHub"/> instead of making and destroying one each time.
/// </summary>
public static class TemplatePoolTypes
{
    // The template belongs to one host's content, so the types are kept with that host.
    private sealed class Made
    {
        public readonly Dictionary<GameObject, PoolType> types = new(ReferenceEqualityComparer.Instance);
    }

    /// <summary>The pool type of <paramref name="template"/>, or null when it has no <see cref="PoolMember"/>
    /// (its copies are then made and destroyed as before). The first call for a template fixes its pool's
    /// name, size and lifetime (whole seconds, rounded up).</summary>
    public static PoolType? For(GameObject template, string poolName, int size, float lifetime)
    {
        ArgumentNullException.ThrowIfNull(template);
        var types = RunState.Of<Made>().types;
        if (types.TryGetValue(template, out var known)) return known;
        var member = template.GetComponent<PoolMember>();
        if (member == null) return null;
        var type = new PoolType
        {
            poolName = poolName,
            template = member,
            size = size,
            lifetime = (int)MathF.Ceiling(MathF.Max(0f, lifetime)),
        };
        types[template] = type;
        return type;
    }
}
