using System.Numerics;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>
/// Kicks the rigid body of its object at its first frame with a random impulse and a random angular impulse,
/// and again each time the object comes back after being switched off (a pooled copy is thrown anew).
/// </summary>
public class RandomForcesApplier : Behaviour
{
    [SerializeField] internal float _forceRange;
    [SerializeField] internal Vector3 _forceAxes = Vector3.One;
    [SerializeField] internal float _torqueRange;
    [SerializeField] internal Vector3 __torqueAxes = Vector3.One;

    private bool _started;

    /// <inheritdoc />
    protected override void Start()
    {
        _started = true;
        Kick();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_started) Kick();
    }

    private void Kick()
    {
        var body = this.Need<Rigidbody>();
        body.AddForce(DMath.RandomPointInsideBox(_forceRange, true) * _forceAxes, ForceMode.Impulse);
        body.AddTorque(DMath.RandomPointInsideBox(_torqueRange, true) * __torqueAxes, ForceMode.Impulse);
    }
}
