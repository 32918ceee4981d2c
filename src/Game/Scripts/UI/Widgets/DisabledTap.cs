using Engine;

/// <summary>
/// Hears a tap on a control that was not interactable when the finger went down (a dark price button, a locked
/// card), so that the control can still say why it does nothing.
/// </summary>
public sealed class DisabledTap : Behaviour, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>The control whose state decides; a tap while it is interactable is its own to handle.</summary>
    public Selectable? selectable;

    /// <summary>Run on a tap that began while <see cref="selectable"/> was not interactable.</summary>
    public UiEvent onTap = new();

    // Judged at the press: the control's own click, heard first, may disable it before this hears the same tap.
    private bool _pressedWhileDisabled;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => _pressedWhileDisabled = selectable is { Interactable: false, IsActiveAndEnabled: true };

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (_pressedWhileDisabled && selectable is { Interactable: false })
        {
            onTap.Invoke();
        }

        _pressedWhileDisabled = false;
    }
}
