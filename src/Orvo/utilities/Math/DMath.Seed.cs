using Orvo.Databases;

namespace Orvo.Utilities;

public static partial class DMath
{
    private static DataContainer<int>? seedContainer;
    private static EngineHost? hookedHost;
    private static bool initialized;

    static DMath() => RuntimeStatics.Register(static () =>
    {
        hookedHost = null;
        initialized = false;
    });

    /// <summary>The saved run counter under "_seed"; every read loads it and every write saves it.</summary>
    public static DataContainer<int> _seed => seedContainer ??= new DataContainer<int>("_seed", 0);

    /// <summary>True once <see cref="Init"/> has run in this run.</summary>
    public static bool IsInitialized => initialized;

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
        initialized = true;
    }

    /// <summary>Arranges <see cref="Init"/> for the current run, at the end of its next scene load (framework components call this when they wake).</summary>
    internal static void HookRun()
    {
        var host = EngineHost.Current;
        if (host is null || initialized || ReferenceEquals(hookedHost, host)) return;
        Hook(host);
    }

    private static void Hook(EngineHost host)
    {
        hookedHost = host;
        host.Scenes.SceneLoaded += OnSceneLoaded;

        void OnSceneLoaded(Scene scene)
        {
            host.Scenes.SceneLoaded -= OnSceneLoaded;
            if (!initialized && ReferenceEquals(EngineHost.Current, host)) Init();
        }
    }
}
