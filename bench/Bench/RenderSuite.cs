/*
 * Times the engine's renderer against two bare ways of drawing the same spheres, then times a demo
 * scene. Run opens one window, builds the largest set of spheres once and switches on the first n
 * of them for each size. BareScene is built from the same camera, objects and materials, so a
 * change to the scene reaches all three ways. Each round runs them back to back through Time, and
 * medians of the rounds' ratios feed the summary lines.
 */
using System.Diagnostics;
using System.Numerics;
using App.Demo;
using Engine.Raylib;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Bench;

/// <summary>
/// Draws the same N lit spheres through the engine (components, culling, batching, instancing) and with
/// bare raylib calls (one DrawMesh per sphere, same mesh, same shader, same lights), alternating rounds in
/// one hidden 720×1280 window; also against hand-made instanced raylib calls, the floor for the engine's own
/// cost. Then times frames of the demo scene. The headline ratio is the worst of the three sizes.
/// </summary>
internal static class RenderSuite
{
    /// <summary>
    /// Must stay in ascending order: the last entry decides how many spheres are built, and the
    /// loops index up to it.
    /// </summary>
    private static readonly int[] Counts = [100, 500, 2000];
    private const int Width = 720, Height = 1280;
    private const int FramesPerRound = 20;
    /// <summary>
    /// An odd number, so index Rounds / 2 = 4 is the true middle sample.
    /// </summary>
    private const int Rounds = 9;

    public static int Run(string[] args)
    {
        var why = RaylibPlatform.WhyNoWindow();
        if (why is not null)
        {
            Console.Error.WriteLine("render: " + why);
            return 3;
        }
        var platform = RaylibPlatform.Open(new WindowOptions { Width = Width, Height = Height, Hidden = true, IgnoreFocus = true, HighDpi = false });
        using var host = EngineHost.CreateWindowed(new HostOptions { Seed = 1, LogToConsole = false }, platform);
        RaylibBackend.Install(host, platform);
        // Like for like: the bare calls draw every sphere at full detail, so ours do too.
        host.GetOrAddSystem<RenderSystem>().LowDetailPixels = 0f;
        // Zero leaves frames unpaced; waiting for a target rate would otherwise be timed as
        // drawing cost.
        host.TargetFrameRate = 0;
        using var scope = host.Enter();
        var (rw, rh) = platform.ScreenSize;
        Console.WriteLine($"render surface: {rw}x{rh}");

        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.Transform.Position = new Vector3(0f, 14f, -26f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 8f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = MathX.Euler(50f, 30f, 0f);
        var materials = new[]
        {
            new Engine.Rendering.Material { Color = new Engine.Color(0.95f, 0.3f, 0.3f) },
            new Engine.Rendering.Material { Color = new Engine.Color(0.3f, 0.5f, 1f) },
            new Engine.Rendering.Material { Color = new Engine.Color(1f, 0.8f, 0.2f) },
            new Engine.Rendering.Material { Color = new Engine.Color(0.3f, 0.85f, 0.4f) },
        };
        int max = Counts[^1];
        var objects = new GameObject[max];
        for (int i = 0; i < max; i++)
        {
            // Fills 40 columns, then 25 rows, then a new layer every 1000 spheres. For i = 1041
            // that is column 1, row 1, layer 1: (-17.1, 1.2, 0.9).
            var pos = new Vector3(i % 40 * 0.9f - 18f, (i / 1000) * 1.2f, i / 40 % 25 * 0.9f);
            var r = Primitives.Create(PrimitiveType.Sphere, "Sphere", materials[i % 4], pos, new Vector3(0.7f));
            objects[i] = r.GameObject;
        }

        // Declared after the host and its scope, so it is disposed before them.
        using var bare = new BareScene(camera, host.GetOrAddSystem<RenderSystem>(), objects, materials);
        var worst = 0.0;
        var worstInstanced = 0.0;
        foreach (int n in Counts)
        {
            for (int i = 0; i < max; i++) objects[i].SetActive(i < n);
            // Untimed frames for all three ways, so that the change in active spheres and any
            // first-use work stay out of the rounds.
            host.Step(10);
            bare.Frames(n, 10);
            bare.FramesInstanced(n, 10);
            var ratios = new List<double>();
            var instancedRatios = new List<double>();
            var floor = new List<double>();
            var ours = new List<double>();
            var plain = new List<double>();
            for (int round = 0; round < Rounds; round++)
            {
                // The three are timed next to each other in each round, so a slow spell of the
                // machine tends to hit both sides of a ratio.
                double o = Time(() => host.Step(FramesPerRound)) / FramesPerRound;
                double b = Time(() => bare.Frames(n, FramesPerRound)) / FramesPerRound;
                double fl = Time(() => bare.FramesInstanced(n, FramesPerRound)) / FramesPerRound;
                ours.Add(o);
                plain.Add(b);
                floor.Add(fl);
                ratios.Add(o / b);
                instancedRatios.Add(o / fl);
            }
            ratios.Sort();
            instancedRatios.Sort();
            ours.Sort();
            plain.Sort();
            floor.Sort();
            double ratio = ratios[Rounds / 2];
            // The largest of the per-size medians, not the largest single round.
            worst = Math.Max(worst, ratio);
            worstInstanced = Math.Max(worstInstanced, instancedRatios[Rounds / 2]);
            Console.WriteLine($"render N={n}: ours {ours[Rounds / 2] * 1e3:F2} ms, bare {plain[Rounds / 2] * 1e3:F2} ms, bare instanced {floor[Rounds / 2] * 1e3:F2} ms, batches {host.GetOrAddSystem<RenderSystem>().LastFrameBatches}, ours/bare {ratio:F2}x, ours/bare-instanced {instancedRatios[Rounds / 2]:F2}x");
        }

        DemoScene.Register(host);
        host.LoadScene(DemoScene.Name);
        host.Step(60);
        var frames = new double[600];
        for (int i = 0; i < frames.Length; i++) frames[i] = Time(() => host.Step()) * 1e3;
        Array.Sort(frames);
        double median = frames[frames.Length / 2];
        // Index 594 of 600 sorted frames, with five slower ones above it.
        double p99 = frames[(int)(frames.Length * 0.99)];

        Console.WriteLine($"render ours/bare-instanced: {worstInstanced:F2}x");
        Console.WriteLine($"render ours/bare: {worst:F2}x");
        Console.WriteLine($"render demo frame median: {median:F2} ms");
        Console.WriteLine($"render demo frame p99: {p99:F2} ms");
        return 0;
    }

    /// <summary>
    /// Returns wall time in seconds for the whole action; callers divide by the frame count and
    /// scale to milliseconds.
    /// </summary>
    private static double Time(Action run)
    {
        var watch = Stopwatch.StartNew();
        run();
        return watch.Elapsed.TotalSeconds;
    }
}
