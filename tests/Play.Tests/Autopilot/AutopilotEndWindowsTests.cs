using App.Autopilot;
using Orvo;
using Orvo.Core;
using Orvo.Databases;
using Orvo.Utilities;
using Play.Tests.Arena;

namespace Play.Tests.Autopilot;

/// <summary>The attract mode goes on by itself: the autopilot presses CLAIM or TRY AGAIN after a moment, until the person takes over.</summary>
public class AutopilotEndWindowsTests
{
    private static (EngineHost Host, AutopilotSystem Pilot, AutopilotEndWindows Windows) Level()
    {
        var host = AutopilotArena.Load(3, "Level_1");
        var pilot = AutopilotHandOver.Attach(host);
        var windows = AutopilotEndWindows.Attach(host, pilot);
        return (host, pilot, windows);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_end_window_is_pressed_after_a_moment_and_the_next_level_plays_with_the_autopilot_still_on(bool won)
    {
        var (host, pilot, windows) = Level();
        using var _ = host;
        using var scope = host.Enter();
        int loads = 0;
        host.Scenes.SceneLoaded += _ => loads++;
        var db = CommonGameplayFacade._db!;
        var machine = CommonGameplayFacade._stateMachine!;
        if (won) machine.Push(new WinState());
        else machine.Push(new LoseState());
        // Read after the end: a won level counts towards the reward it pays.
        float reward = CommonGameplayFacade._level!.Reward;

        // The window opens a second after the end and is left to be read first.
        host.RunFor(1f + AutopilotEndWindows.ReadingTime - 0.3f);
        Assert.Equal(0, windows.Presses);
        float atPress = float.NaN, beforePress = db.Money.Value;
        for (int frame = 0; frame < 8 * 60 && loads == 0; frame++)
        {
            if (windows.Presses == 0) beforePress = db.Money.Value;
            host.Step();
            if (windows.Presses == 1 && float.IsNaN(atPress)) atPress = db.Money.Value;
        }

        Assert.Equal(1, windows.Presses);
        Assert.Equal(1, loads);
        host.Step();
        Assert.True(pilot.Enabled);
        Assert.NotNull(host.Input.Joystick);
        Assert.IsType<RunningState>(CommonGameplayFacade._stateMachine!.Last);
        // The press pays a win's reward at once; punches of the new level's first frame pay nothing yet.
        Assert.Equal(won ? beforePress + reward : beforePress, atPress);
        Assert.Equal(atPress, Object.FindFirst<GameProgressionDatabase>()!.Money.Value);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Once_the_person_has_taken_over_the_win_window_waits_for_them()
    {
        var (host, pilot, windows) = Level();
        using var _ = host;
        using var scope = host.Enter();
        pilot.HandBack();
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        host.RunFor(8f);

        Assert.Equal(0, windows.Presses);
        Assert.False(Object.FindFirst<ClaimRewardOnClick>()!.IsClaimed);
    }
}
