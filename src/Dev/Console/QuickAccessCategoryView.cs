using Engine;

namespace Zelk.Dev.Console;

/// <summary>One category tab of the quick-access menu.</summary>
public sealed class QuickAccessCategoryView : Behaviour
{
    /// <summary>The tab's background.</summary>
    public Image? buttonImage;

    /// <summary>The tab's title label.</summary>
    public RichTextLabel? titleText;

    /// <summary>Background when selected.</summary>
    public Color selectedButtonColor = new(0.93f, 0.09f, 0.29f, 1f);

    /// <summary>Background when not selected.</summary>
    public Color unselectedButtonColor = DevWidgets.ButtonColor;

    /// <summary>Title colour when selected.</summary>
    public Color selectedTitleColor = Color.White;

    /// <summary>Title colour when not selected.</summary>
    public Color unselectedTitleColor = DevWidgets.Ink;

    private string _title = string.Empty;
    private Action<string>? _onClicked;

    /// <summary>The category's title.</summary>
    public string Title => _title;

    /// <summary>Shows <paramref name="title"/> unselected; a click calls <paramref name="onClicked"/> with it.</summary>
    public void SetCategory(string title, Action<string> onClicked)
    {
        _title = title;
        _onClicked = onClicked;
        if (titleText != null)
        {
            titleText.Text = title;
        }

        SetSelected(false);
    }

    /// <summary>Colours the tab as selected or not.</summary>
    public void SetSelected(bool isSelected)
    {
        if (buttonImage != null)
        {
            buttonImage.Color = isSelected ? selectedButtonColor : unselectedButtonColor;
        }

        if (titleText != null)
        {
            titleText.Color = isSelected ? selectedTitleColor : unselectedTitleColor;
        }
    }

    /// <summary>The tab's click.</summary>
    public void Execute() => _onClicked?.Invoke(_title);
}
