namespace Engine;

/// <summary>Receives a call when a pointer that went down on the object moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called when a pointer that went down on the object moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
