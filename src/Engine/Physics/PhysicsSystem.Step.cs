using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>The longest single step handed to the solver, in seconds.</summary>
    public const float MaxWorldStep = 0.02f;

    /// <summary>Stopwatch ticks spent in the physics steps so far, all of each step (benchmarks read it).</summary>
    public long StepTicks { get; private set; }

    /// <summary>Stopwatch ticks of <see cref="StepTicks"/> spent carrying transforms to the bodies before each step.</summary>
    public long SyncTicks { get; private set; }

    /// <summary>Stopwatch ticks of <see cref="StepTicks"/> spent in the solver's own step: contacts, broad phase, solve.</summary>
    public long SolverTicks { get; private set; }

    /// <inheritdoc />
    public override void FixedStep()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        float dt = Time.FixedDeltaTime;
        StepSeconds = dt;
        if (dt != dampingDt)
        {
            dampingDt = dt;
            for (int i = 0; i < bodies.Count; i++) ApplyDamping(bodies[i]);
        }
        Flush();
        RefreshColliders();
        BeforeStep(dt);
        PrepareJoints();
        long synced = System.Diagnostics.Stopwatch.GetTimestamp();
        if (listeners > 0)
        {
            for (int i = 0; i < bodies.Count; i++) bodies[i].StepStartVelocity = bodies[i].Body!.Velocity.ToNumerics();
        }
        BeginTriggerScan();
        // The solver is tuned for steps of 0.02 s or less: a longer fixed step is taken in equal parts.
        int parts = dt > MaxWorldStep * 1.001f ? (int)MathF.Ceiling(dt / MaxWorldStep) : 1;
        float part = dt / parts;
        for (int i = 0; i < parts; i++) world.Step(part, multiThread: false);
        long solved = System.Diagnostics.Stopwatch.GetTimestamp();
        StepCount++;
        AfterStep();
        ProjectJoints();
        ScanContacts();
        ScanTriggers();
        Dispatch();
        long end = System.Diagnostics.Stopwatch.GetTimestamp();
        SyncTicks += synced - start;
        SolverTicks += solved - synced;
        StepTicks += end - start;
    }

    /// <summary>Carries transform changes to the bodies and colliders now, without stepping, so that queries see them.</summary>
    public void SyncTransforms()
    {
        Flush();
        RefreshColliders();
        TeleportMoved();
    }

    /// <summary>
    /// Teleports every body whose transform a script moved since the last step. Awake kinematic bodies (the bones
    /// of every animated rig, each moved every step) only get their pose here, and the broad phase is refitted once
    /// for all of them afterwards: the library's pose setters reinsert each body's boxes into the tree at once,
    /// which costs several times more than one refit that leaves a box alone while it stays inside its margin.
    /// </summary>
    private void TeleportMoved()
    {
        bool refit = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var t = rb.Transform;
            if (!t.HasChanged) continue;
            var body = rb.Body!;
            var p = t.Position;
            var q = t.Rotation;
            if (body.MotionType == MotionType.Kinematic && body.IsActive)
            {
                body.Data.Position = p.ToJ();
                body.Data.Orientation = q.ToJ();
                // As the setters do: contacts saved for the old pose would push from where the body no longer is.
                if (body.Contacts.Count != 0) body.ClearContactCache();
                refit = true;
            }
            else
            {
                Teleport(body, p, q);
            }
            rb.CurrentPosition = rb.PreviousPosition = p;
            rb.CurrentRotation = rb.PreviousRotation = q;
        }
        for (int i = 0; i < bodies.Count; i++) bodies[i].Transform.HasChanged = false;
        // Queries and the coming step's contacts see the new boxes.
        if (refit) world.DynamicTree.Update(multiThread: false, StepSeconds);
    }

    /// <summary>
    /// Sets a body's pose with one broad-phase update: each of the library's pose setters refits the body's
    /// boxes in the tree on its own, and an animated rig teleports every bone every step.
    /// </summary>
    internal static void Teleport(RigidBody body, Vector3 position, Quaternion rotation)
    {
        body.Data.Position = position.ToJ();
        body.Orientation = rotation.ToJ();
    }

    /// <summary>Carries transform moves and pending moves to the bodies.</summary>
    private void BeforeStep(float dt)
    {
        TeleportMoved();
        float inverseDt = 1f / dt;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            bool kinematic = body.MotionType == MotionType.Kinematic;
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                if (kinematic)
                {
                    body.Velocity = ((rb.MoveTarget - body.Position.ToNumerics()) * inverseDt).ToJ();
                    rb.MovedByVelocity = true;
                }
                else
                {
                    body.Position = rb.MoveTarget.ToJ();
                }
            }
            if (rb.HasTurnTarget)
            {
                rb.HasTurnTarget = false;
                if (kinematic)
                {
                    var current = body.Orientation.ToNumerics();
                    var delta = Quaternion.Normalize(rb.TurnTarget * Quaternion.Inverse(current));
                    if (delta.W < 0f) delta = -delta;
                    float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                    float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                    var axis = s > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / s : Vector3.Zero;
                    body.AngularVelocity = (axis * (angle * inverseDt)).ToJ();
                    rb.MovedByVelocity = true;
                }
                else
                {
                    body.Orientation = rb.TurnTarget.ToJ();
                }
            }
        }
    }

    /// <summary>
    /// Writes the poses of bodies the step moved to their transforms, parents first. Kinematic bodies follow
    /// their transforms instead (unless a move drove them), so a kinematic child of a moving body is carried
    /// along and picked up at the next step.
    /// </summary>
    private void AfterStep()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            bool write;
            if (rb.MovedByVelocity)
            {
                rb.MovedByVelocity = false;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                write = true;
            }
            else
            {
                write = body.MotionType == MotionType.Dynamic && body.IsActive;
            }
            rb.WrittenBack = write;
            if (!write) continue;
            var p = body.Position.ToNumerics();
            var q = body.Orientation.ToNumerics();
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            rb.CurrentPosition = p;
            rb.CurrentRotation = q;
            var t = rb.Transform;
            if (t.Parent is null) t.SetLocalPositionAndRotation(p, q);
            else t.SetPositionAndRotation(p, q);
        }
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].WrittenBack) bodies[i].Transform.HasChanged = false;
    }

    /// <summary>Draws interpolating bodies between their last two steps, by how far the clock is into the next one.</summary>
    public override void Update()
    {
        float dt = Host.Clock.FixedDeltaTime;
        if (!(dt > 0f)) return;
        float alpha = Math.Clamp((float)(Host.Clock.Accumulator / dt), 0f, 1f);
        bool any = false;
        // A transform a script moved this frame is left alone: the next step teleports the body there.
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            rb.DrawInterpolated = rb.Interpolation == RigidbodyInterpolation.Interpolate && !rb.Transform.HasChanged;
            any |= rb.DrawInterpolated;
        }
        if (!any) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.DrawInterpolated) continue;
            var p = Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, alpha);
            var q = Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, alpha);
            rb.Transform.SetPositionAndRotation(p, q);
        }
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].DrawInterpolated) bodies[i].Transform.HasChanged = false;
    }
}
