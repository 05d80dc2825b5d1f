using App.Autopilot;
using Orvo;
using Orvo.Core;
using Orvo.Utilities;
using Play.Tests.Reliability;
using Xunit.Abstractions;

namespace Play.Tests.Autopilot;

/// <summary>
/// A careless player can lose: nobody at the stick in the first arena, its rival grows and beats the last guard
/// first; the lose window opens, and its button plays the same arena again from its start. A new player who
/// only looks around at first is left alone for a while in the first two arenas, not so in the third.
/// </summary>
public class PassivePlayerLosesTests(ITestOutputHelper output)
{
    /// <summary>Game seconds within which the rival of arena 1 wins against an idle player.</summary>
    public const float LossBound = 360f;

    [Theory]
    [InlineData(1, 1, 15f)]
    [InlineData(1, 2, 15f)]
    [InlineData(1, 3, 15f)]
    [InlineData(2, 1, 10f)]
    [InlineData(2, 2, 10f)]
    [InlineData(2, 3, 10f)]
    public void An_idle_player_is_not_knocked_out_in_the_first_seconds_of_the_first_arenas(int arena, int seed, float seconds)
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(seed, scratch.Sub("data"), arena);
        host.Input.ClearJoystick();
        for (int frame = 0; frame < (int)(seconds * 60f); frame++)
        {
            host.Step();
            using var _ = host.Enter();
            Assert.False(Object.FindFirst<Player>()!.isDead, $"knocked out after {frame / 60f:0.0} s");
        }
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void In_arena_3_rivals_come_for_an_idle_player_from_the_start()
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(1, scratch.Sub("data"), 3);
        host.Input.ClearJoystick();
        bool knockedOut = false;
        for (int frame = 0; frame < 15 * 60 && !knockedOut; frame++)
        {
            host.Step();
            using var _ = host.Enter();
            knockedOut = Object.FindFirst<Player>()!.isDead;
        }
        Assert.True(knockedOut, "an idle player stood 15 s in arena 3 untouched");
    }

    [Fact]
    public void Once_an_idle_player_lost_arena_2_punches_pay_nothing_and_count_nothing_and_try_again_keeps_the_money_of_the_loss()
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(1, scratch.Sub("data"), 2);
        Assert.Equal(RunOutcome.Lost, AutopilotRun.Passive(host, LossBound).Outcome);
        float money;
        int knockouts, punches = 0;
        using (host.Enter())
        {
            money = CommonGameplayFacade._db!.Money.Value;
            knockouts = CommonGameplayFacade._analytics!.knockoutsOfEnemiesFromStart;
            foreach (var receiver in Object.FindAll<PunchReceiver>()) receiver.Punched += () => punches++;
        }

        // Rivals keep coming at the idle player, and its fists still fly, while the lose window is up.
        host.RunFor(40f);
        using (host.Enter())
        {
            Assert.True(punches > 0, "nobody punched anybody after the loss");
            Assert.Equal(money, CommonGameplayFacade._db!.Money.Value);
            Assert.Equal(knockouts, CommonGameplayFacade._analytics!.knockoutsOfEnemiesFromStart);
        }

        LevelScreen.Click(host, LevelScreen.Button(host, "Lose Window", "Retry"));
        Assert.True(LevelScreen.UntilNextLoad(host, 6f), "TRY AGAIN did not reload the level");
        host.Step();
        using (host.Enter()) Assert.Equal(money, CommonGameplayFacade._db!.Money.Value);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void An_idle_player_loses_arena_1_sees_the_lose_window_and_replays_the_same_arena()
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(1, scratch.Sub("data"));
        var before = LevelScreen.Arena(host);

        var result = AutopilotRun.Passive(host, LossBound);

        output.WriteLine(result.Line(1));
        Assert.Equal(RunOutcome.Lost, result.Outcome);
        var lose = LevelScreen.Window(host, "Lose Window");
        Assert.True(LevelScreen.RunUntil(host, () => lose.ActiveInHierarchy, 5f), "the lose window did not open");
        Assert.False(LevelScreen.Window(host, "Win Window").ActiveInHierarchy);
        using (host.Enter()) Assert.Equal(0, Object.FindFirst<Player>()!.jumpable!.CurrentIndex);

        LevelScreen.Click(host, LevelScreen.Button(host, "Lose Window", "Retry"));
        Assert.True(LevelScreen.UntilNextLoad(host, 6f), "TRY AGAIN did not reload the level");
        host.Step();

        Assert.Equal(before, LevelScreen.Arena(host));
        Assert.False(LevelScreen.Window(host, "Lose Window").ActiveInHierarchy);
        using (host.Enter())
        {
            Assert.Equal(0, Object.FindFirst<Player>()!.jumpable!.CurrentIndex);
            Assert.False(Object.FindFirst<GameStateMachine>()!.WasLose);
            Assert.Equal(0, Orvo.Utilities.CommonGameplayFacade._db!.PassedLevels.Value);
        }
        Assert.Empty(host.Log.Errors);
    }
}
