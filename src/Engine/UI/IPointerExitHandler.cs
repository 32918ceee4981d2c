namespace Engine;

/// <summary>Receives a call when a pointer left the object and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when a pointer left the object and its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
