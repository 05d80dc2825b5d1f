namespace Engine.Input;

/// <summary>
/// Gamepad buttons by place, not by label: <see cref="South"/> is A on most pads, <see cref="East"/> is B.
/// The values are those of the usual desktop gamepad layout, so device backends map them directly.
/// </summary>
public enum GamepadButton
{
    /// <summary>No button.</summary>
    None = 0,
    /// <summary>The d-pad's up.</summary>
    DPadUp = 1,
    /// <summary>The d-pad's right.</summary>
    DPadRight = 2,
    /// <summary>The d-pad's down.</summary>
    DPadDown = 3,
    /// <summary>The d-pad's left.</summary>
    DPadLeft = 4,
    /// <summary>The top face button (Y).</summary>
    North = 5,
    /// <summary>The right face button (B).</summary>
    East = 6,
    /// <summary>The bottom face button (A).</summary>
    South = 7,
    /// <summary>The left face button (X).</summary>
    West = 8,
    /// <summary>The left shoulder button.</summary>
    LeftBumper = 9,
    /// <summary>The left trigger, as a button.</summary>
    LeftTrigger = 10,
    /// <summary>The right shoulder button.</summary>
    RightBumper = 11,
    /// <summary>The right trigger, as a button.</summary>
    RightTrigger = 12,
    /// <summary>The small left middle button (back, select, view).</summary>
    Back = 13,
    /// <summary>The logo button.</summary>
    Guide = 14,
    /// <summary>The small right middle button (start, menu, options).</summary>
    Start = 15,
    /// <summary>Pressing the left stick.</summary>
    LeftStick = 16,
    /// <summary>Pressing the right stick.</summary>
    RightStick = 17,
}
