using Engine.Tweening;
using Orvo.Gameplay;

namespace Orvo.Utilities;

/// <summary>Kills objects through their <see cref="Health"/>, so the death handling and its events run.</summary>
public static class HealthSugar
{
    /// <summary>
    /// Deals a lethal hit to the target's health (on the target, or with <paramref name="checkHierarchy"/> on its
    /// children and then its parents) after <paramref name="delay"/> real seconds; a target without one is
    /// destroyed after <paramref name="delay"/> seconds instead.
    /// </summary>
    public static void Kill(this GameObject target, GameObject? killer, float delay, bool checkHierarchy)
    {
        if (!target) return;
        var health = target.GetComponent<Health>();
        if (health == null && checkHierarchy)
        {
            health = target.GetComponentInChildren<Health>();
            if (health == null) health = target.GetComponentInParent<Health>();
        }
        if (health == null)
        {
            Object.Destroy(target, delay);
            return;
        }
        var found = health;
        // Bound to the health: a target removed before the call fires is left alone.
        Tweens.DelayedCall(delay, () =>
        {
            if (!found) return;
            // At least the current points, so a unit above its maximum (or with a maximum of 0) still dies.
            found.ApplyDamage(killer, MathF.Max(found.MaxPoints, found.CurrentPoints));
        }).SetTarget(found);
    }

    /// <summary>Kills the target by itself: <see cref="Kill"/> with the target as the killer.</summary>
    public static void KillSelf(this GameObject target, float delay, bool checkHierarchy) => Kill(target, target, delay, checkHierarchy);
}
