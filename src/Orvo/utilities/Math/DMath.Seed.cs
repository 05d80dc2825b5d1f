using Orvo.Databases;

namespace Orvo.Utilities;

public static partial class DMath
{
    // Whether this run was seeded or is about to be, kept with its host.
    private sealed class Seeding
    {
        public readonly DataContainer<int> seed = new("_seed", 0);
        public bool hooked;
        public bool initialized;
    }

    private static Seeding Run => RunState.Of<Seeding>();

    /// <summary>The saved run counter under "_seed"; every read loads it and every write saves it.</summary>
    public static DataContainer<int> _seed => Run.seed;

    /// <summary>True once <see cref="Init"/> has run in this run.</summary>
    public static bool IsInitialized => Run.initialized;

    /// <summary>
    /// Seeds the engine's generator from the saved counter and the frame time, and counts this run. It runs
    /// by itself once per run, after the first scene has loaded. A host given an explicit seed is seeded with
    /// that seed instead, so the run it asked for repeats whatever the saved counter says.
    /// </summary>
    public static void Init()
    {
        var host = EngineHost.Require();
        float frameTime = Time.DeltaTime;
        // Before the first frame there is no frame time yet; the nominal one keeps runs apart all the same.
        if (frameTime <= 0f) frameTime = host.Options.FrameTime;
        int seed = _seed.Value;
        _seed.Value = seed + 1;
        Engine.Random.InitState(host.Options.Seed ?? (int)(frameTime * 1000f * seed));
        Run.initialized = true;
    }

    /// <summary>Arranges <see cref="Init"/> for the current run, at the end of its next scene load (framework components call this when they wake).</summary>
    internal static void HookRun()
    {
        var host = EngineHost.Current;
        if (host is null) return;
        var run = RunState.Of(host).Get<Seeding>();
        if (run.initialized || run.hooked) return;
        Hook(host, run);
    }

    private static void Hook(EngineHost host, Seeding run)
    {
        run.hooked = true;
        host.Scenes.SceneLoaded += OnSceneLoaded;

        void OnSceneLoaded(Scene scene)
        {
            host.Scenes.SceneLoaded -= OnSceneLoaded;
            if (!run.initialized && ReferenceEquals(EngineHost.Current, host)) Init();
        }
    }
}
