namespace Orvo.UI;

/// <summary>Which pair of button events a UI look follows.</summary>
public enum UIEvent
{
    /// <summary>Press and release.</summary>
    Click = 0,

    /// <summary>Hover in and out.</summary>
    Hover = 1,
}
