using Engine.Storage;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Utilities;

public class DMathSeedTests
{
    private static string NewDataDir() => Path.Combine(Path.GetTempPath(), "orvo-seed-" + Guid.NewGuid().ToString("N"));

    private static EngineHost Run(string dir)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, DataDir = dir, ContentRoot = OrvoHost.ContentRoot() });
        host.Scenes.Register("Level", _ => new GameObject("Machine").AddComponent<GameStateMachine>());
        return host;
    }

    [Fact]
    public void The_first_run_seeds_with_zero_and_stores_one()
    {
        using var host = OrvoHost.Create();
        host.Scenes.Register("Level", _ => new GameObject("Machine").AddComponent<GameStateMachine>());
        Random.InitState(0);
        float expected = Random.Value;
        Random.InitState(12345);

        host.LoadScene("Level");

        Assert.True(DMath.IsInitialized);
        Assert.Equal(1, SaveStore.Load("_seed", -1));
        Assert.Equal(expected, Random.Value);
    }

    [Fact]
    public void Init_runs_once_per_run_and_each_run_counts_one_more()
    {
        var dir = NewDataDir();
        try
        {
            using (var first = Run(dir))
            {
                first.LoadScene("Level");
                first.LoadScene("Level");
                Assert.Equal(1, DMath._seed.Value);
            }

            using var second = Run(dir);
            Assert.False(DMath.IsInitialized);
            Random.InitState((int)(second.Options.FrameTime * 1000f * 1));
            float expected = Random.Value;

            second.LoadScene("Level");

            Assert.Equal(2, DMath._seed.Value);
            Assert.Equal(expected, Random.Value);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void Init_uses_the_frame_time_of_the_current_frame()
    {
        using var host = OrvoHost.Create();
        SaveStore.Save("_seed", 3);
        host.Step();
        Random.InitState((int)(Time.DeltaTime * 1000f * 3));
        float expected = Random.Value;

        DMath.Init();

        Assert.Equal(expected, Random.Value);
        Assert.Equal(4, SaveStore.Load("_seed", 0));
    }
}
