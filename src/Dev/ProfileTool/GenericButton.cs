using Engine;

namespace Zelk.Dev.ProfileTool;

/// <summary>One button of the profile tool's popup: its label and the action its click runs.</summary>
public sealed class GenericButton : Behaviour
{
    /// <summary>The label.</summary>
    public RichTextLabel? textField;

    private Action? _onClick;

    /// <summary>The label's text.</summary>
    public string Text => textField?.Text ?? string.Empty;

    /// <summary>Sets the label and the action (may be absent).</summary>
    public void Set(string text, Action? onClick)
    {
        _onClick = onClick;
        if (textField != null)
        {
            textField.Text = text;
        }
    }

    /// <summary>The button's click: runs the action when there is one.</summary>
    public void Click() => _onClick?.Invoke();
}
