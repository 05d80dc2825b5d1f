using System.Numerics;
using Engine.Physics;
using Engine.UI;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Joystick walking without clips: the velocity is read every frame and given to the rigid body every physics step.</summary>
public class JoystickMovement : GameStateMachineUser
{
    [SerializeField] internal float _speed;

    /// <summary>Horizontal speed from which the body turns to face its way.</summary>
    [SerializeField] internal float _runThreshold;

    /// <summary>Whether the stick moves the object.</summary>
    public bool canMove = true;

    [SerializeField] internal Joystick? _joystick;

    /// <summary>The clip controller on the same object; found, not used.</summary>
    [SerializeField] internal MovementAnimation? _animation;

    [SerializeField] internal Rigidbody? _rb;

    /// <summary>The velocity computed in the last frame.</summary>
    public Vector3 velocity;

    protected override void Start()
    {
        _joystick = Find<Joystick>(false);
        _animation = Get<MovementAnimation>();
        _rb = Need<Rigidbody>();
    }

    protected override void Update()
    {
        if (!canMove || _joystick == null || _rb == null) return;
        velocity = new Vector3(_joystick.Horizontal * _speed, _rb.Velocity.Y, _joystick.Vertical * _speed);
        var planar = new Vector3(velocity.X, 0f, velocity.Z);
        if (planar.Length() >= _runThreshold)
        {
            if (planar.LengthSquared() > 0f) Transform.Rotation = MathX.LookRotation(planar, Vector3.UnitY);
        }
        else if (DInput.IsMouseReleased) _rb.AngularVelocity = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (canMove && _rb != null) _rb.Velocity = velocity;
    }

    protected override void OnGameFinish() => canMove = false;
}
