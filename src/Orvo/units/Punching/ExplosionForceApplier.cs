using System.Numerics;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Blows the rigid bodies of its object and children apart when enabled, each with its own drawn strength and
/// radius, before the first physics step that could move them.
/// </summary>
public class ExplosionForceApplier : SmartScript
{
    [SerializeField] internal Vector2 _force;
    [SerializeField] internal Vector2 _radius;
    [SerializeField] internal float _upwardsModifier;

    /// <summary>The blast centre; this object when not set.</summary>
    [SerializeField] internal Transform? _origin;

    /// <summary>Editor drawing only.</summary>
    [SerializeField] internal bool _showGizmoo = true;

    private readonly List<Rigidbody> _bodies = new();
    private bool _blastPending;

    // Bodies of the children join the physics world only when their own objects are enabled, after this one;
    // the blast waits for the first physics step after the enable, before it moves anything.
    protected override void OnEnable() => _blastPending = true;

    protected override void OnDisable() => _blastPending = false;

    protected override void FixedUpdate()
    {
        if (!_blastPending) return;
        _blastPending = false;
        Blast();
    }

    private void Blast()
    {
        var centre = (_origin != null ? _origin : Transform).Position;
        GameObject.GetComponentsInChildren(_bodies);
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].AddExplosionForce(DMath.RandomFloat(_force), centre, DMath.RandomFloat(_radius), _upwardsModifier);
        _bodies.Clear();
    }
}
