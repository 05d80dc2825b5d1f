using Engine.UI;

namespace Engine.Debugging;

/// <summary>The console's list of lines: a press on it starts a drag that scrolls the list until the pointer lifts; a tap on an inspector line expands it.</summary>
public sealed class ConsoleDragArea : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    internal DebugConsoleSystem? Console;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => Console?.BeginDrag(eventData.Position);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Console?.EndDrag(eventData.Position);
}
