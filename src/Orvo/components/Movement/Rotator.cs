using System.Numerics;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo.Common;

/// <summary>
/// Spins its object about one axis at a speed drawn once (from a range when random, with a random sign when
/// asked), on the tick its update type names: the transform about its own axes, about the world axes when
/// local, or the rigid body through the physics engine.
/// </summary>
public class Rotator : Behaviour
{
    [SerializeField] internal Vector2 _speed;
    public float speed;
    [SerializeField] internal bool _randomizeSign;
    [SerializeField] internal bool _isLocal;
    [SerializeField] internal Axis _axis = Axis.Z;
    [SerializeField] internal UpdateType _updateType;
    [SerializeField] internal bool _useRigidbody;

    /// <summary>Multiplies the drawn speed; 0 stops the spin without losing it.</summary>
    public float speedFactor = 1f;

    /// <summary>Degrees per second, as drawn by <see cref="RecalculateSpeed"/>.</summary>
    public float CalculatedSpeed { get; private set; }

    public bool isRandom;
    [SerializeField] internal Vector3 _torqueVector;
    [SerializeField] internal Rigidbody? _rigidbody;

    private Quaternion _turnPending = Quaternion.Identity;
    private bool _hasTurnPending;
    private float _turnAskedAt;

    /// <summary>The range the speed is drawn from.</summary>
    public Vector2 Speed => isRandom ? _speed : new Vector2(speed, speed);

    /// <summary>Draws the speed again.</summary>
    public void RecalculateSpeed()
    {
        float drawn = DMath.RandomFloat(Speed);
        CalculatedSpeed = _randomizeSign ? drawn * DMath.RandomSign() : drawn;
    }

    /// <summary>Switches between the fixed speed and the range.</summary>
    public void SwitchRandomness() => isRandom = !isRandom;

    /// <summary>Points the spin axis along <see cref="_axis"/>.</summary>
    public void InitTorqueVector() => _torqueVector = _axis switch
    {
        Axis.X => Vector3.UnitX,
        Axis.Y => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <inheritdoc />
    protected override void Awake()
    {
        _rigidbody = GameObject.GetComponent<Rigidbody>();
        RecalculateSpeed();
        InitTorqueVector();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_updateType == UpdateType.Update) Turn();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (_updateType == UpdateType.FixedUpdate) Turn();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_updateType == UpdateType.LateUpdate) Turn();
    }

    private void Turn()
    {
        var angle = _torqueVector * (CalculatedSpeed * speedFactor * Time.DeltaTime);
        if (_useRigidbody && _rigidbody != null)
        {
            // The step is added to the body's rotation: handing the step itself to the body would hold it
            // at a near-identity rotation instead of turning it. Frames between two physics steps add to the
            // turn already asked for, since the body only takes it at the next step.
            var from = _hasTurnPending && _turnAskedAt == Time.FixedTime ? _turnPending : _rigidbody.Rotation;
            _turnPending = Quaternion.Normalize(from * MathX.Euler(angle));
            _hasTurnPending = true;
            _turnAskedAt = Time.FixedTime;
            _rigidbody.MoveRotation(_turnPending);
        }
        else if (_isLocal)
        {
            Transform.Rotate(angle, Space.World);
        }
        else
        {
            Transform.Rotate(angle, Space.Self);
        }
    }
}
