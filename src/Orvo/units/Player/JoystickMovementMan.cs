using System.Numerics;
using Engine.Animation;
using Engine.Cameras;
using Engine.Physics;
using Engine.UI;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Walks its object under the on-screen joystick, with a rigid body in the physics step or by moving the
/// transform every frame, and plays the run clip (facing the way it goes) or the idle clip.
/// </summary>
public class JoystickMovementMan : GameStateMachineUser
{
    /// <summary>Units per second at full stick.</summary>
    [SerializeField] internal float _speed;

    /// <summary>Speed from which the run clip plays and the body turns.</summary>
    [SerializeField] internal float _runThreshold;

    [SerializeField] internal AnimationClip? _run;
    [SerializeField] internal AnimationClip? _idle;

    /// <summary>Optional mask for layer 0.</summary>
    [SerializeField] internal AvatarMask? _mask;

    [SerializeField] internal float _runAnimationSpeed;

    /// <summary>Cross-fade seconds.</summary>
    [SerializeField] internal float _blend;

    /// <summary>The body to move; without one the transform moves.</summary>
    [SerializeField] internal Rigidbody? _rb;

    [SerializeField] internal AnimationPlayer _animationPlayer = null!;

    /// <summary>Whether the stick moves the object.</summary>
    public bool canMove = true;

    [SerializeField] internal Joystick? _joystick;

    protected override void Start()
    {
        if (_animationPlayer == null)
            throw new InvalidOperationException("Single NOT found " + typeof(AnimationPlayer).FullName + " for " + GameObject.Name + "!");
        if (_mask != null) _animationPlayer.GetLayer(0).Mask = _mask;
        _joystick = Find<Joystick>(false);
        var brain = Find<CameraBrain>();
        if (brain != null) brain.UpdateMethod = _rb != null ? BrainUpdateMethod.FixedUpdate : BrainUpdateMethod.SmartUpdate;
    }

    protected override void FixedUpdate()
    {
        if (_rb != null) Move();
    }

    protected override void Update()
    {
        if (_rb == null) Move();
    }

    protected override void OnGameFinish() => canMove = false;

    private void Move()
    {
        if (!canMove || _joystick == null) return;
        float h = _joystick.Horizontal * _speed;
        float v = _joystick.Vertical * _speed;
        var planar = new Vector3(h, 0f, v);
        if (_rb != null) _rb.Velocity = new Vector3(h, _rb.Velocity.Y, v);
        else Transform.Position += planar * Time.DeltaTime;

        if (planar.Length() >= _runThreshold)
        {
            if (_run != null)
                _animationPlayer.Play(_run, 0, _blend, FadeMode.FixedSpeed).Speed = _runAnimationSpeed;
            if (planar.LengthSquared() > 0f) Face(MathX.LookRotation(planar, Vector3.UnitY));
            return;
        }
        if (_idle != null) _animationPlayer.Play(_idle, 0, _blend, FadeMode.FixedSpeed);
        if (!DInput.IsMousePressing && _rb != null) _rb.AngularVelocity = Vector3.Zero;
    }

    // A body is turned by its own step: writing the transform would teleport the body back to where the last
    // frame drew it between steps, so every turn cost part of a step's travel and a tap went half as far.
    private void Face(Quaternion rotation)
    {
        if (_rb != null) _rb.MoveRotation(rotation);
        else Transform.Rotation = rotation;
    }
}
