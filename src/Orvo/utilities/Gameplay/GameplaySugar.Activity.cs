using System.Diagnostics.CodeAnalysis;
using Engine.Tweening;

namespace Orvo.Utilities;

public static partial class GameplaySugar
{
    private static readonly Action<GameObject> OnEach = static g => On(g);
    private static readonly Action<GameObject> OffEach = static g => Off(g);

    /// <summary>True when <paramref name="target"/> is present; a missing one is false with <paramref name="canBeNull"/>, else an argument error.</summary>
    public static bool IsObjectValid([NotNullWhen(true)] this GameObject? target, bool canBeNull = true)
    {
        if (target) return true;
        if (canBeNull) return false;
        throw new ArgumentException("The object whose activity was to change is missing" + (target is null ? "." : ": '" + SafeName(target) + "' was destroyed."), nameof(target));
    }

    /// <summary>Activates the object at once.</summary>
    public static void On(this GameObject? target, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull)) target.SetActive(true);
    }

    /// <summary>Deactivates the object at once.</summary>
    public static void Off(this GameObject? target, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull)) target.SetActive(false);
    }

    /// <summary>Activates the object <paramref name="after"/> real seconds later; it is tested again then.</summary>
    public static void On(this GameObject? target, float after, bool canBeNull = true)
    {
        if (!IsObjectValid(target, canBeNull)) return;
        Tweens.DelayedCall(after, () => On(target, canBeNull));
    }

    /// <summary>Deactivates the object <paramref name="after"/> real seconds later; it is tested again then.</summary>
    public static void Off(this GameObject? target, float after, bool canBeNull = true)
    {
        if (!IsObjectValid(target, canBeNull)) return;
        Tweens.DelayedCall(after, () => Off(target, canBeNull));
    }

    /// <summary><see cref="On(GameObject, bool)"/> on the transform's object.</summary>
    public static void On(this Transform? target, bool canBeNull = true) => On(ObjectOf(target), canBeNull);

    /// <summary><see cref="Off(GameObject, bool)"/> on the transform's object.</summary>
    public static void Off(this Transform? target, bool canBeNull = true) => Off(ObjectOf(target), canBeNull);

    /// <summary><see cref="On(GameObject, float, bool)"/> on the transform's object.</summary>
    public static void On(this Transform? target, float after, bool canBeNull = true) => On(ObjectOf(target), after, canBeNull);

    /// <summary><see cref="Off(GameObject, float, bool)"/> on the transform's object.</summary>
    public static void Off(this Transform? target, float after, bool canBeNull = true) => Off(ObjectOf(target), after, canBeNull);

    /// <summary>Deactivates then activates the object at once, restarting what runs on activation.</summary>
    public static void Reactivate(this GameObject? target, bool canBeNull = true)
    {
        if (!IsObjectValid(target, canBeNull)) return;
        target.SetActive(false);
        target.SetActive(true);
    }

    /// <summary>Deactivates the object now and activates it <paramref name="delay"/> real seconds later, unless it was destroyed meanwhile.</summary>
    public static void Reactivate(this GameObject? target, float delay, bool canBeNull = true)
    {
        if (!IsObjectValid(target, canBeNull)) return;
        target.SetActive(false);
        // A destroyed object is skipped silently when the call fires.
        Tweens.DelayedCall(delay, () => On(target, true));
    }

    /// <summary>Inverts the object's own active flag.</summary>
    public static void SwitchActivity(this GameObject? target, bool canBeNull = true)
    {
        if (IsObjectValid(target, canBeNull)) target.SetActive(!target.ActiveSelf);
    }

    /// <summary>Activates each present object.</summary>
    public static void OnAll(this IEnumerable<GameObject?>? targets) => ForEachPresent(targets, OnEach);

    /// <summary>Deactivates each present object.</summary>
    public static void OffAll(this IEnumerable<GameObject?>? targets) => ForEachPresent(targets, OffEach);

    /// <summary>Activates each transform's object.</summary>
    public static void OnAll(this IEnumerable<Transform>? targets)
    {
        if (targets is null) return;
        foreach (var t in targets) t.GameObject.SetActive(true);
    }

    /// <summary>Deactivates each transform's object.</summary>
    public static void OffAll(this IEnumerable<Transform>? targets)
    {
        if (targets is null) return;
        foreach (var t in targets) t.GameObject.SetActive(false);
    }

    /// <summary>Moves the object to the scene root, then activates it.</summary>
    public static void DeattachOn(this GameObject target)
    {
        target.Transform.SetParent(null);
        target.SetActive(true);
    }

    /// <summary>Moves the transform's object to the scene root, then activates it.</summary>
    public static void DeattachOn(this Transform target) => DeattachOn(target.GameObject);

    private static void ForEachPresent(IEnumerable<GameObject?>? targets, Action<GameObject> a)
    {
        if (targets is null) return;
        foreach (var g in targets)
            if (g.IsAlive()) a(g);
    }

    private static GameObject? ObjectOf(Transform? t) => t.IsAlive() ? t.GameObject : null;

    private static string SafeName(Object o)
    {
        try { return o.Name; }
        catch (InvalidOperationException) { return "?"; }
    }
}
