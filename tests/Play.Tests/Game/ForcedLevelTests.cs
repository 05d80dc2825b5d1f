/*
 * Starts the level scene on a chosen arena and checks that two numbers stay in step: the
 * zero-based arena index and the one-based level on the HUD. Wins go through the claim, the loss
 * is pushed onto the state machine, and both are followed through the reload they cause.
 */
using Engine.UI;
using Orvo;
using Orvo.Core;
using Orvo.Utilities;
using Play.Tests.Arena;
using Play.Tests.Autopilot;
using Play.Tests.Reliability;

namespace Play.Tests.Game;

/// <summary>A run started on a chosen arena (--level N) names that arena's level on the HUD and goes on to the next one after a win.</summary>
public class ForcedLevelTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Level_N_shows_level_N_and_a_win_goes_on_to_level_N_plus_1_while_a_loss_plays_it_again(int level)
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(1, scratch.Sub("data"), level);
        host.Step(10);
        // Started with 5, the run is on index 4 and shows LEVEL 5; after the win it is on index 5
        // and shows LEVEL 6.
        Assert.Equal(level - 1, LevelScreen.Arena(host).Index);
        Assert.Equal($"LEVEL {level}", LevelScreen.HudLevel(host));

        LevelScreen.WinAndClaim(host);
        Assert.Equal(level, LevelScreen.Arena(host).Index);
        Assert.Equal($"LEVEL {level + 1}", LevelScreen.HudLevel(host));

        // The loss comes after a win, so a retry that fell back to the starting level would fail
        // the checks below.
        using (host.Enter()) CommonGameplayFacade._stateMachine!.Push(new LoseState());
        var lose = LevelScreen.Window(host, "Lose Window");
        Assert.True(LevelScreen.RunUntil(host, () => lose.ActiveInHierarchy, 5f), "the lose window did not open");
        LevelScreen.Click(host, LevelScreen.Button(host, "Lose Window", "Retry"));
        Assert.True(LevelScreen.UntilNextLoad(host, 8f), "TRY AGAIN did not reload the level");
        host.Step(10);
        Assert.Equal(level, LevelScreen.Arena(host).Index);
        Assert.Equal($"LEVEL {level + 1}", LevelScreen.HudLevel(host));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Past_the_last_arena_a_forced_run_loops_as_the_game_does_and_keeps_counting()
    {
        using var scratch = new ScratchFolder();
        using var host = LevelScreen.Open(1, scratch.Sub("data"), 12);
        host.Step(10);
        LevelScreen.WinAndClaim(host);
        var (index, _) = LevelScreen.Arena(host);
        // Level 12 is index 11, so this range also rules out playing the same arena twice running.
        Assert.InRange(index, 0, 10);
        Assert.Equal("LEVEL 13", LevelScreen.HudLevel(host));
        Assert.Empty(host.Log.Errors);
    }
}
