namespace Engine.UI;

/// <summary>Components that hear a pointer enter on their object's UI graphic (or a graphic below it).</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called by the event system.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
