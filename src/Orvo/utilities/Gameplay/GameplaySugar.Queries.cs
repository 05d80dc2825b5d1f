using Engine.Physics;

namespace Orvo.Utilities;

/// <summary>
/// Extension helpers of every component: queries on other objects, conditional calls, type tests, reports
/// of missing references, activity switches (at once or after real seconds), timing, layers and overlaps.
/// </summary>
public static partial class GameplaySugar
{
    /// <summary>A <typeparamref name="T"/> on the component's object.</summary>
    public static T? Get<T>(this Component other, bool canBeNull = true) where T : class => Get<T>(other.GameObject, canBeNull);

    /// <summary>A <typeparamref name="T"/> on the object.</summary>
    public static T? Get<T>(this GameObject other, bool canBeNull = true) where T : class
        => Single(other, static o => o.GetComponent<T>(), canBeNull);

    /// <summary>The <typeparamref name="T"/> on the component's object that it cannot work without; a miss is the error of <c>Get</c> with <c>canBeNull</c> false.</summary>
    public static T Need<T>(this Component other) where T : class => Need<T>(other.GameObject);

    /// <summary>The <typeparamref name="T"/> on the object that it cannot work without; a miss is the error of <c>Get</c> with <c>canBeNull</c> false.</summary>
    public static T Need<T>(this GameObject other) where T : class
    {
        var result = other.GetComponent<T>();
        return SmartScript.IsPresent(result) ? result : throw NotFound<T>("Single", other);
    }

    /// <summary>Every <typeparamref name="T"/> on the component's object.</summary>
    public static T[]? Gets<T>(this Component other, bool canBeNull = true) where T : class => Gets<T>(other.GameObject, canBeNull);

    /// <summary>Every <typeparamref name="T"/> on the object.</summary>
    public static T[]? Gets<T>(this GameObject other, bool canBeNull = true) where T : class
        => Many(other, static o => o.GetComponents<T>(), canBeNull);

    /// <summary>Every <typeparamref name="T"/> on the component's object, each handed to <paramref name="a"/>.</summary>
    public static T[]? Gets<T>(this Component other, Action<T> a, bool canBeNull = true) where T : class => Each(Gets<T>(other, canBeNull), a);

    /// <summary>Every <typeparamref name="T"/> on the object, each handed to <paramref name="a"/>.</summary>
    public static T[]? Gets<T>(this GameObject other, Action<T> a, bool canBeNull = true) where T : class => Each(Gets<T>(other, canBeNull), a);

    /// <summary>A <typeparamref name="T"/> on the component's object or its descendants.</summary>
    public static T? ChildrenGet<T>(this Component other, bool canBeNull = true) where T : class => ChildrenGet<T>(other.GameObject, canBeNull);

    /// <summary>A <typeparamref name="T"/> on the object or its descendants.</summary>
    public static T? ChildrenGet<T>(this GameObject other, bool canBeNull = true) where T : class
        => Single(other, static o => o.GetComponentInChildren<T>(), canBeNull);

    /// <summary>Every <typeparamref name="T"/> on the component's object and its descendants.</summary>
    public static T[]? ChildrenGets<T>(this Component other, bool canBeNull = true) where T : class => ChildrenGets<T>(other.GameObject, canBeNull);

    /// <summary>Every <typeparamref name="T"/> on the object and its descendants.</summary>
    public static T[]? ChildrenGets<T>(this GameObject other, bool canBeNull = true) where T : class
        => Many(other, static o => o.GetComponentsInChildren<T>(), canBeNull);

    /// <summary>As <see cref="ChildrenGets{T}(Component, bool)"/>, each handed to <paramref name="a"/>.</summary>
    public static T[]? ChildrenGets<T>(this Component other, Action<T> a, bool canBeNull = true) where T : class => Each(ChildrenGets<T>(other, canBeNull), a);

    /// <summary>As <see cref="ChildrenGets{T}(GameObject, bool)"/>, each handed to <paramref name="a"/>.</summary>
    public static T[]? ChildrenGets<T>(this GameObject other, Action<T> a, bool canBeNull = true) where T : class => Each(ChildrenGets<T>(other, canBeNull), a);

    /// <summary>A <typeparamref name="T"/> on the component's object or its ancestors.</summary>
    public static T? ParentGet<T>(this Component other, bool canBeNull = true) where T : class => ParentGet<T>(other.GameObject, canBeNull);

    /// <summary>A <typeparamref name="T"/> on the object or its ancestors.</summary>
    public static T? ParentGet<T>(this GameObject other, bool canBeNull = true) where T : class
        => Single(other, static o => o.GetComponentInParent<T>(), canBeNull);

    /// <summary>Every <typeparamref name="T"/> on the component's object and its ancestors.</summary>
    public static T[]? ParentGets<T>(this Component other, bool canBeNull = true) where T : class => ParentGets<T>(other.GameObject, canBeNull);

    /// <summary>Every <typeparamref name="T"/> on the object and its ancestors.</summary>
    public static T[]? ParentGets<T>(this GameObject other, bool canBeNull = true) where T : class
        => Many(other, static o => o.GetComponentsInParent<T>(), canBeNull);

    /// <summary>As <see cref="ParentGets{T}(Component, bool)"/>, each handed to <paramref name="a"/>.</summary>
    public static T[]? ParentGets<T>(this Component other, Action<T> a, bool canBeNull = true) where T : class => Each(ParentGets<T>(other, canBeNull), a);

    /// <summary>As <see cref="ParentGets{T}(GameObject, bool)"/>, each handed to <paramref name="a"/>.</summary>
    public static T[]? ParentGets<T>(this GameObject other, Action<T> a, bool canBeNull = true) where T : class => Each(ParentGets<T>(other, canBeNull), a);

    /// <summary>The first active <typeparamref name="T"/> of the loaded scenes; the component names the owner in an error.</summary>
    public static T? Find<T>(this Component other, bool canBeNull = true) where T : class => Find<T>(other.GameObject, canBeNull);

    /// <summary>The first active <typeparamref name="T"/> of the loaded scenes; the object names the owner in an error.</summary>
    public static T? Find<T>(this GameObject other, bool canBeNull = true) where T : class
        => Single(other, static _ => Object.FindFirst<T>(), canBeNull);

    /// <summary>Every active <typeparamref name="T"/> of the loaded scenes.</summary>
    public static T[]? Finds<T>(this Component other, bool canBeNull = true) where T : class => Finds<T>(other.GameObject, canBeNull);

    /// <summary>Every active <typeparamref name="T"/> of the loaded scenes.</summary>
    public static T[]? Finds<T>(this GameObject other, bool canBeNull = true) where T : class
        => Many(other, static _ => Object.FindAll<T>().ToArray(), canBeNull);

    /// <summary>As <see cref="Finds{T}(Component, bool)"/>, each handed to <paramref name="a"/>.</summary>
    public static T[]? Finds<T>(this Component other, Action<T> a, bool canBeNull = true) where T : class => Each(Finds<T>(other, canBeNull), a);

    /// <summary>As <see cref="Finds{T}(GameObject, bool)"/>, each handed to <paramref name="a"/>.</summary>
    public static T[]? Finds<T>(this GameObject other, Action<T> a, bool canBeNull = true) where T : class => Each(Finds<T>(other, canBeNull), a);

    /// <summary>The <typeparamref name="T"/> on the object hit in a collision, or none; never an error.</summary>
    public static T? Get<T>(this Collision collision) where T : class
        => collision?.Collider is { } c && c ? c.GetComponent<T>() : null;

    /// <summary>The first <typeparamref name="T"/> on the transform's object, then on each ancestor in turn.</summary>
    public static T? ParentGetRecursive<T>(this Transform transform) where T : class
    {
        for (var t = transform; t.IsAlive(); t = t.Parent)
        {
            var found = t.GetComponent<T>();
            if (SmartScript.IsPresent(found)) return found;
        }
        return null;
    }

    /// <summary>Runs one single search for <paramref name="owner"/>; a miss is an error unless <paramref name="canBeNull"/>.</summary>
    public static T? Single<T>(GameObject owner, Func<GameObject, T?> getComponentMethod, bool canBeNull) where T : class
    {
        var result = getComponentMethod(owner);
        if (SmartScript.IsPresent(result) || canBeNull) return result;
        throw NotFound<T>("Single", owner);
    }

    /// <summary>Runs one array search for <paramref name="owner"/>; an empty array counts as found.</summary>
    public static T[]? Many<T>(GameObject owner, Func<GameObject, T[]?> getComponentMethod, bool canBeNull) where T : class
    {
        var result = getComponentMethod(owner);
        if (result is not null || canBeNull) return result;
        throw NotFound<T>("Many", owner);
    }

    private static InvalidOperationException NotFound<T>(string search, GameObject owner)
        => new(search + " NOT found " + typeof(T).FullName + " for " + owner.Name + "!");

    private static T[]? Each<T>(T[]? items, Action<T> a)
    {
        if (items is null) return null;
        for (int i = 0; i < items.Length; i++) a(items[i]);
        return items;
    }
}
