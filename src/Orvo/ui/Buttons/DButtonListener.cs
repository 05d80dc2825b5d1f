using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>Base of scripts that react to the <see cref="DButton"/> on their own object: its clicks call <see cref="OnClick"/> while enabled.</summary>
public abstract class DButtonListener : SmartScript
{
    private Action? _onClick;

    /// <summary>The button on this object, found when enabled.</summary>
    public DButton? Button { get; private set; }

    protected override void OnEnable()
    {
        Button = Get<DButton>();
        if (Button.IsAlive()) Button.Clicked.AddListener(_onClick ??= OnClick);
    }

    protected override void OnDisable()
    {
        if (Button.IsAlive() && _onClick is not null) Button.Clicked.RemoveListener(_onClick);
    }

    /// <summary>A click of the button.</summary>
    public abstract void OnClick();
}
