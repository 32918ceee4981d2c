namespace Engine;

/// <summary>Receives a call when the pointer that went down on the object lifted (wherever it is).</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer that went down on the object lifted (wherever it is).</summary>
    void OnPointerUp(PointerEventData eventData);
}
