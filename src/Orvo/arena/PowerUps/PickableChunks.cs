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

    /// <summary>The pool type of <paramref name="settings"/>' chunk template, or null when the template cannot be pooled.</summary>
    public static PoolType? TypeOf(GameplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var template = settings.pickablesChunks;
        // A chunk hands itself back when its own lifetime is over; the pool's lifetime only catches one that did not.
        return template == null ? null : TemplatePoolTypes.For(template, PoolName, PoolSize, settings.pickablesLifetime + 1f);
    }

    /// <summary>Makes the chunk pool on <paramref name="hub"/> now, so that the first picks make nothing.</summary>
    public static void Prewarm(PoolHub? hub, GameplaySettings? settings)
    {
        if (hub == null || settings == null) return;
        var type = TypeOf(settings);
        if (type != null) hub.CreatePool(type);
    }
}
