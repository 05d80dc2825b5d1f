/*
 * Plays the level scene up to a win or a lose window and drives it with keys, gamepad buttons and
 * focus changes. Level loads the scene, Ended pushes the end state and waits until the window is
 * open, and Press sends one confirm and gives the scene frames to react. The tests then check that
 * the confirm reaches the window's button and that the pause menu stays shut or gives way. Windows
 * are looked up by path under the main canvas, so renaming one in the scene breaks these tests.
 */
using Engine.Input;
using Orvo.Core;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI.Windows;

/// <summary>The level scene's end windows from the keyboard and the gamepad, and the pause menu that never covers them.</summary>
public class EndWindowKeysTests
{
    public enum Confirm { Enter, KeypadEnter, Space, GamepadA }

    /// <summary>
    /// Two frames let the scene's objects start before a test pushes states or looks for windows.
    /// </summary>
    private static EngineHost Level()
    {
        var host = OrvoHost.Create();
        host.LoadScene("Level_1");
        host.Step(2);
        return host;
    }

    private static GameStateMachine Machine => CommonGameplayFacade._stateMachine!;

    private static GameObject Find(string path) => Object.FindFirst<MainCanvasMark>()!.Transform.Find(path)!.GameObject;

    // Ends the level and waits, on real time, until its window is there.
    private static GameObject Ended(EngineHost host, bool won)
    {
        if (won) Machine.Push(new WinState());
        else Machine.Push(new LoseState());
        // Must outlast the opening delay of both windows. The check below fails here, and not
        // later in a test, if it does not.
        host.RunFor(1.6f);
        var window = Find(won ? "Win Window" : "Lose Window");
        Assert.True(window.ActiveInHierarchy);
        return window;
    }

    /// <summary>
    /// Enter, keypad Enter and Space go in as keys and GamepadA as the south button; the two frames
    /// let the press be read and acted on.
    /// </summary>
    private static void Press(EngineHost host, Confirm how)
    {
        if (how == Confirm.GamepadA) host.Input.Press(GamepadButton.South);
        else host.Input.Press(how switch { Confirm.Enter => Key.Enter, Confirm.KeypadEnter => Key.KeypadEnter, _ => Key.Space });
        host.Step(2);
    }

    [Theory]
    [InlineData(Confirm.Enter)]
    [InlineData(Confirm.KeypadEnter)]
    [InlineData(Confirm.Space)]
    [InlineData(Confirm.GamepadA)]
    public void Each_confirm_claims_the_win_window_from_its_focused_claim_button(Confirm how)
    {
        using var host = Level();
        var window = Ended(host, won: true);
        var claim = window.GetComponentInChildren<ClaimRewardOnClick>()!;
        // Checked before the press, so a claim that follows is known to start from the focused
        // button.
        Assert.Same(claim.Button, window.GetComponent<MenuNavigator>()!.Focused);

        Press(host, how);

        Assert.True(claim.IsClaimed);
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(Confirm.Enter)]
    [InlineData(Confirm.KeypadEnter)]
    [InlineData(Confirm.Space)]
    [InlineData(Confirm.GamepadA)]
    public void Each_confirm_on_the_lose_window_tries_again(Confirm how)
    {
        using var host = Level();
        Ended(host, won: false);
        int loads = 0;
        // Added after the level has loaded, so only the load caused by the retry is counted.
        host.Scenes.SceneLoaded += _ => loads++;

        Press(host, how);
        host.RunFor(2f);

        Assert.Equal(1, loads);
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_start_or_losing_focus_does_not_open_the_pause_menu_over_an_end_window(bool won)
    {
        using var host = Level();
        var window = Ended(host, won);
        var menu = Object.FindFirst<PauseMenu>()!;

        // Each trigger gets its own two frames, so that none can hide the effect of another, such
        // as a second press closing what the first had opened.
        host.Input.Press(Key.Escape);
        host.Step(2);
        host.Input.Press(GamepadButton.Start);
        host.Step(2);
        host.SetFocus(false);
        host.Step(2);
        host.SetFocus(true);
        host.Step(2);

        Assert.False(menu.IsOpen);
        // IsOpen tells only how things stand now; the counter also catches a menu that opened and
        // closed again on the way.
        Assert.Equal(0, menu.TimesOpened);
        Assert.True(window.ActiveInHierarchy);
        // Its button could not open the menu either: it is away while the window shows.
        Assert.False(menu._pauseButton!.ActiveSelf);
        // The pause button must come back as soon as the window is hidden, as no frame runs before
        // the check.
        window.SetActive(false);
        Assert.True(menu._pauseButton!.ActiveSelf);
    }

    [Fact]
    public void An_end_window_opening_while_the_menu_is_open_closes_the_menu_and_takes_the_keys()
    {
        using var host = Level();
        var menu = Object.FindFirst<PauseMenu>()!;
        // The end state is pushed first and the menu opened within the window's delay, so the
        // window arrives while the menu is up.
        Machine.Push(new WinState());
        menu.Pause();
        host.Step();
        Assert.True(menu.IsOpen);

        // The window's delay runs on real time, which the menu does not stop.
        host.RunFor(1.6f);
        var window = Find("Win Window");
        Assert.True(window.ActiveInHierarchy);
        Assert.False(menu.IsOpen);
        // Closing the menu must also undo its pause: normal time and game input are back, without
        // which the confirm below could not be relied on.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(host.Input.GameInputSuspended);

        Press(host, Confirm.Enter);
        Assert.True(window.GetComponentInChildren<ClaimRewardOnClick>()!.IsClaimed);
    }
}
