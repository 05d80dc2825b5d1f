using Orvo;

namespace Play.Tests.Autopilot;

/// <summary>A headless host with an arena scene loaded and its first frame run, for the autopilot tests.</summary>
internal static class AutopilotArena
{
    public const string Sandbox2 = "ArenaSandbox2";

    public static EngineHost Load(int seed, string scene = Sandbox2)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = seed, ContentRoot = global::RepositoryPaths.Content });
        host.LoadScene(scene);
        host.Step();
        return host;
    }

    /// <summary>The platform index the player stands on.</summary>
    public static int PlayerPlatform(EngineHost host)
    {
        using var _ = host.Enter();
        return Object.FindFirst<Player>()!.jumpable!.CurrentIndex;
    }
}
