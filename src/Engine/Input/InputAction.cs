namespace Engine.Input;

/// <summary>What the player can do with a key or a gamepad button; each action has one of each, which the player may change.</summary>
public enum InputAction
{
    /// <summary>Move up, and up in menus.</summary>
    MoveUp,
    /// <summary>Move down, and down in menus.</summary>
    MoveDown,
    /// <summary>Move left, and a setting down in menus.</summary>
    MoveLeft,
    /// <summary>Move right, and a setting up in menus.</summary>
    MoveRight,
    /// <summary>Open the pause menu, or go back one page in it.</summary>
    Pause,
    /// <summary>Press the focused button of a menu.</summary>
    Confirm,
    /// <summary>Go back one page of a menu.</summary>
    Back,
}
