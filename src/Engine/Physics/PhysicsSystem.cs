using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The physics world of one host. Each fixed step it carries transform changes to the bodies, steps the
/// world by <see cref="Time.FixedDeltaTime"/> on the calling thread, writes the bodies back to their
/// transforms, snaps strained joints back, and then delivers the trigger and collision callbacks it
/// queued. Created on first use by a body, collider or query.
/// <para>
/// Callbacks: a trigger pair enters, stays each step and exits; a solid pair enters and exits, once per
/// change. Each goes to every behaviour on the collider's object and on its rigid body's object (disabled
/// behaviours too, so that a contact can enable one; destroyed ones and inactive objects are skipped).
/// Disabling or destroying a collider or its body ends its pairs with exits at the next step. Pairs where
/// neither side has a rigid body, and bodies linked by joints (directly or through a chain of them, as the
/// bones of one ragdoll are), never meet.
/// </para>
/// <para>
/// Each step is solved in <see cref="DefaultSubsteps"/> substeps: with one, a ragdoll's limbs pull apart
/// by up to half a metre on a hard landing; three keep the joints tight at a cost that stays small.
/// </para>
/// </summary>
public sealed partial class PhysicsSystem : HostSystem, IBroadPhaseFilter
{
    /// <summary>Substeps per physics step unless changed.</summary>
    public const int DefaultSubsteps = 3;

    private readonly World world;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<ConfigurableJoint> joints = new();
    private readonly List<Collider> scratchColliders = new();
    private bool attachDirty;
    private bool disposed;
    private float dampingDt = -1f;

    /// <summary>Makes the world; the first system of the process also warms the solver up.</summary>
    public PhysicsSystem()
    {
        PhysicsWarmUp.EnsureDone();
        world = new World
        {
            SubstepCount = DefaultSubsteps,
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = this,
            // The same inputs give the same steps in every process, so a seeded run repeats exactly.
            SolveMode = SolveMode.Deterministic,
        };
    }

    /// <summary>After the behaviours' fixed updates and the fixed tweens.</summary>
    public override int Order => 100;

    /// <summary>The physics library's world (engine internals and benchmarks only).</summary>
    internal World World => world;

    /// <summary>The length of the step being taken or last taken, in seconds.</summary>
    public float StepSeconds { get; private set; } = 0.02f;

    /// <summary>Gravity in metres per second squared.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Substeps per physics step (1 to 8).</summary>
    public int Substeps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Clamp(value, 1, 8);
    }

    /// <summary>Solve contacts and joints in a fixed order, so that two runs from the same start match exactly (slower).</summary>
    public bool Deterministic
    {
        get => world.SolveMode == SolveMode.Deterministic;
        set => world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Whether resting bodies may fall asleep.</summary>
    public bool AllowSleep
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Physics steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Live rigid bodies in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>The bodies the physics world itself holds, parked ones included.</summary>
    internal int WorldBodyCount => world.RigidBodies.Count;

    /// <summary>Live colliders in the world.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Puts a rigid body under physics: with the library body it parked when it was last disabled, or a new one.</summary>
    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var parked = rb.ParkedBody;
        rb.ParkedBody = null;
        var body = parked ?? world.CreateRigidBody();
        var t = rb.Transform;
        body.Tag = rb;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = Rigidbody.ToMotionAxes(rb.Constraints);
        body.Friction = 0.6f;
        if (parked is not null)
        {
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
            body.ClearContactCache();
        }
        rb.Body = body;
        rb.ShapeCount = 0;
        rb.ApplyMass();
        ApplyDamping(rb);
        rb.CurrentPosition = rb.PreviousPosition = t.Position;
        rb.CurrentRotation = rb.PreviousRotation = t.Rotation;
        rb.HasMoveTarget = rb.HasTurnTarget = false;

        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        rb.Depth = depth;
        // Parents before children, so that writing poses back never moves a child that was already written.
        int at = bodies.Count;
        while (at > 0 && bodies[at - 1].Depth > depth) at--;
        bodies.Insert(at, rb);
        ReattachBelow(rb);
        if (parked is not null) body.SetActivationState(true);
    }

    internal void AddCollider(Collider c)
    {
        if (c.ListIndex >= 0) return;
        c.ListIndex = colliders.Count;
        colliders.Add(c);
        c.NeedsAttach = true;
        attachDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.ListIndex < 0) return;
        Detach(c);
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[c.ListIndex] = moved;
        moved.ListIndex = c.ListIndex;
        colliders.RemoveAt(last);
        c.ListIndex = -1;
        c.NeedsAttach = false;
    }

    internal void AddJoint(ConfigurableJoint joint)
    {
        if (joint.ListIndex >= 0) return;
        joint.ListIndex = joints.Count;
        joints.Add(joint);
    }

    internal void RemoveJoint(ConfigurableJoint joint)
    {
        if (joint.ListIndex < 0) return;
        DropConstraints(joint);
        int last = joints.Count - 1;
        var moved = joints[last];
        joints[joint.ListIndex] = moved;
        moved.ListIndex = joint.ListIndex;
        joints.RemoveAt(last);
        joint.ListIndex = -1;
    }

    /// <summary>Marks the colliders of a new body's subtree to move onto it.</summary>
    private void ReattachBelow(Rigidbody rb)
    {
        rb.GameObject.GetComponentsInChildren(scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            if (c.ListIndex < 0) continue;
            c.NeedsAttach = true;
            attachDirty = true;
        }
        scratchColliders.Clear();
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.Body is null) return;
        float dt = StepSeconds;
        // Per-step factors equivalent to v' = v / (1 + drag * dt).
        float linear = rb.Drag * dt / (1f + rb.Drag * dt);
        float angular = rb.AngularDrag * dt / (1f + rb.AngularDrag * dt);
        rb.Body.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    /// <inheritdoc />
    public override void Dispose()
    {
        disposed = true;
        world.Dispose();
    }
}
