namespace Engine;

/// <summary>
/// A one-line text input: a tap focuses it; while focused, typed characters are appended, Backspace removes the last one,
/// Return submits (and leaves the field) and Escape leaves it. Its label shows the text with a blinking caret at the end
/// while focused, and the placeholder while the text is empty and the field is not focused. Both hosts feed it through
/// <see cref="Keyboard"/>: the desktop from the window's keys and characters, the headless host from scripted ones.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>Seconds the caret stays shown, then hidden (unscaled time).</summary>
    public const float CaretBlinkSeconds = 0.5f;

    private static InputField? _focused;

    private string _text = string.Empty;
    private bool _subscribed;

    static InputField() => EngineRuntime.RegisterReset(() => _focused = null);

    /// <summary>The label that shows the text.</summary>
    public RichTextLabel? TextComponent { get; set; }

    /// <summary>Shown while the text is empty and the field is not focused.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Raised with the new text whenever the text changes.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when Return is pressed in the focused field.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised with the text when the field loses the focus.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text; setting it raises <see cref="OnValueChanged"/> when it differs (cut to the character limit).</summary>
    public string Text
    {
        get => _text;
        set
        {
            var text = value ?? string.Empty;
            if (CharacterLimit > 0 && text.Length > CharacterLimit)
            {
                text = text[..CharacterLimit];
            }

            if (text == _text)
            {
                return;
            }

            _text = text;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Whether keys go to this field now.</summary>
    public bool IsFocused => _focused == this;

    /// <summary>Whether the caret is drawn at this moment.</summary>
    public bool CaretVisible => IsFocused && ((int)(Time.UnscaledTime / CaretBlinkSeconds) % 2 == 0);

    /// <summary>Gives this field the keyboard (another focused field loses it).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable() || IsFocused)
        {
            return;
        }

        _focused?.DeactivateInputField();
        _focused = this;
        Subscribe(true);
        Refresh();
    }

    /// <summary>Takes the keyboard away from this field.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        _focused = null;
        Subscribe(false);
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update() => Refresh();

    private void Subscribe(bool on)
    {
        if (on == _subscribed)
        {
            return;
        }

        _subscribed = on;
        if (on)
        {
            Keyboard.CharacterTyped += OnCharacter;
            Keyboard.KeyDown += OnKey;
        }
        else
        {
            Keyboard.CharacterTyped -= OnCharacter;
            Keyboard.KeyDown -= OnKey;
        }
    }

    private void OnCharacter(char character)
    {
        // Control characters are keys, handled in OnKey; the label's markup is not typed into.
        if (IsFocused && !char.IsControl(character) && character is not '<' and not '>')
        {
            Text = _text + character;
        }
    }

    private void OnKey(Key key)
    {
        if (!IsFocused)
        {
            return;
        }

        switch (key)
        {
            case Key.Backspace when _text.Length > 0:
                // A surrogate pair goes as one character.
                var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
                Text = _text[..^cut];
                break;
            case Key.Return:
                OnSubmit.Invoke(_text);
                DeactivateInputField();
                break;
            case Key.Escape:
                DeactivateInputField();
                break;
        }
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            var shown = CaretVisible ? _text + "|" : _text;
            if (TextComponent.Text != shown)
            {
                TextComponent.Text = shown;
            }
        }

        if (Placeholder != null)
        {
            var placeholder = _text.Length == 0 && !IsFocused;
            if (Placeholder.GameObject.ActiveSelf != placeholder)
            {
                Placeholder.GameObject.SetActive(placeholder);
            }
        }
    }
}
