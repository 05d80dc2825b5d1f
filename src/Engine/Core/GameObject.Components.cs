using System.Diagnostics.CodeAnalysis;

namespace Engine;

public sealed partial class GameObject
{
    /// <summary>Adds a component; on an active object it is awoken and enabled before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Adds a component and runs <paramref name="configure"/> on it before it wakes, so that its Awake and OnEnable
    /// see what was set. On an inactive object it wakes later, when the object is activated. A component whose
    /// configure throws is taken off again and never wakes.
    /// </summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(configure);
        var component = (T)Attach(typeof(T), out bool wakes);
        try
        {
            configure(component);
        }
        catch when (wakes)
        {
            ComponentList.Remove(component);
            component.IsDestroyed = true;
            throw;
        }
        if (wakes) Host.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component of a type known at run time.</summary>
    public Component AddComponent(Type type)
    {
        var component = Attach(type, out bool wakes);
        if (wakes) Host.Lifecycle.OnComponentAdded(component);
        return component;
    }

    // A transform takes the place of the current one and has no wake of its own; any other component is listed
    // here and woken by the caller.
    private Component Attach(Type type, out bool wakes)
    {
        EnsureBuilt();
        wakes = false;
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{Name}'.");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (transform.GetType() == type) return transform;
            var replacement = (Transform)Activator.CreateInstance(type)!;
            ReplaceTransform(replacement);
            return replacement;
        }
        var component = (Component)Activator.CreateInstance(type)!;
        component.Attach(this);
        ComponentList.Add(component);
        wakes = true;
        return component;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        EnsureBuilt();
        for (int i = 0; i < ComponentList.Count; i++)
            if (ComponentList[i] is T match && !ComponentList[i].IsDestroyed) return match;
        return null;
    }

    /// <summary>The first live component of <paramref name="type"/> on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        EnsureBuilt();
        for (int i = 0; i < ComponentList.Count; i++)
            if (type.IsInstanceOfType(ComponentList[i]) && !ComponentList[i].IsDestroyed) return ComponentList[i];
        return null;
    }

    /// <summary>True and the component when this object has one of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of type <typeparamref name="T"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        EnsureBuilt();
        results.Clear();
        AppendComponents(results);
    }

    internal void AppendComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < ComponentList.Count; i++)
            if (ComponentList[i] is T match && !ComponentList[i].IsDestroyed) results.Add(match);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        EnsureBuilt();
        return Transform.FindInChildren<T>(includeInactive);
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components found in this object and its descendants.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        EnsureBuilt();
        results.Clear();
        Transform.CollectInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its ancestors, nearest first.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            t.GameObject.AppendComponents(list);
        }
        return list.ToArray();
    }

    internal void RemoveComponent(Component component) => ComponentList.Remove(component);
}
