using System.Runtime.CompilerServices;

namespace Orvo;

/// <summary>
/// Pool types made on the spot for templates that carry a <see cref="PoolMember"/>, one per template, so that
/// code spawning a template from settings or a component field can reuse copies through the scene's
/// <see cref="PoolHub"/> instead of making and destroying one each time.
/// </summary>
public static class TemplatePoolTypes
{
    // The template belongs to one host's content, so hosts never share a type.
    private static readonly ConditionalWeakTable<GameObject, PoolType> Types = new();

    /// <summary>The pool type of <paramref name="template"/>, or null when it has no <see cref="PoolMember"/>
    /// (its copies are then made and destroyed as before). The first call for a template fixes its pool's
    /// name, size and lifetime (whole seconds, rounded up).</summary>
    public static PoolType? For(GameObject template, string poolName, int size, float lifetime)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (Types.TryGetValue(template, out var known)) return known;
        var member = template.GetComponent<PoolMember>();
        if (member == null) return null;
        var type = new PoolType
        {
            poolName = poolName,
            template = member,
            size = size,
            lifetime = (int)MathF.Ceiling(MathF.Max(0f, lifetime)),
        };
        Types.AddOrUpdate(template, type);
        return type;
    }
}
