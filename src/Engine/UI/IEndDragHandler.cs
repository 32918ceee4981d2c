namespace Engine;

/// <summary>Receives a call when a dragging pointer lifted.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when a dragging pointer lifted.</summary>
    void OnEndDrag(PointerEventData eventData);
}
