using System.Numerics;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>
/// A fixed ring of copies of one template, handed out oldest first whether or not they are still in use;
/// the ring never takes an object back or makes it inactive.
/// </summary>
public class ObjectPool : SmartScript, ISpawner
{
    [SerializeField] internal GameObject? _template;
    [SerializeField, ValueRange(0, PoolType.MaxSize)] internal int _size;
    internal Queue<GameObject>? _reservedObjects;

    /// <summary>Drops the objects reserved before and reserves <paramref name="size"/> inactive copies of <paramref name="template"/> as children.</summary>
    public void Init(GameObject template, int size)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_reservedObjects is not null)
        {
            foreach (var old in _reservedObjects) Object.Destroy(old);
            _reservedObjects.Clear();
        }
        _template = template;
        _size = size;
        var queue = new Queue<GameObject>(Math.Max(size, 0));
        for (int i = 0; i < size; i++)
        {
            var copy = Object.Instantiate(template, Transform, true);
            copy.SetActive(false);
            queue.Enqueue(copy);
        }
        _reservedObjects = queue;
    }

    /// <summary>Activates the oldest object, puts its rigid body at rest, moves it to the back of the ring and returns it.</summary>
    public GameObject Spawn()
    {
        if (_template == null || _reservedObjects is null || _reservedObjects.Count == 0)
            throw new InvalidOperationException("Object pool isn't initialized!");
        var next = _reservedObjects.Dequeue();
        next.SetActive(true);
        var body = next.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        _reservedObjects.Enqueue(next);
        return next;
    }
}
