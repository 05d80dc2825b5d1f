namespace Orvo.UI;

/// <summary>Which of the player's settings a settings row shows and changes.</summary>
public enum SettingKind
{
    /// <summary>Master volume.</summary>
    MasterVolume,
    /// <summary>Sound effects volume.</summary>
    EffectsVolume,
    /// <summary>Music volume.</summary>
    MusicVolume,
    /// <summary>Mute on or off.</summary>
    Mute,
    /// <summary>Borderless fullscreen on or off.</summary>
    Fullscreen,
    /// <summary>One of the offered window sizes.</summary>
    WindowSize,
    /// <summary>Gamepad rumble on or off.</summary>
    Vibration,
    /// <summary>The frame-rate label on or off.</summary>
    ShowFrameRate,
    /// <summary>The share of the window's resolution the 3D view is drawn at.</summary>
    ResolutionScale,
    /// <summary>The four unit colours as made, or shifted for one kind of colour vision.</summary>
    Palette,
    /// <summary>Shapes beside the unit colours on or off.</summary>
    ColorSymbols,
    /// <summary>Camera shake on or off.</summary>
    ScreenShake,
    /// <summary>The slow motion of the player's punches on or off.</summary>
    SlowMotion,
    /// <summary>How large every text is drawn.</summary>
    TextSize,
}
