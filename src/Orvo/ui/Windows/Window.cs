using Orvo.Utilities;

namespace Orvo;

/// <summary>A window of the screen; its open delay is what timed show-and-hide reactions wait for it.</summary>
public class Window : SmartScript
{
    /// <summary>Seconds before the window shows or hides when a reaction toggles it.</summary>
    public float _openDelay;

    /// <summary>Seconds before the window shows or hides when a reaction toggles it.</summary>
    public float OpenDelay => _openDelay;
}
