using Engine;

namespace Zelk.Dev.Console;

/// <summary>
/// The console's single-line input field: text typed through <see cref="ConsoleKeyboard"/> at the caret while the field
/// is being edited, Backspace, Delete, the arrows, Home and End, and Return to submit. A click starts editing.
/// </summary>
public sealed class ConsoleInputField : Behaviour, IPointerClickHandler
{
    /// <summary>The label that shows the text.</summary>
    public RichTextLabel? textComponent;

    private string _text = string.Empty;
    private int _caret;

    /// <summary>Raised with the text when Return is pressed while editing.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised with the text after every change.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Whether the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The text; setting it keeps the caret inside and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            var changed = value != _text;
            _text = value;
            _caret = Math.Clamp(_caret, 0, _text.Length);
            Refresh();
            if (changed)
            {
                OnValueChanged.Invoke(_text);
            }
        }
    }

    /// <summary>The caret's index in the text.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            Refresh();
        }
    }

    /// <summary>Starts editing.</summary>
    public void ActivateInputField()
    {
        IsFocused = true;
        Refresh();
    }

    /// <summary>Ends editing.</summary>
    public void DeactivateInputField()
    {
        IsFocused = false;
        Refresh();
    }

    /// <summary>Moves the caret to the end of the text.</summary>
    public void MoveTextEnd() => CaretPosition = _text.Length;

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>The local position of the bottom-left corner of character <paramref name="index"/>, when it is laid out.</summary>
    public bool TryGetCharacterCorner(int index, out Vector2 corner)
    {
        corner = Vector2.Zero;
        if (textComponent is null || index < 0 || index >= _text.Length)
        {
            return false;
        }

        var glyphs = textComponent.Glyphs;
        // The caret mark is drawn as one more character before the caret.
        var glyphIndex = IsFocused && index >= _caret ? index + 1 : index;
        if (glyphIndex >= glyphs.Count)
        {
            return false;
        }

        var glyph = glyphs[glyphIndex];
        corner = new Vector2(glyph.X, glyph.Top - glyph.Size);
        return true;
    }

    protected override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        var typed = ConsoleKeyboard.TypedText;
        if (typed.Length > 0)
        {
            _caret += typed.Length;
            Text = _text.Insert(_caret - typed.Length, typed);
        }

        if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.Backspace) && _caret > 0)
        {
            _caret--;
            Text = _text.Remove(_caret, 1);
        }

        if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.Delete) && _caret < _text.Length)
        {
            Text = _text.Remove(_caret, 1);
        }

        if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.LeftArrow))
        {
            CaretPosition = _caret - 1;
        }

        if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.RightArrow))
        {
            CaretPosition = _caret + 1;
        }

        if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.Home))
        {
            CaretPosition = 0;
        }

        if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.End))
        {
            MoveTextEnd();
        }

        if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.Return))
        {
            OnSubmit.Invoke(_text);
        }
    }

    private void Refresh()
    {
        if (textComponent != null)
        {
            textComponent.Text = IsFocused ? _text.Insert(_caret, "|") : _text;
        }
    }
}
