using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A fixed pool of one-shot sound entities: the first enable makes <see cref="_poolSizeOnStart"/>, a spawn hands
/// out the oldest free one for <see cref="_disposeTime"/> seconds of real time, and an empty pool hands out
/// nothing instead of growing.
/// </summary>
public class AudioPool : SmartScript
{
    [SerializeField] internal int _poolSizeOnStart;
    [SerializeField] internal int _poolSizeIncrease;
    [SerializeField] internal PoolEntity? _poolEntity;
    [SerializeField] internal float _disposeTime = 1.5f;
    internal int _instances;
    internal int _capacity;
    internal readonly Queue<PoolEntity> _queue = new();

    // Entities out of the pool with the real time they are due back; kept here rather than as delayed calls so
    // a spawn allocates nothing.
    private readonly List<PoolEntity> _out = new();
    private readonly List<float> _due = new();

    /// <summary>Entities currently handed out.</summary>
    public int Instances => _instances;

    /// <summary>Entities created so far.</summary>
    public int Capacity => _capacity;

    /// <inheritdoc />
    /// <remarks>Tops the pool up to its start size, so enabling it again adds no entities.</remarks>
    protected override void OnEnable() => Fill(_poolSizeOnStart - _capacity);

    /// <summary>Creates <paramref name="count"/> inactive copies of the template as children and queues them.</summary>
    public void Fill(int count)
    {
        if (count <= 0) return;
        if (_poolEntity == null) throw new InvalidOperationException("Audio pool '" + Name + "' has no pool entity!");
        if (_out.Capacity < _capacity + count)
        {
            _out.Capacity = _capacity + count;
            _due.Capacity = _capacity + count;
        }
        for (int i = 0; i < count; i++)
        {
            var entity = Object.Instantiate(_poolEntity, Transform.Position, Quaternion.Identity, Transform);
            entity.GameObject.SetActive(false);
            _queue.Enqueue(entity);
        }
        _capacity += count;
    }

    /// <summary>The oldest free entity, active at <paramref name="position"/>; none when every entity is out.</summary>
    public PoolEntity? Spawn(Vector3 position)
    {
        // An entity destroyed while it waited is dropped rather than handed out.
        while (_queue.Count > 0 && _queue.Peek() == null) _queue.Dequeue();
        if (_queue.Count == 0) return null;
        var entity = _queue.Dequeue();
        entity.Transform.Position = position;
        entity.GameObject.SetActive(true);
        entity.OnSpawnFromPool();
        _out.Add(entity);
        _due.Add(Time.UnscaledTime + _disposeTime);
        _instances++;
        return entity;
    }

    /// <summary>Stops the entity, hides it and queues it again; one already back in the queue is left alone.</summary>
    public void Dispose(PoolEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        int index = _out.IndexOf(entity);
        if (index < 0) return;
        _out.RemoveAt(index);
        _due.RemoveAt(index);
        Return(entity);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float now = Time.UnscaledTime;
        for (int i = 0; i < _out.Count; i++)
        {
            if (now < _due[i]) continue;
            var entity = _out[i];
            _out.RemoveAt(i);
            _due.RemoveAt(i);
            i--;
            Return(entity);
        }
    }

    private void Return(PoolEntity entity)
    {
        _instances--;
        if (entity == null) return;
        entity.OnDispose();
        entity.GameObject.SetActive(false);
        _queue.Enqueue(entity);
    }
}
