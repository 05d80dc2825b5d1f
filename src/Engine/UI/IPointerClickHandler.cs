namespace Engine.UI;

/// <summary>Components that hear a pointer click on their object's UI graphic (or a graphic below it).</summary>
public interface IPointerClickHandler
{
    /// <summary>Called by the event system.</summary>
    void OnPointerClick(PointerEventData eventData);
}
