using System.Runtime.CompilerServices;
using Orvo.Utils;

namespace Orvo.Tests;

/// <summary>Headless hosts for the framework's tests: seeded, 60 frames per second, a fresh data folder, tracing lines kept (tests read them).</summary>
internal static class OrvoHost
{
    public static EngineHost Create(bool optimized = false, int seed = 1)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = seed, ContentRoot = RepositoryPaths.Content, DebugLines = true });
        if (optimized) Core().stateMachineOptimizedMode = true;
        return host;
    }

    /// <summary>The core settings of this run, made from their defaults when the content has none.</summary>
    public static CoreSettings Core()
    {
        var core = CoreSettings.Instance;
        if (core is not null) return core;
        core = new CoreSettings();
        CoreSettings.Use(core);
        return core;
    }

    /// <summary>A new object carrying a new <typeparamref name="T"/>.</summary>
    public static T Make<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();
}
