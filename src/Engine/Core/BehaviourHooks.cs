/*
 * Uses reflection to find which virtual hooks of Behaviour a type overrides, and caches one set of
 * flags per type. Behaviour.Attach fetches the set, so the reflection cost falls on the first
 * attach of a type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which hooks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    /// <summary>
    /// Filled in by Build and then shared by all behaviours of the type, so treat them as
    /// read-only.
    /// </summary>
    public bool Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy;
    public bool ApplicationPause, ApplicationQuit;

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Build);

    /// <summary>
    /// The names are plain strings: renaming a hook in Behaviour without changing its string here
    /// leaves the flag false.
    /// </summary>
    private static BehaviourHooks Build(Type type) => new()
    {
        Awake = Overrides(type, "Awake"),
        OnEnable = Overrides(type, "OnEnable"),
        Start = Overrides(type, "Start"),
        Update = Overrides(type, "Update"),
        FixedUpdate = Overrides(type, "FixedUpdate"),
        LateUpdate = Overrides(type, "LateUpdate"),
        OnDisable = Overrides(type, "OnDisable"),
        OnDestroy = Overrides(type, "OnDestroy"),
        ApplicationPause = Overrides(type, "OnApplicationPause", typeof(bool)),
        ApplicationQuit = Overrides(type, "OnApplicationQuit"),
    };

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Climbs up to Behaviour, so an override inherited from an intermediate base class counts
        // too.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, null, parameters, null);
            // The base definition check rejects a method that merely hides the hook with "new".
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return true;
        }
        return false;
    }
}
