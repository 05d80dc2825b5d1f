/*
 * Checks that the switcher hides both end windows when added and later opens the one that fits the
 * pushed state. Make builds the two windows and the switcher, and Settings fixes the delays at 1 s
 * for a win and 0.5 s for a loss. A test that waits calls Settings before it pushes a state, then
 * runs the host to either side of the delay.
 */
using Orvo.Core;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI.Windows;

/// <summary>The end windows: both hidden at first, the matching one opened after its delay of real time.</summary>
public class GameFinishWindowsSwitcherTests
{
    private static GameFinishWindowsSwitcher Make(out GameObject win, out GameObject lose)
    {
        // The windows are also kept in locals because a lambda cannot capture out parameters.
        var winWindow = win = new GameObject("Win Window");
        var loseWindow = lose = new GameObject("Lose Window");
        var go = new GameObject("Switcher");
        var switcher = go.AddComponent<GameFinishWindowsSwitcher>(switcher =>
        {
            switcher._winWindow = winWindow;
            switcher._loseWindow = loseWindow;
        });
        return switcher;
    }

    private static UISettings Settings()
    {
        // Takes the current settings if there are any and otherwise installs new ones, then
        // overwrites both delays so the tests do not depend on earlier values.
        var s = UISettings.Instance ?? new UISettings();
        UISettings.Use(s);
        s.winWindowOpenDelay = 1f;
        s.loseWindowOpenDelay = 0.5f;
        return s;
    }

    [Fact]
    public void Both_windows_are_hidden_when_the_switcher_is_enabled()
    {
        using var host = OrvoHost.Create();
        Make(out var win, out var lose);
        // No frame has run yet, so the hiding must happen while the component is being added.
        Assert.False(win.ActiveSelf);
        Assert.False(lose.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void The_window_of_the_outcome_opens_after_its_delay_of_real_time_even_in_slow_motion(bool won, float delay)
    {
        using var host = OrvoHost.Create();
        Settings();
        Make(out var win, out var lose);
        // At a tenth of normal speed, a one second delay on game time would last ten real seconds
        // and the window would still be shut at the second check.
        Time.TimeScale = 0.1f;
        var machine = CommonGameplayFacade._stateMachine!;
        if (won) machine.Push(new WinState());
        else machine.Push(new LoseState());
        var opened = won ? win : lose;
        var other = won ? lose : win;

        // A win is looked at after 0.9 s and 1.05 s, a loss after 0.4 s and 0.55 s: just before
        // and just after the delay.
        host.RunFor(delay - 0.1f);
        Assert.False(opened.ActiveSelf);
        host.RunFor(0.15f);
        Assert.True(opened.ActiveSelf);
        Assert.False(other.ActiveSelf);
        // The time scale is static, so it is put back for whatever runs next.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_window_destroyed_before_its_delay_is_skipped()
    {
        using var host = OrvoHost.Create();
        Settings();
        Make(out var win, out _);
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        // Destroyed after the state is pushed, so the delay is already running when its window
        // goes away.
        Object.Destroy(win);
        host.RunFor(1.2f);
        Assert.Empty(host.Log.Errors);
    }
}
