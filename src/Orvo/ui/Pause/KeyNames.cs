using Engine.Input;

namespace Orvo.UI;

/// <summary>How keys and gamepad buttons are named on the controls page.</summary>
public static class KeyNames
{
    /// <summary>The name of <paramref name="key"/> ("J", "SPACE", "ESCAPE").</summary>
    public static string Of(Key key) => key switch
    {
        Key.Escape => "ESC",
        Key.Backspace => "BACKSPACE",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>The name of <paramref name="button"/> as the gamepad prints it ("A", "D-PAD LEFT").</summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.DPadUp => "D-PAD UP",
        GamepadButton.DPadDown => "D-PAD DOWN",
        GamepadButton.DPadLeft => "D-PAD LEFT",
        GamepadButton.DPadRight => "D-PAD RIGHT",
        _ => button.ToString().ToUpperInvariant(),
    };

    /// <summary>The name of <paramref name="action"/> as the page shows it.</summary>
    public static string Of(InputAction action) => action switch
    {
        InputAction.MoveUp => "Move up",
        InputAction.MoveDown => "Move down",
        InputAction.MoveLeft => "Move left",
        InputAction.MoveRight => "Move right",
        InputAction.Pause => "Pause",
        InputAction.Confirm => "Confirm",
        _ => "Back",
    };
}
