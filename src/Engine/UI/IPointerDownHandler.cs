namespace Engine.UI;

/// <summary>Components that hear a pointer down on their object's UI graphic (or a graphic below it).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called by the event system.</summary>
    void OnPointerDown(PointerEventData eventData);
}
