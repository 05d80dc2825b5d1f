/*
 * Checks key and button rebinding, first on the bindings alone and then through the controls page
 * of a loaded level. The long test drives the page with key presses: OpenControls brings it up,
 * Rebind walks to a row and captures a key, and the player's movement shows which key counts. Run
 * starts three hosts one after another on the same data folder, so what one saves is what the next
 * reads.
 */
using Engine.Input;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI.Pause;

/// <summary>Rebinding the actions: conflicts refused, a reset, kept across runs, and the new key moving the player.</summary>
public class ControlsPageTests
{
    /// <summary>
    /// The last value tells whether the binding is accepted.
    /// </summary>
    public static TheoryData<InputAction, Key, bool> KeyCases => new()
    {
        { InputAction.MoveLeft, Key.J, true },
        { InputAction.MoveLeft, Key.A, true },      // its own key again
        { InputAction.MoveLeft, Key.W, false },     // move up's
        { InputAction.Confirm, Key.Escape, false }, // pause's
        { InputAction.MoveUp, Key.Up, false },      // the arrows always keep their meaning
        { InputAction.Confirm, Key.Enter, false },
        { InputAction.Pause, Key.F11, false },      // the window's
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_key_another_action_has_or_that_keeps_its_own_meaning_is_refused_and_changes_nothing(InputAction action, Key key, bool bound)
    {
        var bindings = new InputBindings();
        // Kept for the refused cases, in which the action must still have the key it had.
        var before = bindings.KeyOf(action);
        Assert.Equal(bound, bindings.TryBind(action, key));
        Assert.Equal(bound ? key : before, bindings.KeyOf(action));
        // Holds in the accepted cases too, and matters most when W is offered to move left: the
        // refusal must not take it from move up.
        Assert.Equal(InputAction.MoveUp, bindings.ActionOf(Key.W));
    }

    [Fact]
    public void Buttons_refuse_conflicts_too_a_reset_gives_the_defaults_back_and_a_saved_set_that_clashes_is_not_taken()
    {
        var bindings = new InputBindings();
        Assert.False(bindings.TryBind(InputAction.Back, GamepadButton.South));
        Assert.True(bindings.TryBind(InputAction.Back, GamepadButton.West));
        Assert.True(bindings.TryBind(InputAction.MoveLeft, Key.J));
        // Undoes a changed key and a changed button together, so one of each is checked below.
        bindings.Reset();
        Assert.Equal(Key.A, bindings.KeyOf(InputAction.MoveLeft));
        Assert.Equal(GamepadButton.East, bindings.ButtonOf(InputAction.Back));

        // One slot per action, with Back in the last. Space stands in the last two slots, so the
        // set clashes and is refused whole: Back keeps Backspace. Putting Q in slot 6 removes the
        // clash and the same arrays are accepted.
        var keys = new[] { Key.W, Key.S, Key.A, Key.D, Key.Escape, Key.Space, Key.Space };
        var buttons = new[] { GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.Start, GamepadButton.South, GamepadButton.East };
        Assert.False(bindings.TryUse(keys, buttons));
        Assert.Equal(Key.Backspace, bindings.KeyOf(InputAction.Back));
        keys[6] = Key.Q;
        Assert.True(bindings.TryUse(keys, buttons));
        Assert.Equal(Key.Q, bindings.KeyOf(InputAction.Back));
    }

    /// <summary>
    /// The frames after the press let the menu act on it before the caller looks at the result.
    /// </summary>
    private static void Tap(EngineHost host, Key key)
    {
        host.Input.Press(key);
        host.Step(2);
    }

    /// <summary>
    /// Needs a loaded level that contains a pause menu. It pauses first and then opens the page
    /// from the menu, as a player would.
    /// </summary>
    private static ControlsPage OpenControls(EngineHost host)
    {
        var menu = Object.FindFirst<PauseMenu>()!;
        menu.Pause();
        menu.OpenControls();
        host.Step(2);
        return menu._controlsPage!.GetComponent<ControlsPage>()!;
    }

    /// <summary>
    /// Moves the focus down until it is on the action's row, so the row must be reachable that way.
    /// Enter starts the capture and the next key ends it, whether that key is accepted or refused;
    /// the caller checks which.
    /// </summary>
    private static void Rebind(EngineHost host, ControlsPage page, InputAction action, Key key)
    {
        var navigator = page.GetComponent<MenuNavigator>()!;
        var row = page.Rows.First(r => r.Action == action);
        while (navigator.Focused!.GameObject != row.GameObject) Tap(host, Key.Down);
        Tap(host, Key.Enter);
        Assert.True(page.Capturing);
        Tap(host, key);
        Assert.False(page.Capturing);
    }

    [Fact]
    public void Rebound_to_J_move_left_follows_J_and_no_longer_A_and_the_next_run_keeps_it_until_a_reset()
    {
        // A fresh folder name keeps bindings saved by another run from leaking into this one.
        string dir = Path.Combine(Path.GetTempPath(), "bb-controls-" + Guid.NewGuid().ToString("N"));
        try
        {
            Run(dir);
        }
        finally
        {
            // Deleting a folder that was never made would throw and hide the failure that led
            // here.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The data folder is what carries the bindings from one host to the next. The caller must
    /// dispose the host before starting another on that folder.
    /// </summary>
    private static EngineHost Level(string dir)
    {
        var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = RepositoryPaths.Content, DataDir = dir });
        host.LoadScene("Level_1");
        host.Step(2);
        return host;
    }

    private static void Run(string dir)
    {
        using (var host = Level(dir))
        {
            var page = OpenControls(host);
            Rebind(host, page, InputAction.MoveLeft, Key.J);
            Assert.Equal(Key.J, host.Input.Bindings.KeyOf(InputAction.MoveLeft));
            // W belongs to move up, so this attempt is refused: the page names the holder and move
            // right stays on D.
            Rebind(host, page, InputAction.MoveRight, Key.W);
            Assert.Equal("W is taken by Move up", page.Status);
            Assert.Equal(Key.D, host.Input.Bindings.KeyOf(InputAction.MoveRight));
            // The pause key went to the page's capture once, not to the menu: the menu is still open.
            Assert.True(Object.FindFirst<PauseMenu>()!.IsOpen);
            // The game has to run again before movement can be measured.
            Object.FindFirst<PauseMenu>()!.Resume();
            host.Step(30);

            var player = CommonGameplayFacade._player!;
            // The starting point for both checks: holding A must leave x the same to two decimals,
            // and holding J must lower it by more than 1.
            float x = player.Transform.Position.X;
            host.Input.Hold(Key.A);
            host.Step(40);
            host.Input.Release(Key.A);
            host.Step(20);
            Assert.Equal(x, player.Transform.Position.X, 2);
            host.Input.Hold(Key.J);
            host.Step(40);
            host.Input.Release(Key.J);
            Assert.True(player.Transform.Position.X < x - 1f, $"from {x} to {player.Transform.Position.X}");
        }
        using (var again = Level(dir))
        {
            Assert.Equal(Key.J, again.Input.Bindings.KeyOf(InputAction.MoveLeft));
            var page = OpenControls(again);
            // The reset has to be saved as well as applied, which the third host shows by starting
            // with A.
            page.ResetBindings();
            Assert.Equal(Key.A, again.Input.Bindings.KeyOf(InputAction.MoveLeft));
        }
        using (var third = Level(dir))
            Assert.Equal(Key.A, third.Input.Bindings.KeyOf(InputAction.MoveLeft));
    }
}
