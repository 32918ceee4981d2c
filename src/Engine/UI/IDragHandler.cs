namespace Engine;

/// <summary>Receives a call when a dragging pointer moved.</summary>
public interface IDragHandler
{
    /// <summary>Called when a dragging pointer moved.</summary>
    void OnDrag(PointerEventData eventData);
}
