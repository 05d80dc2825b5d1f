using Orvo.Utils;

namespace Orvo.Utilities;

/// <summary>
/// Component base with the caching query family: each query kind keeps, per component type, what it
/// found (a miss too), so a search runs once per type. A miss is an error unless the query allows it.
/// </summary>
public abstract class SmartScriptAlloc : Behaviour
{
    private Dictionary<Type, object?>? _getCache;
    private Dictionary<Type, object?>? _getsCache;
    private Dictionary<Type, object?>? _parentGetCache;
    private Dictionary<Type, object?>? _parentGetsCache;
    private Dictionary<Type, object?>? _childrenGetCache;
    private Dictionary<Type, object?>? _childrenGetsCache;
    private Dictionary<Type, object?>? _findCache;
    private Dictionary<Type, object?>? _findsCache;
    private bool _canBeNull;
    private bool _isAlloc = true;

    /// <summary>True when the core settings allow caching and the next query has not opted out.</summary>
    public bool IsAllocationEnabled => (CoreSettings.Instance?.allocationEnabled ?? true) && _isAlloc;

    /// <summary>The next query neither reads nor fills the cache.</summary>
    public SmartScriptAlloc NoAlloc()
    {
        _isAlloc = false;
        return this;
    }

    /// <summary>The next query may find nothing without an error.</summary>
    public SmartScriptAlloc CanBeNull()
    {
        _canBeNull = true;
        return this;
    }

    /// <summary>Clears the one-shot switches of <see cref="NoAlloc"/> and <see cref="CanBeNull"/>.</summary>
    public void ResetParameters()
    {
        _canBeNull = false;
        _isAlloc = true;
    }

    /// <summary>A <typeparamref name="T"/> on this object.</summary>
    public T? Get<T>(bool canBeNull = false) where T : class
        => Single(ref _getCache, static s => s.GameObject.GetComponent<T>(), canBeNull);

    /// <summary>Every <typeparamref name="T"/> on this object.</summary>
    public T[]? Gets<T>(bool canBeNull = false) where T : class
        => Many(ref _getsCache, static s => s.GameObject.GetComponents<T>(), canBeNull);

    /// <summary>A <typeparamref name="T"/> on this object or its descendants.</summary>
    public T? ChildrenGet<T>(bool canBeNull = false) where T : class
        => Single(ref _childrenGetCache, static s => s.GameObject.GetComponentInChildren<T>(), canBeNull);

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants.</summary>
    public T[]? ChildrenGets<T>(bool canBeNull = false) where T : class
        => Many(ref _childrenGetsCache, static s => s.GameObject.GetComponentsInChildren<T>(), canBeNull);

    /// <summary>A <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? ParentGet<T>(bool canBeNull = false) where T : class
        => Single(ref _parentGetCache, static s => s.GameObject.GetComponentInParent<T>(), canBeNull);

    /// <summary>Every <typeparamref name="T"/> on this object and its ancestors.</summary>
    public T[]? ParentGets<T>(bool canBeNull = false) where T : class
        => Many(ref _parentGetsCache, static s => s.GameObject.GetComponentsInParent<T>(), canBeNull);

    /// <summary>The first active <typeparamref name="T"/> in the loaded scenes.</summary>
    public T? Find<T>(bool canBeNull = false) where T : class
        => Single(ref _findCache, static _ => Object.FindFirst<T>(), canBeNull);

    /// <summary>Every active <typeparamref name="T"/> in the loaded scenes.</summary>
    public T[]? Finds<T>(bool canBeNull = false) where T : class
        => Many(ref _findsCache, static _ => Object.FindAll<T>().ToArray(), canBeNull);

    /// <summary>Runs one single-result query through the cache <paramref name="storage"/> of its kind.</summary>
    protected T? Single<T>(ref Dictionary<Type, object?>? storage, Func<SmartScriptAlloc, T?> getComponentMethod, bool canBeNull)
        where T : class
        => (T?)Query(ref storage, typeof(T), this, getComponentMethod, canBeNull, single: true);

    /// <summary>Runs one array query through the cache <paramref name="storage"/> of its kind.</summary>
    protected T[]? Many<T>(ref Dictionary<Type, object?>? storage, Func<SmartScriptAlloc, T[]?> getComponentMethod, bool canBeNull)
        where T : class
        => (T[]?)Query(ref storage, typeof(T), this, getComponentMethod, canBeNull, single: false);

    private object? Query<TResult>(ref Dictionary<Type, object?>? storage, Type key, SmartScriptAlloc self,
        Func<SmartScriptAlloc, TResult?> search, bool canBeNull, bool single) where TResult : class
    {
        bool alloc = IsAllocationEnabled;
        if (alloc)
        {
            storage ??= new Dictionary<Type, object?>();
            if (storage.TryGetValue(key, out var stored))
            {
                ResetParameters();
                return stored;
            }
        }

        object? result = search(self);
        bool missing = single ? !SmartScript.IsPresent(result) : result is null;
        if (missing && !canBeNull && !_canBeNull)
        {
            // The one-shot switches belong to this query, failed or not.
            ResetParameters();
            throw new InvalidOperationException("Component was not found!");
        }

        if (alloc) storage![key] = result;
        ResetParameters();
        return result;
    }
}
