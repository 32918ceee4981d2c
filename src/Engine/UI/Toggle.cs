namespace Engine;

/// <summary>An on/off widget: a tap flips <see cref="IsOn"/>; its <see cref="Graphic"/> (a check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;

    /// <summary>Called with the new state whenever it changes through <see cref="IsOn"/> or a tap.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    /// <summary>Whether it is on; setting a new value notifies <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value != _isOn)
            {
                SetIsOnWithoutNotify(value);
                OnValueChanged.Invoke(value);
            }
        }
    }

    /// <summary>Sets the state without notifying.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    private void ShowState()
    {
        if (_graphic is { IsAlive: true } graphic)
        {
            graphic.Enabled = _isOn;
        }
    }
}
