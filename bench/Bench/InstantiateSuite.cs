/*
 * Measures the cost of copying a template that has been through a real content file. Run makes a
 * scratch content folder and removes it afterwards; in between, Measure has BuildTree make the
 * objects live, writes them out as JSON, destroys them and loads the file back as the template.
 * Untimed copies come first, then the timed ones, then one more whose allocations are counted and
 * whose references are checked.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Content;

namespace Bench;

/// <summary>
/// Instantiates a 500-object template loaded from a content file (each object with a transform, two
/// components, references inside the tree, a list and a record) and reports the median time of one copy
/// and the bytes one copy allocates.
/// </summary>
internal static class InstantiateSuite
{
    private const int Objects = 500;
    private const int Rounds = 60;

    public static int Run(string[] args)
    {
        string root = Path.Combine(Path.GetTempPath(), "bb-bench-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        // Written before the host is created, since the host gets this folder as its content root.
        File.WriteAllText(Path.Combine(root, "project.json"), "{ \"scenes\": [] }");
        try
        {
            return Measure(root);
        }
        finally
        {
            // The host is already disposed here, because its using scope ends when Measure returns
            // or throws.
            Directory.Delete(root, recursive: true);
        }
    }

    private static int Measure(string root)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = root });
        var live = BuildTree();
        File.WriteAllText(Path.Combine(root, "templates", "Arena500.json"), new ContentWriter().WriteTemplate(live));
        Object.DestroyImmediate(live);

        var load = Stopwatch.StartNew();
        var template = Resources.Load<GameObject>("templates/Arena500") ?? throw new InvalidOperationException("the template did not load: " + string.Join("\n", host.Log.Errors));
        double loadMs = load.Elapsed.TotalMilliseconds;
        if (host.Log.Errors.Count > 0) throw new InvalidOperationException(string.Join("\n", host.Log.Errors));
        int count = template.GetComponentsInChildren<Transform>(includeInactive: true).Length;
        // The count takes in the root and inactive objects, so a tree that lost objects on its way
        // through the file stops the run instead of giving a flattering time.
        if (count != Objects) throw new InvalidOperationException($"the template has {count} objects, not {Objects}");

        for (int i = 0; i < 10; i++)
        {
            Object.DestroyImmediate(Object.Instantiate(template));
            host.Step();
        }

        var times = new List<double>();
        for (int i = 0; i < Rounds; i++)
        {
            var watch = Stopwatch.StartNew();
            var copy = Object.Instantiate(template, new Vector3(i, 0, 0), Quaternion.Identity);
            // Read before the copy is destroyed and the host stepped, so neither is in the figure.
            times.Add(watch.Elapsed.TotalMilliseconds);
            Object.DestroyImmediate(copy);
            host.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        var measured = Object.Instantiate(template);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The first leaf of the first branch: its owner must lie inside the copy, and its self
        // must be its own transform, not the template's.
        var part = measured.Transform.GetChild(0).GetChild(0).GetComponent<BenchLink>()!;
        if (part.owner is null || !ReferenceEquals(part.owner.Transform.Root, measured.Transform) || !ReferenceEquals(part.self, part.Transform)) throw new InvalidOperationException("references were not remapped into the copy");

        times.Sort();
        Console.WriteLine($"instantiate template load: {loadMs:F2} ms (first load, parsing and building {Objects} objects)");
        Console.WriteLine($"instantiate-500 fastest: {times[0]:F2} ms");
        // With 60 sorted samples this is index 30, the upper of the two middle ones.
        Console.WriteLine($"instantiate-500: {times[Rounds / 2]:F2} ms");
        Console.WriteLine($"instantiate-500 allocated: {bytes} bytes");
        return 0;
    }

    // 1 root, 19 branches of 1 + 25 objects (a branch object and its 25 leaves), 6 more leaves under the root: 500 objects.
    private static GameObject BuildTree()
    {
        var root = new GameObject("Arena");
        root.AddComponent<BenchLink>();
        int made = 1;
        // Nineteen full branches bring made to 1 + 19 × 26 = 495; the twentieth adds itself and
        // four leaves before the inner bound stops at 500.
        for (int b = 0; made < Objects; b++)
        {
            var branch = Add("Branch " + b, root.Transform, root.GetComponent<BenchLink>()!);
            made++;
            for (int l = 0; l < 25 && made < Objects; l++, made++) Add("Leaf " + l, branch.Transform, branch.GetComponent<BenchLink>()!);
        }
        return root;
    }

    private static GameObject Add(string name, Transform parent, BenchLink owner)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(parent.ChildCount, 0.5f, 1f);
        var link = go.AddComponent<BenchLink>();
        link.owner = owner;
        link.self = go.Transform;
        link.weights = [0.1f, 0.2f, 0.3f];
        link.stats = new BenchStats { hp = 3, speed = 1.5f };
        var tint = go.AddComponent<BenchTint>();
        tint.color = new Color(0.2f, 0.4f, 0.6f);
        tint.offset = new Vector3(0, 1, 0);
        tint.glow = true;
        return go;
    }
}
