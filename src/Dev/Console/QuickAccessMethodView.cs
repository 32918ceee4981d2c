using Engine;

namespace Zelk.Dev.Console;

/// <summary>One entry button of the quick-access menu.</summary>
public sealed class QuickAccessMethodView : Behaviour
{
    /// <summary>The button's label.</summary>
    public RichTextLabel? titleText;

    private int _index;
    private Action<int>? _onClicked;

    /// <summary>The entry's index in its category.</summary>
    public int Index => _index;

    /// <summary>The label's text.</summary>
    public string Title => titleText?.Text ?? string.Empty;

    /// <summary>Shows <paramref name="title"/>; a click calls <paramref name="onClicked"/> with <paramref name="index"/>.</summary>
    public void SetMethod(string title, int index, Action<int> onClicked)
    {
        _index = index;
        _onClicked = onClicked;
        if (titleText != null)
        {
            titleText.Text = title;
        }
    }

    /// <summary>The button's click.</summary>
    public void Execute() => _onClicked?.Invoke(_index);
}
