/*
 * Checks how a run's random generator gets its seed, either from an explicit host seed or from a
 * counter kept under the key "_seed" in the save store. The tests build a headless host, load a
 * scene holding a GameStateMachine, and compare the next draw with one taken after calling
 * Random.InitState by hand. Random, DMath and SaveStore are reached statically, so the order of
 * seeding, drawing and loading decides what a comparison proves. Tests about several runs pass the
 * same data folder to successive hosts, disposing one before opening the next.
 */
using Engine.Storage;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Utilities;

public class DMathSeedTests
{
    private static string NewDataDir() => Path.Combine(Path.GetTempPath(), "orvo-seed-" + Guid.NewGuid().ToString("N"));

    // The game's own seeding is the one of a host given no seed.
    private static EngineHost Run(string dir) => WithLevel(new HostOptions { DataDir = dir, ContentRoot = RepositoryPaths.Content });

    private static EngineHost Unseeded() => EngineHost.CreateHeadless(new HostOptions { ContentRoot = RepositoryPaths.Content });

    private static EngineHost WithLevel(HostOptions options)
    {
        var host = EngineHost.CreateHeadless(options);
        host.Scenes.Register("Level", _ => new GameObject("Machine").AddComponent<GameStateMachine>());
        return host;
    }

    // The first draw of a run, taken after its first scene has loaded and the run was seeded.
    private static float FirstDraw(int seed, string dir)
    {
        // The host is disposed on return, so a second call with the same folder is a new run that
        // finds the counter its predecessor stored.
        using var host = WithLevel(new HostOptions { Seed = seed, DataDir = dir, ContentRoot = RepositoryPaths.Content });
        host.LoadScene("Level");
        Assert.True(DMath.IsInitialized);
        return Random.Value;
    }

    [Fact]
    public void The_first_run_seeds_with_zero_and_stores_one()
    {
        using var host = Unseeded();
        host.Scenes.Register("Level", _ => new GameObject("Machine").AddComponent<GameStateMachine>());
        Random.InitState(0);
        float expected = Random.Value;
        // Moves the generator off the expected sequence, so the match below can come only from the
        // seeding done during the scene load.
        Random.InitState(12345);

        host.LoadScene("Level");

        Assert.True(DMath.IsInitialized);
        // The fallback of -1 differs from the expected 1, so a missing entry cannot pass as a
        // stored one.
        Assert.Equal(1, SaveStore.Load("_seed", -1));
        Assert.Equal(expected, Random.Value);
    }

    [Fact]
    public void Init_runs_once_per_run_and_each_run_counts_one_more()
    {
        var dir = NewDataDir();
        try
        {
            // The first run must end before the second opens the same folder. Its two loads still
            // leave the counter at 1, which shows that the second load did not seed again.
            using (var first = Run(dir))
            {
                first.LoadScene("Level");
                first.LoadScene("Level");
                Assert.Equal(1, DMath._seed.Value);
            }

            using var second = Run(dir);
            Assert.False(DMath.IsInitialized);
            // The factor 1 is the counter left by the first run. The cast truncates: a frame of
            // 1/60 s gives 16.67, hence seed 16.
            Random.InitState((int)(second.Options.FrameTime * 1000f * 1));
            float expected = Random.Value;

            second.LoadScene("Level");

            Assert.Equal(2, DMath._seed.Value);
            Assert.Equal(expected, Random.Value);
        }
        finally
        {
            // Only an IOException is swallowed, so a folder that is still in use does not hide the
            // test's own result.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void Init_uses_the_frame_time_of_the_current_frame()
    {
        using var host = Unseeded();
        SaveStore.Save("_seed", 3);
        // Stepping gives Time.DeltaTime the value of a real frame before both the expected seed
        // and Init read it.
        host.Step();
        Random.InitState((int)(Time.DeltaTime * 1000f * 3));
        float expected = Random.Value;

        DMath.Init();

        Assert.Equal(expected, Random.Value);
        Assert.Equal(4, SaveStore.Load("_seed", 0));
    }

    [Fact]
    public void An_explicit_seed_wins_over_the_saved_counter()
    {
        var dir = NewDataDir();
        try
        {
            float first = FirstDraw(1, dir);
            // The counter moved on with the first run; the same seed still gives the same run.
            Assert.Equal(first, FirstDraw(1, dir));
            Assert.NotEqual(first, FirstDraw(2, dir));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void Seeds_one_and_two_give_different_first_draws_in_fresh_data_folders()
    {
        var dirs = new[] { NewDataDir(), NewDataDir(), NewDataDir() };
        try
        {
            float one = FirstDraw(1, dirs[0]);
            Assert.NotEqual(one, FirstDraw(2, dirs[1]));
            Assert.Equal(one, FirstDraw(1, dirs[2]));
        }
        finally
        {
            foreach (var dir in dirs)
            {
                try { Directory.Delete(dir, recursive: true); }
                catch (IOException) { }
            }
        }
    }
}
