/*
 * Compares the engine's physics bridge with plain Jitter2 stepping. Run fills two worlds from the
 * same pit and drop lists, warms both up, then times them in alternating rounds and prints
 * medians. EngineBody and BareBody are a pair, as are BuildPit and BareStatic: a size, mass or
 * damping changed in one has to be changed in the other, or the ratio compares different work. The
 * queries run against the pit as the rounds left it, while each ragdoll drop builds a host of its
 * own.
 */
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
/// of 100 sphere overlaps and 100 rays, and drops ragdolls at one to four substeps. The two worlds drift
/// apart as bodies tumble (their shapes round differently), so the bridge is also timed against its own
/// world stepped without it.
/// </summary>
internal static class PhysicsSuite
{
    /// <summary>
    /// A layer is 7 × 7 bodies, so eight layers make 392.
    /// </summary>
    private const int PerSide = 7;
    private const int Layers = 8;
    private const int StepsPerRound = 50;
    private const int Rounds = 30;
    /// <summary>
    /// Seconds per step, given to the hosts as their frame time and to the directly stepped worlds,
    /// so both sides advance by the same amount.
    /// </summary>
    private const float Dt = 0.02f;

    public static int Run(string[] args)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, FrameTime = Dt });
        using var scope = host.Enter();
        var system = host.GetOrAddSystem<PhysicsSystem>();
        // Sleeping is off here and in the bare world below; otherwise bodies that settle would
        // drop out of the work, and at different moments in each world.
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
            // Both advance by 100 × 0.02 = 2 simulated seconds.
            system.FixedStep();
            bare.Step(Dt, multiThread: false);
        }

        var ratios = new List<double>();
        var ownRatios = new List<double>();
        var bareTimes = new List<double>();
        var bridgeTimes = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < StepsPerRound; i++) bare.Step(Dt, multiThread: false);
            double bareSeconds = watch.Elapsed.TotalSeconds;
            watch.Restart();
            // The engine's world moves on in this stretch and in the two after it, 150 steps a
            // round against 50 for the bare world.
            for (int i = 0; i < StepsPerRound; i++) system.FixedStep();
            double bridgeSeconds = watch.Elapsed.TotalSeconds;
            // The engine's own world stepped directly, without the bridge: the same bodies and contacts, so
            // this ratio is the bridge's cost alone, free of the drift between two separately built worlds.
            watch.Restart();
            for (int i = 0; i < StepsPerRound; i++) system.World.Step(Dt, multiThread: false);
            double ownSeconds = watch.Elapsed.TotalSeconds;
            watch.Restart();
            // The bridge is timed again right after its own world, so the two halves of this ratio
            // see nearly the same pile of bodies.
            for (int i = 0; i < StepsPerRound; i++) system.FixedStep();
            double bridgeAgainSeconds = watch.Elapsed.TotalSeconds;
            // A value of 1.10 means the bridge adds a tenth to the cost of the solver alone.
            ownRatios.Add(bridgeAgainSeconds / ownSeconds);
            ratios.Add(bridgeSeconds / bareSeconds);
            // Seconds for the round become microseconds per step: 0.05 s over 50 steps gives 1000.
            bareTimes.Add(bareSeconds / StepsPerRound * 1e6);
            bridgeTimes.Add(bridgeSeconds / StepsPerRound * 1e6);
            if (Environment.GetEnvironmentVariable("BENCH_VERBOSE") == "1") Console.WriteLine($"round {round}: {bridgeSeconds / bareSeconds:F3}");
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        const int allocationSteps = 500;
        for (int i = 0; i < allocationSteps; i++) system.FixedStep();
        // Integer division, so fewer than 500 bytes over the whole stretch prints as 0.
        long bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / allocationSteps;

        var queries = TimeQueries();
        // Indexed by the substep count itself, 1 to 4, which leaves slot 0 unused.
        var drops = new (float Gap, double Micros)[5];
        for (int substeps = 1; substeps <= 4; substeps++) drops[substeps] = RagdollDrop(substeps);

        // The medians below need sorted lists. Each list is sorted on its own, so the printed
        // ratio is a median of per-round ratios and need not equal the quotient of the two printed
        // times.
        ratios.Sort();
        ownRatios.Sort();
        bareTimes.Sort();
        bridgeTimes.Sort();
        Console.WriteLine($"physics bodies: {count}");
        Console.WriteLine($"physics substeps: {system.Substeps}");
        Console.WriteLine($"physics warm-up: {PhysicsWarmUp.Duration.TotalMilliseconds:F0} ms");
        Console.WriteLine($"physics bare step: {bareTimes[Rounds / 2]:F0} us");
        Console.WriteLine($"physics bridge step: {bridgeTimes[Rounds / 2]:F0} us");
        Console.WriteLine($"physics 100 sphere overlaps per frame: {queries.Overlaps:F1} us");
        Console.WriteLine($"physics 100 rays per frame: {queries.Rays:F1} us");
        Console.WriteLine($"physics 100 overlaps + 100 rays per frame: {queries.Both:F1} us");
        for (int substeps = 1; substeps <= 4; substeps++)
            Console.WriteLine($"physics 100 ragdoll bones, {substeps} substeps: worst joint gap {drops[substeps].Gap:F2} m, {drops[substeps].Micros:F0} us/step");
        Console.WriteLine($"physics bridge/own world stepped bare: {ownRatios[Rounds / 2]:F2}x");
        Console.WriteLine($"physics bytes/step: {bytesPerStep}");
        Console.WriteLine($"physics bridge/bare: {ratios[Rounds / 2]:F2}x");
        return 0;
    }

    private static (double Both, double Overlaps, double Rays) TimeQueries()
    {
        var results = new Collider[100];
        // A fixed seed gives the same query points on each run. They span -4 to 4 across the pit
        // and 0 to 3 in height, inside the walls.
        var random = new System.Random(7);
        var centres = new Vector3[100];
        for (int i = 0; i < centres.Length; i++) centres[i] = new Vector3(random.NextSingle() * 8f - 4f, random.NextSingle() * 3f, random.NextSingle() * 8f - 4f);
        void Overlaps()
        {
            for (int q = 0; q < 100; q++) Physics.OverlapSphereNonAlloc(centres[q], 0.6f, results);
        }
        void Rays()
        {
            // Rays start 5 above their point, at heights 5 to 8, which clears the walls' top at 4;
            // a length of 20 reaches past the floor at 0.
            for (int q = 0; q < 100; q++) Physics.Raycast(centres[q] + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 20f);
        }
        double overlaps = PerFrame(Overlaps);
        double rays = PerFrame(Rays);
        // Timed as one frame of its own, not added up from the two figures above.
        double both = PerFrame(() => { Overlaps(); Rays(); });
        return (both, overlaps, rays);
    }

    /// <summary>
    /// Runs the frame 50 times untimed, then 1000 times under one stopwatch, and returns the mean
    /// in microseconds.
    /// </summary>
    private static double PerFrame(Action frame)
    {
        const int frames = 1000;
        for (int i = 0; i < 50; i++) frame();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        return watch.Elapsed.TotalSeconds / frames * 1e6;
    }

    /// <summary>Drops ten ten-bone ragdolls from three metres (no projection) and reports the widest joint gap and the step cost.</summary>
    private static (float Gap, double Micros) RagdollDrop(int substeps)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, FrameTime = Dt });
        using var scope = host.Enter();
        var system = host.GetOrAddSystem<PhysicsSystem>();
        // Set before any body exists, so the whole drop runs at this count.
        system.Substeps = substeps;
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var joints = new List<ConfigurableJoint>();
        // The ragdolls stand two metres apart from x = -9 to 9, each 0.3 higher than the last, so
        // they land one after another.
        for (int i = 0; i < 10; i++) Ragdoll(new Vector3(-9f + 2f * i, 3f + 0.3f * i, 0f), joints);
        float gap = 0f;
        var watch = new Stopwatch();
        for (int step = 0; step < 150; step++)
        {
            // Start and Stop add up over the 150 steps, which keeps the joint scan below out of
            // the time.
            watch.Start();
            system.FixedStep();
            watch.Stop();
            // The widest gap seen at any step, not the gap at the end: a joint that springs open
            // on impact and closes again still counts.
            foreach (var joint in joints) gap = MathF.Max(gap, joint.Separation);
        }
        return (gap, watch.Elapsed.TotalSeconds / 150 * 1e6);
    }

    private static void Ragdoll(Vector3 at, List<ConfigurableJoint> joints)
    {
        // Makes one box bone at an offset from the ragdoll's origin and joins it to its parent.
        // The anchor points from the bone towards the parent and, normalised, is also the twist
        // axis, so it must not be zero for a bone that has a parent.
        Rigidbody Bone(Rigidbody? parent, Vector3 offset, Vector3 size, Vector3 anchor)
        {
            var go = new GameObject("Bone");
            go.Transform.Position = at + offset;
            go.AddComponent<BoxCollider>().Size = size;
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 3f;
            // The pelvis has no parent and leaves before its zero anchor would be normalised into
            // NaN.
            if (parent is null) return rb;
            var joint = go.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = parent;
            joint.Anchor = anchor;
            joint.Axis = Vector3.Normalize(anchor);
            joint.SwingLimit = 40f;
            joint.LowTwistLimit = -20f;
            joint.HighTwistLimit = 20f;
            joints.Add(joint);
            return rb;
        }
        var pelvis = Bone(null, Vector3.Zero, new Vector3(0.3f, 0.2f, 0.2f), Vector3.Zero);
        var spine = Bone(pelvis, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.3f, 0.2f), new Vector3(0f, -0.15f, 0f));
        Bone(spine, new Vector3(0f, 0.62f, 0f), new Vector3(0.2f, 0.2f, 0.2f), new Vector3(0f, -0.12f, 0f));
        // Takes the values -1 and 1, mirroring offsets and anchors: at -1 the upper arm sits at x
        // = -0.3 with its anchor at +0.13, still facing the spine.
        for (int side = -1; side <= 1; side += 2)
        {
            var arm = Bone(spine, new Vector3(0.3f * side, 0.4f, 0f), new Vector3(0.25f, 0.1f, 0.1f), new Vector3(-0.13f * side, 0f, 0f));
            Bone(arm, new Vector3(0.55f * side, 0.4f, 0f), new Vector3(0.25f, 0.1f, 0.1f), new Vector3(-0.13f * side, 0f, 0f));
        }
        var thighL = Bone(pelvis, new Vector3(-0.1f, -0.3f, 0f), new Vector3(0.12f, 0.35f, 0.12f), new Vector3(0f, 0.18f, 0f));
        Bone(thighL, new Vector3(-0.1f, -0.7f, 0f), new Vector3(0.1f, 0.4f, 0.1f), new Vector3(0f, 0.2f, 0f));
        // This leg is a single bone, which brings the ragdoll to ten bones and nine joints.
        Bone(pelvis, new Vector3(0.1f, -0.3f, 0f), new Vector3(0.12f, 0.35f, 0.12f), new Vector3(0f, 0.18f, 0f));
    }

    private static void BuildPit(out List<(Vector3 Position, Vector3 Size)> statics)
    {
        // The floor's top is at y = 0, and the inner faces of the walls are at ±4.5 and rise to y
        // = 4. Run hands the same list to BareStatic.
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
        // Spacing is 1.1 against a largest extent of 1 (the capsule's height), so nothing overlaps
        // at the start. Each layer is shifted by 0.05 so that columns do not stack straight, and
        // the sum modulo 3 gives direct neighbours different shapes.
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
        // These match EngineBody. The engine's capsule height of 1 includes both caps, while
        // Jitter2 takes the straight part only: 1 - 2 × 0.3 = 0.4.
        RigidBodyShape shape = kind switch
        {
            0 => new BoxShape(0.8f),
            1 => new SphereShape(0.4f),
            _ => new CapsuleShape(0.3f, 0.4f),
        };
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        // Comes after AddShape because the inertia is worked out from the attached shapes;
        // Preserve left the mass alone until now.
        body.SetMassInertia(1f);
        // Equal to 1 - 1 / (1 + drag × Dt) for the 0.05 drag set in EngineBody: 0.001 / 1.001,
        // about 0.000999.
        float angular = 0.05f * Dt / (1f + 0.05f * Dt);
        body.Damping = (0f, angular);
    }
}
