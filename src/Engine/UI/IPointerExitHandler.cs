namespace Engine.UI;

/// <summary>Components that hear a pointer exit on their object's UI graphic (or a graphic below it).</summary>
public interface IPointerExitHandler
{
    /// <summary>Called by the event system.</summary>
    void OnPointerExit(PointerEventData eventData);
}
