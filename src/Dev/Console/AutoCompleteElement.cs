using Engine;

namespace Zelk.Dev.Console;

/// <summary>One suggestion row: its text, recoloured while selected, hovered or pressed, and the action it runs.</summary>
public sealed class AutoCompleteElement : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The row's label.</summary>
    public RichTextLabel? contentText;

    /// <summary>Text colour when not selected.</summary>
    public Color unselectedTextColor = DevWidgets.Ink;

    /// <summary>Text colour when selected.</summary>
    public Color selectedTextColor = new(1f, 0.8f, 0.2f, 1f);

    private Action? _onSelected;

    /// <summary>The row's text.</summary>
    public string Text => contentText?.Text ?? string.Empty;

    /// <summary>Gives the row its text (in the unselected colour) and action.</summary>
    public void Set(string text, Action onSelected)
    {
        _onSelected = onSelected;
        if (contentText != null)
        {
            contentText.Text = text;
        }

        OnDeselect();
    }

    /// <summary>Runs the row's action (its button's click).</summary>
    public void Selected() => _onSelected?.Invoke();

    /// <summary>The row became the selected one.</summary>
    public void OnSelect() => Recolour(selectedTextColor);

    /// <summary>The row stopped being the selected one.</summary>
    public void OnDeselect() => Recolour(unselectedTextColor);

    public void OnPointerEnter(PointerEventData eventData) => OnSelect();

    public void OnPointerExit(PointerEventData eventData) => OnDeselect();

    public void OnPointerDown(PointerEventData eventData) => OnSelect();

    public void OnPointerUp(PointerEventData eventData) => OnDeselect();

    private void Recolour(Color color)
    {
        if (contentText != null)
        {
            contentText.Color = color;
        }
    }
}
