using App.Autopilot;
using Orvo;
using Play.Tests.Autopilot;
using Play.Tests.Reliability;

namespace Play.Tests.Startup;

/// <summary>
/// The warm-up readies code while the level plays and leaves no trace in the game: a seeded level played by the
/// autopilot with it ends in the very state it ends in without it, with the same knockouts and money.
/// </summary>
public class LevelWarmUpTests
{
    private const int Frames = 900;

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_seeded_level_ends_in_the_same_state_with_and_without_the_warm_up(int seed)
    {
        var (plain, plainKnockouts, plainMoney, _) = Play(seed, warmUp: false);
        var (warmed, warmedKnockouts, warmedMoney, warm) = Play(seed, warmUp: true);

        Assert.NotNull(warm);
        Assert.True(warm!.Done, $"the warm-up did not finish in {Frames} frames ({warm.Prepared} methods prepared)");
        Assert.True(warm.Prepared > 1000, $"only {warm.Prepared} methods were prepared");
        Assert.Equal(plain, warmed);
        Assert.Equal(plainKnockouts, warmedKnockouts);
        Assert.Equal(plainMoney, warmedMoney);
    }

    [Fact]
    public void The_first_frame_is_left_alone_and_the_warm_up_starts_on_the_second()
    {
        using var scratch = new ScratchFolder();
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = scratch.Sub("data") });
        var warm = host.AddSystem(new LevelWarmUp());
        host.Step();
        Assert.Equal(0, warm.Prepared);
        host.Step();
        Assert.True(warm.Prepared > 0);
    }

    private static (ulong Hash, int Knockouts, float Money, LevelWarmUp? Warm) Play(int seed, bool warmUp)
    {
        using var scratch = new ScratchFolder();
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = seed, ContentRoot = RepositoryPaths.Content, DataDir = scratch.Sub("data") });
        using (host)
        {
            // A generous budget, so that the whole warm-up happens during the measured play even on a slow machine.
            var warm = warmUp ? host.AddSystem(new LevelWarmUp { BudgetMs = 200 }) : null;
            App.LevelScene.ForceArena(host, 1);
            host.LoadScene(App.LevelScene.Name);
            AutopilotSystem.Attach(host);
            host.Step(Frames);
            using var _ = host.Enter();
            var db = Object.FindFirst<Orvo.Databases.GameProgressionDatabase>();
            return (StateHash.Of(host), AnalyticsPowerKnuxel.knockouts, db != null ? db!.Money.Value : -1f, warm);
        }
    }
}
