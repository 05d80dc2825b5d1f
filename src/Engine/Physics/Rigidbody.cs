using System.Numerics;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Puts an object under physics: gravity, forces, contacts and joints move it, and its transform follows.
/// Colliders on the object and its children (down to the next rigid body) make up its shape. A script
/// that moves the transform teleports the body at the next physics step. Disabling the component takes
/// the body out of the simulation; its colliders then count as static until it comes back. The body itself
/// waits, parked, for the re-enable, so a pooled object that goes off and on allocates no new body.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    [SerializeField] private float mass = 1f;
    [SerializeField] private float drag;
    [SerializeField] private float angularDrag = 0.05f;
    [SerializeField] private bool useGravity = true;
    [SerializeField] private bool isKinematic;
    [SerializeField] private RigidbodyConstraints constraints;
    [SerializeField] private RigidbodyInterpolation interpolation;

    internal RigidBody? Body;
    /// <summary>The body kept while the component is disabled, handed back at the next enable.</summary>
    internal RigidBody? ParkedBody;
    internal PhysicsSystem? System;
    internal int Depth;
    internal int ShapeCount;
    internal readonly List<Rigidbody> JointPartners = new(0);

    internal bool HasMoveTarget;
    internal Vector3 MoveTarget;
    internal bool HasTurnTarget;
    internal Quaternion TurnTarget;
    internal bool MovedByVelocity;
    internal bool DrawInterpolated;
    internal bool WrittenBack;
    /// <summary>The velocity as the last step began, before contacts changed it.</summary>
    internal Vector3 StepStartVelocity;

    internal Vector3 PreviousPosition, CurrentPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity, CurrentRotation = Quaternion.Identity;

    /// <summary>The mass in kilograms (more than 0).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "A mass must be a finite number above 0.");
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>How fast linear velocity fades, per second (0 = not at all).</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); System?.ApplyDamping(this); }
    }

    /// <summary>How fast angular velocity fades, per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); System?.ApplyDamping(this); }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body is moved only by its transform, <see cref="MovePosition"/> and <see cref="MoveRotation"/>;
    /// it pushes dynamic bodies and ignores forces. Switching either way stops the body.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = Jitter2.LinearMath.JVector.Zero;
            Body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            ApplyMass();
            Body.SetActivationState(true);
        }
    }

    /// <summary>Frozen axes as bit flags (112 freezes rotation, 116 also the height).</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null) Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Whether the transform is blended between physics steps when drawn.</summary>
    public RigidbodyInterpolation Interpolation
    {
        get => interpolation;
        set => interpolation = value;
    }

    /// <summary>Linear velocity in metres per second, world axes. Ignored on kinematic bodies, which report zero.</summary>
    public Vector3 Velocity
    {
        get => Body is null || isKinematic ? Vector3.Zero : Body.Velocity.ToNumerics();
        set
        {
            if (Body is null || isKinematic) return;
            Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in radians per second, world axes. Ignored on kinematic bodies.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null || isKinematic ? Vector3.Zero : Body.AngularVelocity.ToNumerics();
        set
        {
            if (Body is null || isKinematic) return;
            Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>The body's position; setting it teleports body and transform.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Position.ToNumerics();
        set
        {
            Transform.Position = value;
            if (Body is null) return;
            Body.Position = value.ToJ();
            CurrentPosition = PreviousPosition = value;
            HasMoveTarget = false;
            Transform.HasChanged = false;
        }
    }

    /// <summary>The body's rotation; setting it teleports body and transform.</summary>
    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Orientation.ToNumerics();
        set
        {
            Transform.Rotation = value;
            if (Body is null) return;
            Body.Orientation = Quaternion.Normalize(value).ToJ();
            CurrentRotation = PreviousRotation = Quaternion.Normalize(value);
            HasTurnTarget = false;
            Transform.HasChanged = false;
        }
    }

    /// <summary>The world point forces at the body's centre act on.</summary>
    public Vector3 WorldCenterOfMass => Position;

    /// <summary>True while the body sleeps (it has come to rest and costs nothing until woken).</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    /// <summary>Puts the body to sleep at the next step.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step: a kinematic body travels
    /// there with the matching velocity (and pushes what is in the way), a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        HasMoveTarget = true;
        MoveTarget = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> during the next physics step, as <see cref="MovePosition"/> moves it.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        HasTurnTarget = true;
        TurnTarget = Quaternion.Normalize(rotation);
    }

    internal void ApplyMass()
    {
        if (Body is null || Body.MotionType == MotionType.Static) return;
        Body.SetMassInertia(mass);
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal bool IsJointedWith(Rigidbody other)
    {
        var partners = JointPartners;
        for (int i = 0; i < partners.Count; i++)
            if (ReferenceEquals(partners[i], other)) return true;
        return false;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        System = Host.GetOrAddSystem<PhysicsSystem>();
        System.AddBody(this);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        System?.ParkBody(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        System?.DropParkedBody(this);
    }
}
