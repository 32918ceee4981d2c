using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Dev.ProfileTool;

/// <summary>
/// The profile tool's general popup: a message and a row of buttons, each with its label and action, some of which
/// also close the popup. Shown by activating its object, outside the UI framework's popup stack.
/// </summary>
public sealed class GenericPopup : Behaviour
{
    /// <summary>The message label.</summary>
    public RichTextLabel? textField;

    /// <summary>The buttons, one <see cref="GenericButton"/> per row.</summary>
    public ListController? buttonList;

    /// <summary>Whether the popup is shown.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Shows <paramref name="text"/> with one button per (label, action, closes the popup) triple, in order, replacing earlier buttons.</summary>
    public void Show(string text, IReadOnlyList<(string Text, Action? Action, bool ClosePopup)> buttons)
    {
        if (textField != null)
        {
            textField.Text = text;
        }

        buttonList?.ClearList();
        foreach (var (label, action, closePopup) in buttons)
        {
            buttonList?.AddElement().OnCreate<GenericButton>(button => button?.Set(label, () =>
            {
                action?.Invoke();
                if (closePopup)
                {
                    GameObject.SetActive(false);
                }
            }));
        }

        GameObject.SetActive(true);
    }
}
