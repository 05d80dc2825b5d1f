using Orvo.Utilities;

namespace Orvo.Tests.Effects.Pools;

/// <summary>Small pool fixtures: a template with a member, types made in code, a hub built before it wakes.</summary>
internal static class PoolScene
{
    /// <summary>An inactive template object carrying a <see cref="PoolMember"/>.</summary>
    public static PoolMember Template(string name = "Effect")
    {
        var go = new GameObject(name);
        var member = go.AddComponent<PoolMember>();
        go.SetActive(false);
        return member;
    }

    public static PoolType Type(string poolName, int size, int lifetime, PoolMember? template = null)
        => new() { poolName = poolName, size = size, lifetime = lifetime, template = template ?? Template(poolName + " Template") };

    /// <summary>A pool on its own object, initialised with <paramref name="type"/>.</summary>
    public static Pool Pool(PoolType type, Vector3 at = default)
    {
        var go = new GameObject("Pool");
        go.Transform.Position = at;
        var pool = go.AddComponent<Pool>();
        pool.Init(type);
        return pool;
    }

    /// <summary>A manual pool placed by hand: its type is set, it is not initialised.</summary>
    public static Pool Manual(PoolType type, string name = "Manual Pool")
    {
        var pool = new GameObject(name).AddComponent<Pool>();
        pool._poolType = type;
        return pool;
    }

    /// <summary>A hub whose lists are filled before it wakes.</summary>
    public static PoolHub Hub(PoolType[] types, params Pool[] manual)
    {
        var go = new GameObject("Pool Hub");
        var hub = go.AddComponent<PoolHub>(hub =>
        {
            hub._poolTypes.AddRange(types);
            hub._manualSetupPools.AddRange(manual);
        });
        return hub;
    }

    /// <summary>The members of <paramref name="pool"/> that are its children, in creation order.</summary>
    public static List<PoolMember> Members(Pool pool)
    {
        var list = new List<PoolMember>();
        for (int i = 0; i < pool.Transform.ChildCount; i++)
        {
            var member = pool.Transform.GetChild(i).GameObject.GetComponent<PoolMember>();
            if (member != null) list.Add(member);
        }
        return list;
    }
}
