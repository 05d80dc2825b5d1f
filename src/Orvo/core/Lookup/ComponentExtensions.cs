using System.Diagnostics.CodeAnalysis;
using Orvo.Utilities;

/// <summary>Component lookups cached per type for the whole run, for hot paths that ask the same objects again and again.</summary>
public static class ComponentExtensions
{
    /// <summary>The <typeparamref name="T"/> on <paramref name="gameObject"/>, or none.</summary>
    public static T? GetComponentCached<T>(this GameObject gameObject) where T : class
    {
        var map = ComponentsCache<T>.components;
        if (map.TryGetValue(gameObject, out var stored) && SmartScriptPresence.IsPresent(stored)) return stored;
        var found = gameObject.GetComponent<T>();
        if (found is not null) ComponentsCache<T>.Store(gameObject, found);
        return found;
    }

    /// <summary>True and the component when <paramref name="gameObject"/> carries a live <typeparamref name="T"/>.</summary>
    public static bool TryGetComponentCached<T>(this GameObject gameObject, [NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponentCached<T>(gameObject);
        return SmartScriptPresence.IsPresent(component);
    }

    /// <summary>The <typeparamref name="T"/> on the object of <paramref name="component"/>, or none.</summary>
    public static T? GetComponentCached<T>(this Component component) where T : class
        => GetComponentCached<T>(component.GameObject);

    /// <summary>True and the component when the object of <paramref name="component"/> carries a live <typeparamref name="T"/>.</summary>
    public static bool TryGetComponentCached<T>(this Component component, [NotNullWhen(true)] out T? found) where T : class
        => TryGetComponentCached(component.GameObject, out found);
}
