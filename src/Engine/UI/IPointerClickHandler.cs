namespace Engine;

/// <summary>Receives a call when a pointer went down and up on the object without a drag taking it away.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when a pointer went down and up on the object without a drag taking it away.</summary>
    void OnPointerClick(PointerEventData eventData);
}
