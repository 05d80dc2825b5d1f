using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Throw-away copies of a template, such as the chunks a hit knocks off: taken from the scene's
/// <see cref="PoolHub"/> when the template is a <see cref="PoolMember"/>, made as plain copies otherwise.
/// </summary>
public static class PooledCopies
{
    /// <summary>Name of the pool's object under the hub for hit drops.</summary>
    public const string HitDropsPool = "Hit Drops";

    /// <summary>Hit drops made up front for a pool.</summary>
    public const int HitDropsPoolSize = 24;

    /// <summary>How long a pooled hit drop stays out, in seconds.</summary>
    public const float HitDropLifetime = 2f;

    /// <summary>
    /// A hit drop of <paramref name="template"/> at <paramref name="position"/>. A pooled template with no hub in
    /// the scene is still copied, and the copy is destroyed after <see cref="HitDropLifetime"/>: no pool would
    /// take it back.
    /// </summary>
    public static GameObject SpawnHitDrop(GameObject template, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(template);
        var hub = CommonGameplayFacade._poolHub;
        var type = TemplatePoolTypes.For(template, HitDropsPool, HitDropsPoolSize, HitDropLifetime);
        if (type != null && hub != null) return hub.Spawn(type, position);
        var copy = Object.Instantiate(template, position, Quaternion.Identity);
        if (type != null)
        {
            // Shown as a pool would show it, and gone when a pool would have taken it back.
            copy.SetActive(true);
            Object.Destroy(copy, HitDropLifetime);
        }
        return copy;
    }

    /// <summary>Makes the hit-drop pool of <paramref name="template"/> now when it is pooled and the scene has a
    /// hub, so that the first hits of a level make nothing.</summary>
    public static void PrewarmHitDrops(GameObject? template)
    {
        var hub = CommonGameplayFacade._poolHub;
        if (template == null || hub == null) return;
        var type = TemplatePoolTypes.For(template, HitDropsPool, HitDropsPoolSize, HitDropLifetime);
        if (type != null) hub.CreatePool(type);
    }
}
