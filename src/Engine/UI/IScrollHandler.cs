namespace Engine;

/// <summary>Receives the mouse wheel turned over it (<see cref="PointerEventData.ScrollDelta"/>).</summary>
public interface IScrollHandler
{
    /// <summary>Called when the wheel turned while the pointer was over this object.</summary>
    void OnScroll(PointerEventData eventData);
}
