using Engine;
using Zelk.Dev.Console;
using Zelk.Framework.Utils;
using Zelk.UISystem;

/// <summary>
/// The game's message box: a title, a text and the buttons the caller lists, each with its label, colour,
/// action and whether it closes the popup.
/// </summary>
public sealed class GenericPopup : UIPopup<GenericPopupProperties>
{
    /// <summary>The pooled button objects.</summary>
    public ListController? list;

    /// <summary>One button template per colour.</summary>
    public List<ButtonData> buttonList = [];

    public RichTextLabel? titleText;

    public RichTextLabel? textText;

    /// <summary>The one closing button shown when no button list is given.</summary>
    public GameObject? defaultButton;

    public string normalFont = UIKit.RegularFont;

    public string outlinedFont = UIKit.BoldFont;

    /// <summary>The developer console's "generic": opens the message box with a title, a text and a button text, and no button list.</summary>
    [ZelkConsoleCommand("generic")]
    public static void ShowGenericPopupCommand(string title, string text, string buttonText) =>
        UIViews.Popup.Generic.Show(properties =>
        {
            properties.title = title;
            properties.text = text;
            properties.buttonText = buttonText;
            return properties;
        });

    protected override void OnBeforeAppear()
    {
        var properties = Properties;
        if (properties is null)
        {
            return;
        }

        var font = properties.outlinedText ? outlinedFont : normalFont;
        if (titleText is not null)
        {
            titleText.FontPath = font;
        }

        if (textText is not null)
        {
            textText.FontPath = font;
        }

        defaultButton?.SetActive(properties.buttons is null);
        if (list is null)
        {
            return;
        }

        if (properties.buttons is null)
        {
            list.GameObject.SetActive(false);
            return;
        }

        list.ClearList();
        foreach (var entry in properties.buttons)
        {
            var template = buttonList.FirstOrDefault(b => b.color == entry.color)?.go;
            if (template is null)
            {
                continue;
            }

            list.AddElementWithResource(template).OnCreate(go => SetUpButton(go, entry));
        }

        list.GameObject.SetActive(true);
    }

    protected override void OnBeforeDisappear() => Properties?.onBeforeDisappear?.Invoke();

    private void SetUpButton(GameObject go, GenericPopupProperties.ButtonData entry)
    {
        if (go.GetComponentInChildren<RichTextLabel>(true) is { } label)
        {
            label.Text = entry.text ?? string.Empty;
        }

        if (go.GetComponentInChildren<Button>(true) is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => OnButtonClicked(entry));
        }
    }

    private void OnButtonClicked(GenericPopupProperties.ButtonData entry)
    {
        if (entry.closePopup)
        {
            Close();
        }

        entry.action?.Invoke();
    }

    /// <summary>The button template of one colour.</summary>
    public sealed class ButtonData
    {
        public GenericPopupProperties.ButtonData.ButtonColor color;

        public ObjectTemplate? go;
    }
}
