namespace Engine;

/// <summary>Receives a call when a pointer came over the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when a pointer came over the object or one of its children.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
