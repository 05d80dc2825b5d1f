using Orvo.Utilities;

namespace Orvo;

/// <summary>A window of the screen; its open delay is what timed show-and-hide reactions wait for it.</summary>
public class Window : SmartScript
{
    /// <summary>Seconds before the window shows or hides when a reaction toggles it.</summary>
    public float _openDelay;

    /// <summary>Seconds before the window shows or hides when a reaction toggles it.</summary>
    public float OpenDelay => _openDelay;

    // A window opening under the pause menu (its delay runs on real time) must not stay covered by it.
    protected override void OnEnable()
    {
        var menu = Object.FindFirst<Orvo.UI.PauseMenu>();
        if (menu.IsAlive()) menu.MakeWayFor(this);
    }

    protected override void OnDisable()
    {
        var menu = EngineHost.Current is null ? null : Object.FindFirst<Orvo.UI.PauseMenu>();
        if (menu.IsAlive()) menu.WindowGone();
    }
}
