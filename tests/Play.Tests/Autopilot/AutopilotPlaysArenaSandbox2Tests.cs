using App.Autopilot;
using Orvo;
using Orvo.Core;
using Xunit.Abstractions;

namespace Play.Tests.Autopilot;

/// <summary>
/// The two-platform sandbox played start to end through the joystick alone: the autopilot grows, passes both
/// guards and reaches the finish; with nobody at the stick a rival gets there first and the level is lost.
/// </summary>
public class AutopilotPlaysArenaSandbox2Tests(ITestOutputHelper output)
{
    /// <summary>Game seconds a win of the sandbox may take: its two platforms fall in a quarter of a minute when played well.</summary>
    public const float WinBound = 45f;

    /// <summary>Game seconds within which a rival of the sandbox wins against an idle player (seen between 27 and 75).</summary>
    public const float PassiveLossBound = 180f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_autopilot_wins_within_the_bound(int seed)
    {
        using var host = AutopilotArena.Load(seed);

        var result = AutopilotRun.Headless(host, WinBound);

        output.WriteLine($"seed {seed}: {result.Line(0)}");
        Assert.Equal(RunOutcome.Won, result.Outcome);
        // The win comes as the runner flies into the finish; it lands there a moment later.
        host.RunFor(2f);
        Assert.Equal(2, AutopilotArena.PlayerPlatform(host));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_passive_player_loses_to_a_rival_that_beats_the_last_guard_first()
    {
        using var host = AutopilotArena.Load(1);

        var result = AutopilotRun.Passive(host, PassiveLossBound);

        output.WriteLine(result.Line(0));
        Assert.Equal(RunOutcome.Lost, result.Outcome);
        using var _ = host.Enter();
        Assert.Contains(Object.FindAll<Enemy>(), e => e.Jumpable!.CurrentIndex == 2);
        Assert.Equal(0, Object.FindFirst<Player>()!.jumpable!.CurrentIndex);
        Assert.IsType<LoseState>(Object.FindFirst<GameStateMachine>()!.Last);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run_and_another_seed_another()
    {
        var first = PlayAndHash(2);
        var again = PlayAndHash(2);
        var other = PlayAndHash(3);

        output.WriteLine($"seed 2: {first.Result.Line(0)}, {first.Hash}; again {again.Hash}; seed 3: {other.Result.Line(0)}, {other.Hash}");
        Assert.Equal(first, again);
        Assert.Matches("^[0-9a-f]{16}$", first.Hash);
        Assert.NotEqual(first.Hash, other.Hash);
    }

    private static (AutopilotResult Result, string Hash) PlayAndHash(int seed)
    {
        using var host = AutopilotArena.Load(seed);
        var result = AutopilotRun.Headless(host, WinBound);
        return (result, StateHash.Text(host));
    }
}
