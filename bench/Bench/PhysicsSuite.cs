using System.Diagnostics;
using System.Numerics;
using Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// Steps one scene of bodies (boxes, balls and capsules tumbling in a walled pit) through the engine's physics
/// bridge and, side by side in rounds, through a bare Jitter2 world built the same way; then times a frame
/// of 100 sphere overlaps and 100 rays.
/// </summary>
internal static class PhysicsSuite
{
    private const int PerSide = 7;
    private const int Layers = 8;
    private const int StepsPerRound = 50;
    private const int Rounds = 30;
    private const float Dt = 0.02f;

    public static int Run(string[] args)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, FrameTime = Dt });
        using var scope = host.Enter();
        var system = host.GetOrAddSystem<PhysicsSystem>();
        system.AllowSleep = false;
        using var bare = new World { SubstepCount = system.Substeps, AllowDeactivation = false, Gravity = new JVector(0f, -9.81f, 0f) };

        BuildPit(out var statics);
        foreach (var (position, size) in statics) BareStatic(bare, position, size);
        int count = 0;
        foreach (var (position, kind) in Drops())
        {
            EngineBody(position, kind, count);
            BareBody(bare, position, kind);
            count++;
        }

        // Warm both up past the first contacts.
        for (int i = 0; i < 100; i++)
        {
            system.FixedStep();
            bare.Step(Dt, multiThread: false);
        }

        var ratios = new List<double>();
        var bareTimes = new List<double>();
        var bridgeTimes = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < StepsPerRound; i++) bare.Step(Dt, multiThread: false);
            double bareSeconds = watch.Elapsed.TotalSeconds;
            watch.Restart();
            for (int i = 0; i < StepsPerRound; i++) system.FixedStep();
            double bridgeSeconds = watch.Elapsed.TotalSeconds;
            ratios.Add(bridgeSeconds / bareSeconds);
            bareTimes.Add(bareSeconds / StepsPerRound * 1e6);
            bridgeTimes.Add(bridgeSeconds / StepsPerRound * 1e6);
            if (Environment.GetEnvironmentVariable("BENCH_VERBOSE") == "1") Console.WriteLine($"round {round}: {bridgeSeconds / bareSeconds:F3}");
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        const int allocationSteps = 500;
        for (int i = 0; i < allocationSteps; i++) system.FixedStep();
        long bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / allocationSteps;

        double queryMicros = TimeQueries();

        ratios.Sort();
        bareTimes.Sort();
        bridgeTimes.Sort();
        Console.WriteLine($"physics bodies: {count}");
        Console.WriteLine($"physics substeps: {system.Substeps}");
        Console.WriteLine($"physics warm-up: {PhysicsWarmUp.Duration.TotalMilliseconds:F0} ms");
        Console.WriteLine($"physics bare step: {bareTimes[Rounds / 2]:F0} us");
        Console.WriteLine($"physics bridge step: {bridgeTimes[Rounds / 2]:F0} us");
        Console.WriteLine($"physics 100 overlaps + 100 rays per frame: {queryMicros:F1} us");
        Console.WriteLine($"physics bytes/step: {bytesPerStep}");
        Console.WriteLine($"physics bridge/bare: {ratios[Rounds / 2]:F2}x");
        return 0;
    }

    private static double TimeQueries()
    {
        var results = new Collider[100];
        const int frames = 1000;
        var random = new System.Random(7);
        var centres = new Vector3[100];
        for (int i = 0; i < centres.Length; i++) centres[i] = new Vector3(random.NextSingle() * 8f - 4f, random.NextSingle() * 3f, random.NextSingle() * 8f - 4f);
        void Frame()
        {
            for (int q = 0; q < 100; q++)
            {
                Physics.OverlapSphereNonAlloc(centres[q], 0.6f, results);
                Physics.Raycast(centres[q] + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 20f);
            }
        }
        for (int i = 0; i < 50; i++) Frame();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame();
        return watch.Elapsed.TotalSeconds / frames * 1e6;
    }

    private static void BuildPit(out List<(Vector3 Position, Vector3 Size)> statics)
    {
        statics = new()
        {
            (new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f)),
            (new Vector3(-5f, 2f, 0f), new Vector3(1f, 4f, 12f)),
            (new Vector3(5f, 2f, 0f), new Vector3(1f, 4f, 12f)),
            (new Vector3(0f, 2f, -5f), new Vector3(12f, 4f, 1f)),
            (new Vector3(0f, 2f, 5f), new Vector3(12f, 4f, 1f)),
        };
        foreach (var (position, size) in statics)
        {
            var go = new GameObject("Wall");
            go.Transform.Position = position;
            go.AddComponent<BoxCollider>().Size = size;
        }
    }

    private static IEnumerable<(Vector3 Position, int Kind)> Drops()
    {
        for (int y = 0; y < Layers; y++)
            for (int x = 0; x < PerSide; x++)
                for (int z = 0; z < PerSide; z++)
                    yield return (new Vector3(-3.3f + 1.1f * x + 0.05f * y, 0.6f + 1.1f * y, -3.3f + 1.1f * z), (x + y + z) % 3);
    }

    private static void EngineBody(Vector3 position, int kind, int index)
    {
        var go = new GameObject("Body " + index);
        go.Transform.Position = position;
        switch (kind)
        {
            case 0: go.AddComponent<BoxCollider>().Size = new Vector3(0.8f); break;
            case 1: go.AddComponent<SphereCollider>().Radius = 0.4f; break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1f;
                break;
        }
        var rb = go.AddComponent<Rigidbody>();
        rb.AngularDrag = 0.05f;
    }

    private static void BareStatic(World world, Vector3 position, Vector3 size)
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Friction = 0.6f;
        body.Position = position.ToJ();
        body.AddShape(new BoxShape(size.ToJ()), MassInertiaUpdateMode.Preserve);
    }

    private static void BareBody(World world, Vector3 position, int kind)
    {
        var body = world.CreateRigidBody();
        body.Position = position.ToJ();
        body.Friction = 0.6f;
        RigidBodyShape shape = kind switch
        {
            0 => new BoxShape(0.8f),
            1 => new SphereShape(0.4f),
            _ => new CapsuleShape(0.3f, 0.4f),
        };
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(1f);
        float angular = 0.05f * Dt / (1f + 0.05f * Dt);
        body.Damping = (0f, angular);
    }
}
