using Engine.UI;

namespace Engine.Debugging;

/// <summary>A clickable part of the debug console (a level toggle, clear, close): runs its action on a click.</summary>
public sealed class ConsoleButton : Behaviour, IPointerClickHandler
{
    /// <summary>What a click does.</summary>
    public Action? Clicked;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
}
