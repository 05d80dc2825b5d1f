/*
 * Turns pointer callbacks into text entries, so that a test can compare a whole interaction with
 * one list of strings.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it hears, as "name:event", into a shared list.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Replaceable, so that several recorders can write to one list and keep the order of events
    /// between objects.
    /// </summary>
    public List<string> Events = new();

    public void OnPointerClick(PointerEventData e) => Events.Add(Name + ":click");
    public void OnPointerDown(PointerEventData e) => Events.Add(Name + ":down");
    public void OnPointerUp(PointerEventData e) => Events.Add(Name + ":up");
    public void OnPointerEnter(PointerEventData e) => Events.Add(Name + ":enter");
    public void OnPointerExit(PointerEventData e) => Events.Add(Name + ":exit");
}
