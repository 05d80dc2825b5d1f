using System.Runtime.CompilerServices;
using Orvo;
using Orvo.Gameplay;

/// <summary>
/// The pool type of the chunks that fly from a picked power-up, made from the settings' chunk template: the
/// chunks are reused from the scene's pool hub instead of being made and destroyed on every pick. A template
/// without a <see cref="PoolMember"/> has no pool type, and its chunks are made as copies.
/// </summary>
public static class PickableChunks
{
    /// <summary>Name of the pool's object under the hub.</summary>
    public const string PoolName = "Pickable Chunks";

    /// <summary>Chunks made up front: enough for the picks of about two seconds of eager play.</summary>
    public const int PoolSize = 16;

    // One type per template: the template belongs to one host's content, so hosts never share a type.
    private static readonly ConditionalWeakTable<GameObject, PoolType> Types = new();

    /// <summary>The pool type of <paramref name="settings"/>' chunk template, or null when the template cannot be pooled.</summary>
    public static PoolType? TypeOf(GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var template = settings.pickablesChunks;
        if (template == null) return null;
        if (Types.TryGetValue(template!, out var known)) return known;
        var member = template!.GetComponent<PoolMember>();
        if (member == null) return null;
        var type = new PoolType
        {
            poolName = PoolName,
            template = member,
            size = PoolSize,
            // A chunk hands itself back when its own lifetime is over; the pool's lifetime only catches one that did not.
            lifetime = (int)MathF.Ceiling(MathF.Max(0f, settings.pickablesLifetime)) + 1,
        };
        Types.AddOrUpdate(template!, type);
        return type;
    }

    /// <summary>Makes the chunk pool on <paramref name="hub"/> now, so that the first picks make nothing.</summary>
    public static void Prewarm(PoolHub? hub, GameplaySettings? settings)
    {
        if (hub == null || settings == null) return;
        var type = TypeOf(settings!);
        if (type != null) hub!.CreatePool(type!);
    }
}
