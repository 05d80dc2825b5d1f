using App.Autopilot;
using Orvo;
using Orvo.Core;
using Play.Tests.Arena;
using Play.Tests.Reliability;
using Xunit.Abstractions;

namespace Play.Tests.Autopilot;

/// <summary>
/// A careless player can lose: nobody at the stick in the first arena, its rival grows and beats the last guard
/// first; the lose window opens, and its button plays the same arena again from its start.
/// </summary>
[Collection(ArenaContentCollection.Name)]
public class PassivePlayerLosesTests(ITestOutputHelper output)
{
    /// <summary>Game seconds within which the rival of arena 1 wins against an idle player.</summary>
    public const float LossBound = 240f;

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
