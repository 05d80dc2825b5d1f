namespace Orvo.UI;

/// <summary>
/// A pressed or hovered look of the button on the same object: <see cref="Positive"/> on press or hover
/// in, <see cref="Negative"/> on release or hover out. The handlers are added at every enable.
/// </summary>
public abstract class UIAnim : Behaviour
{
    public UIEvent eventType;

    /// <summary>Seconds of each look change.</summary>
    public float duration = 0.2f;

    /// <summary>Both modes need a button on the object.</summary>
    public bool IsButtonRequired => eventType is UIEvent.Click or UIEvent.Hover;

    protected override void OnEnable()
    {
        var button = GameObject.GetComponent<DButton>();
        if (!button)
        {
            if (IsButtonRequired) throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs a DButton on the same object.");
            return;
        }
        if (eventType == UIEvent.Click)
        {
            button!.PointerDown.AddListener(Positive);
            button.PointerUp.AddListener(Negative);
        }
        else
        {
            button!.MouseEnter.AddListener(Positive);
            button.MouseExit.AddListener(Negative);
        }
    }

    /// <summary>The pressed or hovered look.</summary>
    public abstract void Positive();

    /// <summary>Back to the normal look.</summary>
    public abstract void Negative();
}
