namespace Engine;

/// <summary>Receives a call when a pointer went down on the object.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when a pointer went down on the object.</summary>
    void OnPointerDown(PointerEventData eventData);
}
