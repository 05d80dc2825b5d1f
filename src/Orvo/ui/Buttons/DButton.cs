using Engine.UI;
using Orvo.Utilities;

namespace Orvo.UI;

/// <summary>
/// The framework's button on a UI graphic: pointer events become five designer-authored events (click,
/// press, release, hover in, hover out). A non-interactive button raises nothing and dims its graphics;
/// with <see cref="_clickIsPointerDown"/> the click fires already on press.
/// </summary>
public class DButton : SmartScript, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Raised on a click.</summary>
    public DesignerEvent Clicked = new();

    /// <summary>Alpha on button disabled.</summary>
    public float _disabledAlpha = 0.7f;

    /// <summary>For immediate clicks: raise the click on press.</summary>
    public bool _clickIsPointerDown;

    /// <summary>Raised on press.</summary>
    public DesignerEvent PointerDown = new();

    /// <summary>Raised on release.</summary>
    public DesignerEvent PointerUp = new();

    /// <summary>Raised on hover in.</summary>
    public DesignerEvent MouseEnter = new();

    /// <summary>Raised on hover out.</summary>
    public DesignerEvent MouseExit = new();

    /// <summary>Inspector display only.</summary>
    public bool needShowAdvancedProperties;

    /// <summary>Whether the button reacts.</summary>
    public bool _isInteractive = true;

    /// <summary>Whether the button reacts; a change sets the alpha of every graphic on and below it to 1 or <see cref="_disabledAlpha"/>.</summary>
    public bool IsInteractive
    {
        get => _isInteractive;
        set
        {
            if (value != _isInteractive)
            {
                float alpha = value ? 1f : _disabledAlpha;
                foreach (var graphic in GameObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.Alpha = alpha;
            }
            _isInteractive = value;
        }
    }

    /// <summary>Makes the click fire on press.</summary>
    public void SetPointerDownAsClick() => _clickIsPointerDown = true;

    /// <summary>Toggles the inspector's advanced properties.</summary>
    public void SetModeToNumeric() => needShowAdvancedProperties = !needShowAdvancedProperties;

    /// <summary>A press and release on the button.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!_isInteractive || _clickIsPointerDown) return;
        Clicked.Invoke();
    }

    /// <summary>A press on the button.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!_isInteractive) return;
        PointerDown.Invoke();
        if (_clickIsPointerDown) Clicked.Invoke();
    }

    /// <summary>A release after a press on the button.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (_isInteractive) PointerUp.Invoke();
    }

    /// <summary>The pointer came over the button.</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (_isInteractive) MouseEnter.Invoke();
    }

    /// <summary>The pointer left the button.</summary>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (_isInteractive) MouseExit.Invoke();
    }
}
