using System.Diagnostics.CodeAnalysis;

namespace Orvo.Utilities;

/// <summary>
/// Component base with the query family: on its own object, in its branch of the tree, or in the loaded
/// scenes. With <c>canBeNull</c> false a missing component raises an error naming the type and the object.
/// </summary>
public abstract class SmartScript : Behaviour
{
    /// <summary>A <typeparamref name="T"/> on this object.</summary>
    public T? Get<T>(bool canBeNull = true) where T : class
        => Single(static s => s.GameObject.GetComponent<T>(), canBeNull);

    /// <summary>The <typeparamref name="T"/> on this object that it cannot work without; a miss is the error of <c>Get</c> with <c>canBeNull</c> false.</summary>
    public T Need<T>() where T : class
    {
        var result = GameObject.GetComponent<T>();
        return IsPresent(result) ? result : throw NotFound<T>("Single");
    }

    /// <summary>Every <typeparamref name="T"/> on this object.</summary>
    public T[]? Gets<T>(bool canBeNull = true) where T : class
        => Many(static s => s.GameObject.GetComponents<T>(), canBeNull);

    /// <summary>A <typeparamref name="T"/> on this object or its descendants.</summary>
    public T? ChildrenGet<T>(bool canBeNull = true) where T : class
        => Single(static s => s.GameObject.GetComponentInChildren<T>(), canBeNull);

    /// <summary>The <typeparamref name="T"/> on this object or its descendants that it cannot work without; a miss is the error of <c>ChildrenGet</c> with <c>canBeNull</c> false.</summary>
    public T ChildrenNeed<T>() where T : class
    {
        var result = GameObject.GetComponentInChildren<T>();
        return IsPresent(result) ? result : throw NotFound<T>("Single");
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants.</summary>
    public T[]? ChildrenGets<T>(bool canBeNull = true) where T : class
        => Many(static s => s.GameObject.GetComponentsInChildren<T>(), canBeNull);

    /// <summary>A <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? ParentGet<T>(bool canBeNull = true) where T : class
        => Single(static s => s.GameObject.GetComponentInParent<T>(), canBeNull);

    /// <summary>Every <typeparamref name="T"/> on this object and its ancestors.</summary>
    public T[]? ParentGets<T>(bool canBeNull = true) where T : class
        => Many(static s => s.GameObject.GetComponentsInParent<T>(), canBeNull);

    /// <summary>The first active <typeparamref name="T"/> in the loaded scenes.</summary>
    public T? Find<T>(bool canBeNull = true) where T : class
        => Single(static _ => Object.FindFirst<T>(), canBeNull);

    /// <summary>Every active <typeparamref name="T"/> in the loaded scenes.</summary>
    public T[]? Finds<T>(bool canBeNull = true) where T : class
        => Many(static _ => Object.FindAll<T>().ToArray(), canBeNull);

    /// <summary>Runs one single-result search; a miss is an error unless <paramref name="canBeNull"/>.</summary>
    protected T? Single<T>(Func<SmartScript, T?> getComponentMethod, bool canBeNull) where T : class
    {
        var result = getComponentMethod(this);
        if (IsPresent(result) || canBeNull) return result;
        throw NotFound<T>("Single");
    }

    /// <summary>Runs one array search; an empty array counts as found.</summary>
    protected T[]? Many<T>(Func<SmartScript, T[]?> getComponentMethod, bool canBeNull) where T : class
    {
        var result = getComponentMethod(this);
        if (result is not null || canBeNull) return result;
        throw NotFound<T>("Many");
    }

    private InvalidOperationException NotFound<T>(string search)
        => new(search + " NOT found " + typeof(T).FullName + " for " + GameObject.Name + "!");

    internal static bool IsPresent([NotNullWhen(true)] object? found) => SmartScriptPresence.IsPresent(found);
}
