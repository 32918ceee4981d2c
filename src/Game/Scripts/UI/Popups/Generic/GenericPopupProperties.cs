using Zelk.UISystem;

/// <summary>The message box's texts and buttons.</summary>
[Serializable]
public class GenericPopupProperties : UIPopupProperties
{
    public string? title;

    public string? text;

    public string? buttonText;

    /// <summary>Runs when the popup starts to disappear.</summary>
    public Action? onBeforeDisappear;

    public bool canClosePopup;

    /// <summary>Title and text use the outlined font.</summary>
    public bool outlinedText;

    /// <summary>The buttons, in order; none when absent.</summary>
    public List<ButtonData>? buttons;

    /// <summary>One button of the message box.</summary>
    [Serializable]
    public class ButtonData
    {
        public string? text;

        public ButtonColor color;

        /// <summary>Runs on a click, after the popup was closed when <see cref="closePopup"/> is set.</summary>
        public Action? action;

        public bool closePopup;

        /// <summary>The look of a button.</summary>
        public enum ButtonColor
        {
            Green = 0,
            Red = 1,
            Purple = 2,
            Blue = 3,
            Yellow = 4,
        }
    }
}
