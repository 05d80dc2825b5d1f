using Orvo;
using Orvo.UI;

namespace App.Autopilot;

/// <summary>
/// The attract mode's hand on the end windows: while the autopilot has the stick, a win or lose window that has
/// been on screen for a moment gets its main button pressed (CLAIM, TRY AGAIN), as a player would, and play goes
/// on with the next level. Once the person has taken over, the windows wait for them.
/// </summary>
public sealed class AutopilotEndWindows : HostSystem
{
    /// <summary>Real seconds a window stays on screen before the autopilot presses its button: long enough to read it.</summary>
    public const float ReadingTime = 2f;

    // Looking for a window is a walk over the scene: a few times a second is soon enough.
    private const float LookEvery = 0.25f;

    private AutopilotSystem? _pilot;
    private Window? _shown;
    private Window? _pressed;
    private float _shownFor;
    private float _sinceLook;

    /// <summary>Watches the end windows of <paramref name="host"/> for the autopilot <paramref name="pilot"/>.</summary>
    public static AutopilotEndWindows Attach(EngineHost host, AutopilotSystem pilot)
    {
        ArgumentNullException.ThrowIfNull(host);
        var system = host.GetOrAddSystem<AutopilotEndWindows>();
        system._pilot = pilot;
        return system;
    }

    /// <summary>Times the autopilot pressed an end window's button.</summary>
    public int Presses { get; private set; }

    /// <inheritdoc />
    public override void Update()
    {
        if (_pilot is null || !_pilot.Enabled) return;
        float dt = Time.UnscaledDeltaTime;
        _sinceLook += dt;
        if (_shown is not null && (!_shown || !_shown.GameObject.ActiveInHierarchy)) _shown = null;
        if (_shown is null)
        {
            if (_sinceLook < LookEvery) return;
            _sinceLook = 0f;
            var found = Object.FindFirst<Window>();
            // A window stays a while after its press (the coins fly): once is enough.
            _shown = ReferenceEquals(found, _pressed) ? null : found;
            _shownFor = 0f;
            return;
        }
        _shownFor += dt;
        if (_shownFor < ReadingTime) return;
        var window = _shown;
        _shown = null;
        _pressed = window;
        var button = window.GameObject.GetComponent<MenuNavigator>()?.Focused;
        if (button is null || !button || !button._isInteractive) return;
        Presses++;
        Log.Info("Autopilot: pressed " + button.Name + " on the " + window.GameObject.Name + ".");
        button.Clicked.Invoke();
    }
}
