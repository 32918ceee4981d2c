using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Dev.ProfileTool;

/// <summary>The profile tool's popup template "ProfileToolPopup": a canvas with the message and a row of buttons.</summary>
public static class ProfileToolTemplates
{
    /// <summary>The popup's resource path.</summary>
    public const string PopupTemplate = "ProfileToolPopup";

    /// <summary>The canvas order, below the console and the snapshot tool.</summary>
    public const int SortingOrder = 30000;

    private const float FontSize = 34f;

    /// <summary>Registers the popup template (a later registration of the same path replaces it).</summary>
    public static ObjectTemplate Register() => Resources.RegisterTemplate(PopupTemplate, Build);

    /// <summary>Builds a popup from the registered template (registering the built-in one when none is), hidden.</summary>
    public static GenericPopup CreatePopup()
    {
        var template = Resources.Load<ObjectTemplate>(PopupTemplate) ?? Register();
        return template.Instantiate().GetComponentInChildren<GenericPopup>(true)
            ?? throw new InvalidOperationException($"The template \"{PopupTemplate}\" has no {nameof(GenericPopup)}.");
    }

    private static void Build(GameObject root)
    {
        root.Name = PopupTemplate;
        var canvas = DevWidgets.Canvas(root, SortingOrder);
        var frame = DevWidgets.Sized("GenericPopup", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 600f), new Vector2(0.5f, 0.5f));
        DevWidgets.Fill(frame, DevWidgets.Panel);
        var popup = frame.GameObject.AddComponent<GenericPopup>();
        var message = DevWidgets.Rect("Text", frame, new Vector2(0f, 0.3f), Vector2.One, new Vector2(24f, 0f), new Vector2(-24f, -24f));
        popup.textField = DevWidgets.Label(message, string.Empty, FontSize, TextAnchor.MiddleCenter);
        popup.textField.WordWrap = true;
        var row = DevWidgets.Rect("Buttons", frame, Vector2.Zero, new Vector2(1f, 0.3f), new Vector2(24f, 24f), new Vector2(-24f, -24f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        popup.buttonList = row.GameObject.AddComponent<ListController>();
        popup.buttonList.templates = [new ObjectTemplate(PopupTemplate + "/GenericButton", go =>
        {
            var rect = go.AddComponent<RectTransform>();
            var button = go.AddComponent<GenericButton>();
            button.textField = DevWidgets.Button(rect, string.Empty, FontSize, button.Click).GetComponentInChildren<RichTextLabel>(true);
        })];
        frame.GameObject.SetActive(false);
    }
}
