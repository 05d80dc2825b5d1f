namespace Orvo.UI;

/// <summary>
/// A pressed or hovered look of the button on the same object: <see cref="Positive"/> on press or hover
/// in, <see cref="Negative"/> on release or hover out. The handlers are added at enable and removed at disable.
/// </summary>
public abstract class UIAnim : Behaviour
{
    public UIEvent eventType;

    /// <summary>Seconds of each look change.</summary>
    public float duration = 0.2f;

    private DButton? _button;
    private UIEvent _boundType;
    private Action? _positive;
    private Action? _negative;

    /// <summary>Both modes need a button on the object.</summary>
    public bool IsButtonRequired => eventType is UIEvent.Click or UIEvent.Hover;

    protected override void OnEnable()
    {
        var button = GameObject.GetComponent<DButton>();
        if (!button.IsAlive())
        {
            if (IsButtonRequired) throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a DButton on the same object.");
            return;
        }
        _button = button;
        _boundType = eventType;
        if (_boundType == UIEvent.Click)
        {
            button.PointerDown.AddListener(_positive ??= Positive);
            button.PointerUp.AddListener(_negative ??= Negative);
        }
        else
        {
            button.MouseEnter.AddListener(_positive ??= Positive);
            button.MouseExit.AddListener(_negative ??= Negative);
        }
    }

    protected override void OnDisable()
    {
        // The pair bound at enable, even if the mode was changed since.
        var button = _button;
        _button = null;
        if (button is null || _positive is null || _negative is null) return;
        if (_boundType == UIEvent.Click)
        {
            button.PointerDown.RemoveListener(_positive);
            button.PointerUp.RemoveListener(_negative);
        }
        else
        {
            button.MouseEnter.RemoveListener(_positive);
            button.MouseExit.RemoveListener(_negative);
        }
    }

    /// <summary>The pressed look.</summary>
    public abstract void Positive();

    /// <summary>Back to the normal look.</summary>
    public abstract void Negative();
}
