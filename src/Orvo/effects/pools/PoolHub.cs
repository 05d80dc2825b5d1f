using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// The scene's registry of pools by <see cref="PoolType"/>: it makes a pool for each listed type when it is
/// created, registers the pools placed by hand, and makes a pool on the spot for a type spawned unlisted.
/// Reached through <see cref="CommonGameplayFacade._poolHub"/>.
/// </summary>
public class PoolHub : SmartScript
{
    /// <summary>Pools placed in the scene by hand, each with its own type.</summary>
    [SerializeField] internal List<Pool> _manualSetupPools = new();

    /// <summary>Types the hub makes pools for; grows when an unlisted type is spawned.</summary>
    [SerializeField] internal List<PoolType> _poolTypes = new();

    internal readonly Dictionary<PoolType, Pool> _pools = new();

    /// <summary>The pool registered for <paramref name="type"/>, or null.</summary>
    public Pool? PoolOf(PoolType type) => _pools.TryGetValue(type, out var pool) ? pool : null;

    /// <inheritdoc />
    protected override void Awake()
    {
        for (int i = 0; i < _poolTypes.Count; i++)
            if (_poolTypes[i] != null) CreatePool(_poolTypes[i]);

        foreach (var pool in _manualSetupPools)
        {
            if (pool == null) continue;
            var type = pool.Type;
            if (type == null)
            {
                Log.Error("Manual pool '" + pool.Name + "' has no pool type; it is left out.");
                continue;
            }
            if (_pools.ContainsKey(type)) continue;
            pool.Init(null);
            _pools[type] = pool;
        }
    }

    /// <summary>Makes and registers a pool for <paramref name="type"/> on a child object named after it, unless one is registered.</summary>
    public void CreatePool(PoolType type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_pools.ContainsKey(type)) return;
        var holder = new GameObject(type.poolName, GameObject.Scene);
        holder.Transform.SetParent(Transform, false);
        holder.Transform.LocalPosition = Vector3.Zero;
        var pool = holder.AddComponent<Pool>();
        pool.Init(type);
        _pools[type] = pool;
    }

    /// <summary>Spawns an object of <paramref name="t"/> at <paramref name="position"/>, listing the type and making its pool first when it is new.</summary>
    public GameObject Spawn(PoolType t, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (!_pools.ContainsKey(t))
        {
            _poolTypes.Add(t);
            CreatePool(t);
        }
        return _pools[t].Spawn(position);
    }
}
