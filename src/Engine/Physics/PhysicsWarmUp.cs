using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Steps a small throwaway world once per process, with every shape kind, contacts, a joint chain and the
/// queries, so that the just-in-time compiler has done its work before the first real step of play. Much of
/// the solver is compiled at run time whatever the precompiled images hold (the physics library marks its hot
/// methods for full optimisation, which precompilation leaves out), so a game starts it on a thread of its own
/// at launch; the first world of the process waits for it to end. The physics library numbers bodies from one
/// counter for the whole process: the wait keeps the numbers of the real world's bodies the same in every run.
/// </summary>
internal static class PhysicsWarmUp
{
    private static readonly object Gate = new();
    private static bool started;
    private static Thread? background;
    private static ExceptionDispatchInfo? failure;

    /// <summary>How long the warm-up took in this process (zero until it ran).</summary>
    public static TimeSpan Duration { get; private set; }

    /// <summary>Runs the warm-up on a thread of its own, unless it was started already.</summary>
    public static void StartInBackground()
    {
        lock (Gate)
        {
            if (started) return;
            started = true;
            background = new Thread(RunInBackground) { IsBackground = true, Name = "Physics warm-up" };
            background.Start();
        }
    }

    /// <summary>Returns once the warm-up has run: it runs here when nothing started it, else this waits for its thread.</summary>
    public static void EnsureDone()
    {
        Thread? running;
        lock (Gate)
        {
            running = background;
            if (!started)
            {
                started = true;
                Run();
                return;
            }
        }
        if (running is not null && running != Thread.CurrentThread) running.Join();
        failure?.Throw();
    }

    private static void RunInBackground()
    {
        // A failure is raised where the world that waits for the warm-up is made, not on this thread.
        try { Run(); }
        catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
    }

    private static void Run()
    {
        var watch = Stopwatch.StartNew();
        using var world = new World { SubstepCount = PhysicsSystem.DefaultSubsteps };
        var floor = world.CreateRigidBody();
        floor.MotionType = MotionType.Static;
        floor.AddShape(Shape(ShapeKind.Box, new JVector(10f, 0.5f, 10f)), MassInertiaUpdateMode.Preserve);
        floor.Position = new JVector(0f, -0.5f, 0f);

        RigidBody? previous = null;
        for (int i = 0; i < 6; i++)
        {
            var kind = (ShapeKind)(i % 3);
            var body = world.CreateRigidBody();
            body.AddShape(Shape(kind, new JVector(0.2f, 0.2f, 0.2f)), MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(1f);
            body.Position = new JVector(0.1f * i, 0.5f + 0.45f * i, 0f);
            if (previous is not null)
            {
                var anchor = new JVector(0.1f * i, 0.3f + 0.45f * i, 0f);
                world.CreateConstraint<BallSocket>(previous, body).Initialize(anchor);
                world.CreateConstraint<ConeLimit>(previous, body).Initialize(JVector.UnitY, AngularLimit.FromDegree(0f, 45f));
                world.CreateConstraint<TwistAngle>(previous, body).Initialize(JVector.UnitY, JVector.UnitY, AngularLimit.FromDegree(-30f, 30f));
            }
            previous = body;
        }
        for (int i = 0; i < 40; i++)
        {
            world.Step(0.02f, multiThread: false);
            world.DynamicTree.RayCast(new JVector(0f, 5f, 0f), -JVector.UnitY, 10f, null, null, out _, out _, out _);
        }
        var a = Shape(ShapeKind.Sphere, new JVector(0.3f, 0f, 0f));
        var b = Shape(ShapeKind.Capsule, new JVector(0.3f, 0.5f, 0f));
        var sphere = SupportPrimitives.CreateSphere(0.5f);
        var box = SupportPrimitives.CreateBox(JVector.One);
        NarrowPhase.Overlap(a, b, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, JVector.UnitX);
        NarrowPhase.Overlap(sphere, b, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, JVector.UnitX);
        NarrowPhase.Overlap(box, a, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, JVector.UnitX);
        Duration = watch.Elapsed;
    }

    private static ColliderShape Shape(ShapeKind kind, JVector extents)
    {
        var shape = ColliderShape.Create(null!, kind);
        shape.Extents = extents;
        return shape;
    }
}
