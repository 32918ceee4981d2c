namespace Engine;

/// <summary>
/// Base of the widgets a finger operates (buttons, toggles, sliders): whether it responds, and the
/// tint of its target graphic for its state. It responds only while <see cref="Interactable"/> is
/// set and every canvas group above allows interaction.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _groupsAllow = true;
    private bool _pressed;
    private bool _hovered;
    private Graphic? _targetGraphic;
    private ColorBlock _colors = ColorBlock.Default;

    /// <summary>Whether the widget responds (canvas groups above may still forbid it).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted for the state; the image on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            ApplyTint();
        }
    }

    /// <summary>Tints per state.</summary>
    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyTint();
        }
    }

    /// <summary>Whether a finger holds it down.</summary>
    protected bool IsPressed => _pressed;

    /// <summary>Whether the widget responds now: interactable, enabled, and allowed by every canvas group above.</summary>
    public bool IsInteractable() => _interactable && _groupsAllow && IsActiveAndEnabled;

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressed = true;
        ApplyTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        ApplyTint();
    }

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        ApplyTint();
    }

    /// <summary>Set by the layout pass from the canvas groups above.</summary>
    internal void SetGroupsAllowInteraction(bool allow)
    {
        if (allow != _groupsAllow)
        {
            _groupsAllow = allow;
            ApplyTint();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        UiBehaviour.EnsureRectTransform(GameObject);
        _targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        ApplyTint();
        base.OnDisable();
    }

    private void ApplyTint()
    {
        if (_targetGraphic is not { } graphic)
        {
            return;
        }

        graphic.StateTint = !(_interactable && _groupsAllow) ? _colors.DisabledColor
            : _pressed ? _colors.PressedColor
            : _hovered ? _colors.HighlightedColor
            : _colors.NormalColor;
    }
}
