namespace Engine;

/// <summary>A widget that runs <see cref="OnClick"/> when a finger taps it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Callbacks run on a tap, in the order they were added.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
