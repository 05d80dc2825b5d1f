using System.Numerics;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// A sphere query around a hand that lists the colliders within reach. It runs by itself on every
/// <see cref="_framesSkipBetween"/>-th frame into a buffer made once per enable; between two casts the lists keep
/// the last result. A sphere collider on the same object, when there is one, gives the shape and is kept off.
/// </summary>
public class SexyOverlap : SmartScript
{
    /// <summary>What the query can touch.</summary>
    [SerializeField] internal LayerMask _layer;

    /// <summary>The query runs on frames whose number is a multiple of this; 1 is every frame.</summary>
    [SerializeField] internal int _framesSkipBetween = 2;

    /// <summary>Size of the result buffer; touches beyond it are not seen.</summary>
    [SerializeField] internal int _collidersCapacity = 100;

    /// <summary>Run the query by itself; when false only <see cref="Cast"/> refreshes.</summary>
    [SerializeField] internal bool _autoCastInUpdate = true;

    /// <summary>Everything touched by the last query, in the physics engine's order.</summary>
    public List<Collider> AllTouched = new();

    /// <summary>The first collider touched by the last query, or none.</summary>
    public Collider? Touched;

    /// <summary>Whether the last query touched anything.</summary>
    public bool HasTouch;

    internal Collider[] _colliders = [];

    /// <summary>A sphere collider on the same object describes the shape.</summary>
    [SerializeField] internal bool _isSphere;

    /// <summary>Query radius before scaling.</summary>
    [SerializeField] internal float _radius;

    /// <summary>Query centre in the object's local space.</summary>
    [SerializeField] internal Vector3 _offset;

    [SerializeField] internal SphereCollider? _sphere;

    protected override void OnEnable()
    {
        int capacity = Math.Max(0, _collidersCapacity);
        _colliders = new Collider[capacity];
        AllTouched = new List<Collider>(capacity);
        Touched = null;
        HasTouch = false;
        _sphere = Get<SphereCollider>();
        if (_sphere == null) return;
        _radius = _sphere.Radius;
        _offset = _sphere.Center;
        _isSphere = true;
        // The collider only describes the shape; left on, it would push and be found by other queries.
        _sphere.Enabled = false;
    }

    protected override void Start()
    {
        if (_sphere != null) _sphere.Enabled = false;
    }

    protected override void Update()
    {
        if (!_autoCastInUpdate) return;
        // A step of 0 or less would divide by zero; it counts as every frame.
        int step = _framesSkipBetween > 0 ? _framesSkipBetween : 1;
        if (Time.FrameCount % step == 0) Cast();
    }

    /// <summary>Runs the query now and refreshes <see cref="AllTouched"/>, <see cref="Touched"/> and <see cref="HasTouch"/>.</summary>
    public void Cast()
    {
        Array.Clear(_colliders);
        var centre = Transform.TransformPoint(_offset);
        float radius = _radius * Transform.LocalScale.X;
        int count = Physics.OverlapSphereNonAlloc(centre, radius, _colliders, _layer.Value);
        Touched = null;
        HasTouch = false;
        AllTouched.Clear();
        for (int i = 0; i < count; i++)
        {
            var collider = _colliders[i];
            if (collider == null) continue;
            AllTouched.Add(collider);
            if (HasTouch) continue;
            Touched = collider;
            HasTouch = true;
        }
    }

    /// <summary>The touched collider nearest to <paramref name="to"/>; ties go to the earlier one. None when nothing is touched.</summary>
    public Collider? NearestTouched(Transform to)
    {
        if (!HasTouch) return null;
        var origin = to.Position;
        Collider? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < AllTouched.Count; i++)
        {
            var collider = AllTouched[i];
            if (!collider) continue;
            float d = Vector3.DistanceSquared(origin, collider.Transform.Position);
            if (d >= bestDistance) continue;
            best = collider;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>The <typeparamref name="T"/> of the nearest touched collider whose object carries one, or none; ties go to the earlier collider.</summary>
    public T? NearestTouchedOfType<T>(Transform to) where T : class
        => HasTouch ? to.ClosestOfType<T>(AllTouched) : null;

    /// <summary>
    /// As <see cref="NearestTouchedOfType{T}(Transform)"/>, leaving out colliders on <paramref name="except"/>: a
    /// hand that reaches its own body must not pick it.
    /// </summary>
    public T? NearestTouchedOfType<T>(Transform to, GameObject? except) where T : Component
    {
        if (!HasTouch) return null;
        var origin = to.Position;
        T? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < AllTouched.Count; i++)
        {
            var collider = AllTouched[i];
            if (!collider) continue;
            var go = collider.GameObject;
            if (except != null && ReferenceEquals(go, except)) continue;
            var found = go.GetComponent<T>();
            if (found == null) continue;
            float d = Vector3.DistanceSquared(origin, collider.Transform.Position);
            if (d >= bestDistance) continue;
            best = found;
            bestDistance = d;
        }
        return best;
    }
}
