using Engine.Input;
using Engine.UI;

namespace Orvo.UI;

/// <summary>One action on the controls page: its name, its key and its gamepad button. Pressing the row asks for a new key or button.</summary>
public class BindingRow : Behaviour
{
    /// <summary>The action shown.</summary>
    [SerializeField] internal InputAction _action;

    /// <summary>The text showing the key and the button.</summary>
    [SerializeField] internal Text? _value;

    /// <summary>The page that owns the row.</summary>
    [SerializeField] internal ControlsPage? _page;

    /// <summary>The action shown.</summary>
    public InputAction Action => _action;

    /// <summary>Asks the page to take the next key or button for this action.</summary>
    public void Rebind()
    {
        if (_page.IsAlive()) _page.StartCapture(this);
    }

    /// <summary>Shows the current key and button, or <paramref name="waiting"/> while one is awaited.</summary>
    public void Refresh(bool waiting = false)
    {
        if (!_value.IsAlive()) return;
        var bindings = EngineHost.Require().Input.Bindings;
        _value.Content = waiting ? "PRESS A KEY OR BUTTON" : KeyNames.Of(bindings.KeyOf(_action)) + "  /  " + KeyNames.Of(bindings.ButtonOf(_action));
    }
}
