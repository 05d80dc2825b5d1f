using Engine.Physics;

namespace Orvo.Utilities;

public static partial class GameplaySugar
{
    /// <summary>Calls <paramref name="func"/> with the <typeparamref name="T"/> on the component's object, when there is one.</summary>
    public static void IfCanGet<T>(this Component other, Action<T>? func) where T : class
    {
        var found = other ? other.GetComponent<T>() : null;
        if (SmartScript.IsPresent(found)) func?.Invoke(found);
    }

    /// <summary>Calls <paramref name="func"/> with the <typeparamref name="T"/> on the object hit, when there is one.</summary>
    public static void IfCanGet<T>(this Collision other, Action<T>? func) where T : class
    {
        var found = Get<T>(other);
        if (SmartScript.IsPresent(found)) func?.Invoke(found);
    }

    /// <summary>Calls <paramref name="func"/> with a <typeparamref name="T"/> of the component's object or its descendants, when there is one.</summary>
    public static void IfCanChildrenGet<T>(this Component other, Action<T>? func) where T : class
    {
        var found = other ? other.GetComponentInChildren<T>() : null;
        if (SmartScript.IsPresent(found)) func?.Invoke(found);
    }

    /// <summary>Calls <paramref name="func"/> with the first active <typeparamref name="T"/> of the loaded scenes, when there is one.</summary>
    public static void IfCanFind<T>(this Component other, Action<T>? func) where T : class
    {
        var found = Object.FindFirst<T>();
        if (SmartScript.IsPresent(found)) func?.Invoke(found);
    }

    /// <summary>Calls <paramref name="func"/> with <paramref name="other"/> when it is missing.</summary>
    public static void IfNull<T>(this T? other, Action<T?>? func) where T : Object
    {
        if (!other) func?.Invoke(other);
    }

    /// <summary>Calls <paramref name="func"/> with <paramref name="other"/> when it is present.</summary>
    public static void IfNotNull<T>(this T? other, Action<T>? func) where T : Object
    {
        if (other.IsAlive()) func?.Invoke(other);
    }

    /// <summary>The object hit is present and carries a <typeparamref name="T"/>.</summary>
    public static bool Is<T>(this Collision? other) where T : class
        => other is not null && other.Collider && SmartScript.IsPresent(other.Collider.GetComponent<T>());

    /// <summary>The component's object is present and carries a <typeparamref name="T"/>.</summary>
    public static bool Is<T>(this Component? other) where T : class
        => other.IsAlive() && SmartScript.IsPresent(other.GetComponent<T>());

    /// <summary>The object is present and carries a <typeparamref name="T"/>.</summary>
    public static bool Is<T>(this GameObject? other) where T : class
        => other.IsAlive() && SmartScript.IsPresent(other.GetComponent<T>());

    /// <summary>Returns <paramref name="other"/> when present; otherwise logs that the <typeparamref name="T"/> was not found (for <paramref name="g"/>) and returns none.</summary>
    public static T? NotNull<T>(this T? other, Object? g = null) where T : class
    {
        if (SmartScript.IsPresent(other)) return other;
        string type = typeof(T).FullName!;
        Log.Error(g is null ? type + " not found!" : type + " not found for " + g.Name + "!");
        return null;
    }

    /// <summary>The same as <see cref="NotNull{T}"/>.</summary>
    public static T? Important<T>(this T? other, Object? g) where T : class => NotNull(other, g);
}
