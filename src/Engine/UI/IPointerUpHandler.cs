namespace Engine.UI;

/// <summary>Components that hear a pointer up on their object's UI graphic (or a graphic below it).</summary>
public interface IPointerUpHandler
{
    /// <summary>Called by the event system.</summary>
    void OnPointerUp(PointerEventData eventData);
}
