namespace Engine.Tests;

/// <summary>Headless hosts for tests: seeded, at 60 frames per second, with a fresh data folder.</summary>
internal static class TestHost
{
    public static EngineHost Create(float frameTime = 1f / 60f, int seed = 1)
        => EngineHost.CreateHeadless(new HostOptions { Seed = seed, FrameTime = frameTime });
}
