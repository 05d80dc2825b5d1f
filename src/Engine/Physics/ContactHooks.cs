/*
 * Decides whether a collider's contacts have a receiver by scanning game objects for behaviours
 * that override OnCollisionEnter or OnCollisionExit, keeping the reflection result per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Physics;

/// <summary>Finds, once per type, whether a behaviour listens to collision callbacks, so that silent objects cost nothing.</summary>
internal static class ContactHooks
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();

    public static bool AnyListener(Collider c)
    {
        if (Listens(c.GameObject)) return true;
        var rb = c.Attached;
        // The body's object counts too, but is skipped when it is the collider's own, which was
        // just scanned.
        return rb is not null && !ReferenceEquals(rb.GameObject, c.GameObject) && Listens(rb.GameObject);
    }

    private static bool Listens(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && Cache.GetOrAdd(b.GetType(), Build)) return true;
        return false;
    }

    private static bool Build(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // DeclaredOnly shows one class at a time, so the walk up the bases finds inherited
        // overrides, private ones included, and stops before Behaviour's own declarations.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var name in new[] { "OnCollisionEnter", "OnCollisionExit" })
            {
                var m = t.GetMethod(name, flags, null, [typeof(Collision)], null);
                // The base definition tells a real override from a method that merely has the same
                // name and parameter.
                if (m is not null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
            }
        }
        return false;
    }
}
