namespace Engine.Input;

/// <summary>
/// The key and the gamepad button bound to each <see cref="InputAction"/>. No key or button serves two actions:
/// a binding that would take one from another action is refused. The arrow keys, Enter and the left stick
/// always work as well, whatever is bound, so a player cannot lock themselves out of the menus.
/// </summary>
public sealed class InputBindings
{
    /// <summary>The number of actions.</summary>
    public const int ActionCount = (int)InputAction.Back + 1;

    private static readonly Key[] DefaultKeys = [Key.W, Key.S, Key.A, Key.D, Key.Escape, Key.Space, Key.Backspace];
    private static readonly GamepadButton[] DefaultButtons =
        [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.Start, GamepadButton.South, GamepadButton.East];

    private readonly Key[] keys = (Key[])DefaultKeys.Clone();
    private readonly GamepadButton[] buttons = (GamepadButton[])DefaultButtons.Clone();

    /// <summary>Grows at every change, so those who show the bindings know to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>The key of <paramref name="action"/>.</summary>
    public Key KeyOf(InputAction action) => keys[(int)action];

    /// <summary>The gamepad button of <paramref name="action"/>.</summary>
    public GamepadButton ButtonOf(InputAction action) => buttons[(int)action];

    /// <summary>The default key of <paramref name="action"/>.</summary>
    public static Key DefaultKey(InputAction action) => DefaultKeys[(int)action];

    /// <summary>The default gamepad button of <paramref name="action"/>.</summary>
    public static GamepadButton DefaultButton(InputAction action) => DefaultButtons[(int)action];

    /// <summary>The action <paramref name="key"/> is bound to, or null.</summary>
    public InputAction? ActionOf(Key key)
    {
        int at = Array.IndexOf(keys, key);
        return at < 0 ? null : (InputAction)at;
    }

    /// <summary>The action <paramref name="button"/> is bound to, or null.</summary>
    public InputAction? ActionOf(GamepadButton button)
    {
        int at = Array.IndexOf(buttons, button);
        return at < 0 ? null : (InputAction)at;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; false, and nothing changes, when another action has it or it cannot be bound.</summary>
    public bool TryBind(InputAction action, Key key)
    {
        if (!Bindable(key) || !Known(action)) return false;
        var owner = ActionOf(key);
        if (owner is not null && owner != action) return false;
        keys[(int)action] = key;
        Version++;
        return true;
    }

    /// <summary>Binds <paramref name="button"/> to <paramref name="action"/>; false, and nothing changes, when another action has it.</summary>
    public bool TryBind(InputAction action, GamepadButton button)
    {
        if (!Known(action) || button <= GamepadButton.None || (int)button >= InputState.GamepadButtonCount) return false;
        var owner = ActionOf(button);
        if (owner is not null && owner != action) return false;
        buttons[(int)action] = button;
        Version++;
        return true;
    }

    /// <summary>
    /// Takes a whole set of bindings, one key and one button per action in the order of <see cref="InputAction"/>
    /// (a saved set); false, and nothing changes, when the set is short, binds what cannot be bound or gives one
    /// key or button to two actions.
    /// </summary>
    public bool TryUse(IReadOnlyList<Key> newKeys, IReadOnlyList<GamepadButton> newButtons)
    {
        if (newKeys.Count != ActionCount || newButtons.Count != ActionCount) return false;
        for (int i = 0; i < ActionCount; i++)
        {
            if (!Bindable(newKeys[i]) || newButtons[i] <= GamepadButton.None || (int)newButtons[i] >= InputState.GamepadButtonCount) return false;
            for (int j = 0; j < i; j++)
                if (newKeys[j] == newKeys[i] || newButtons[j] == newButtons[i]) return false;
        }
        for (int i = 0; i < ActionCount; i++)
        {
            keys[i] = newKeys[i];
            buttons[i] = newButtons[i];
        }
        Version++;
        return true;
    }

    /// <summary>Every action back to its default key and button.</summary>
    public void Reset()
    {
        DefaultKeys.CopyTo(keys, 0);
        DefaultButtons.CopyTo(buttons, 0);
        Version++;
    }

    /// <summary>
    /// False for keys that always keep their meaning (the arrows, Enter) and for keys the window owns (F11 for
    /// fullscreen), which binding elsewhere would make do two things at once.
    /// </summary>
    public static bool Bindable(Key key) => key is not (Key.None or Key.Up or Key.Down or Key.Left or Key.Right or Key.Enter or Key.KeypadEnter or Key.F11)
                                            && (int)key > 0 && (int)key < InputState.KeyCount;

    /// <summary>True while the key or the button of <paramref name="action"/> is held.</summary>
    public bool IsHeld(InputState state, InputAction action)
        => state.Keys[(int)keys[(int)action]] || state.Pad[(int)buttons[(int)action]];

    private static bool Known(InputAction action) => action >= 0 && (int)action < ActionCount;
}
