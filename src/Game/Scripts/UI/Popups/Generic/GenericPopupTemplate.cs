/*
 * Builds the message box and the coloured buttons it can show. `RegisterButtons` stores a template
 * per colour under `ButtonFolder`, and `Build` loads them by the same path into the popup's
 * `buttonList`, so registration has to run first. On each opening `GenericPopup` picks templates
 * from that list for the caller's buttons, or shows the single default button when no list was
 * given.
 */
using Engine;
using Zelk.Framework.Utils;

/// <summary>The message box's object template and its five coloured button templates.</summary>
public static class GenericPopupTemplate
{
    public const string Path = "Prefabs/UI/Popups/GenericPopup";

    /// <summary>Where the button of each colour is registered: this folder + the colour's name.</summary>
    public const string ButtonFolder = "Prefabs/UI/Popups/GenericPopupButtons/";

    /// <summary>
    /// Drives both registration and loading. A colour without a row here has no template, and
    /// `GenericPopup` skips buttons that ask for it.
    /// </summary>
    private static readonly (GenericPopupProperties.ButtonData.ButtonColor Color, Color Fill)[] Colours =
    [
        (GenericPopupProperties.ButtonData.ButtonColor.Green, UIKit.Green),
        (GenericPopupProperties.ButtonData.ButtonColor.Red, UIKit.Red),
        (GenericPopupProperties.ButtonData.ButtonColor.Purple, UIKit.Purple),
        (GenericPopupProperties.ButtonData.ButtonColor.Blue, UIKit.Blue),
        (GenericPopupProperties.ButtonData.ButtonColor.Yellow, UIKit.Yellow),
    ];

    /// <summary>Registers one button template per colour.</summary>
    public static void RegisterButtons()
    {
        foreach (var (color, fill) in Colours)
        {
            // The enum member's name ends the path, as in "GenericPopupButtons/Green". Each pass
            // has its own `fill`, so the delegate keeps the right colour however late it runs.
            Resources.RegisterTemplate(ButtonFolder + color, go =>
            {
                var rect = go.AddComponent<RectTransform>();
                rect.SizeDelta = new Vector2(300f, 120f);
                UIKit.Button(rect, fill, " ", 44f);
                // The button row controls its children's width and does not stretch them, so the
                // width comes from here: two buttons with the 30 gap take 630 of the row's 820.
                go.AddComponent<LayoutElement>().PreferredWidth = 300f;
            });
        }
    }

    public static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<GenericPopup>();
        popup.id = UIViews.Popup.Generic;

        var plate = UIKit.At("Plate", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 720f));
        UIKit.Fill(plate, UIKit.Plate);
        var title = UIKit.Label(UIKit.Rect("Title", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -80f), new Vector2(-80f, 110f)), string.Empty, 64f);
        // The binding path is plain text, so renaming a field of `GenericPopupProperties` breaks
        // it without a compile error.
        UIKit.BindText(title, "{0}", "Properties.title");
        // Kept by the popup only to switch the font on opening; the words come through the
        // binding.
        popup.titleText = title;
        var text = UIKit.Label(UIKit.Rect("Text", plate, Vector2.Zero, Vector2.One, new Vector2(0f, 30f), new Vector2(-100f, -340f)), string.Empty, 44f);
        text.WordWrap = true;
        UIKit.BindText(text, "{0}", "Properties.text");
        popup.textText = text;

        var buttons = UIKit.Rect("Buttons", plate, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 110f), new Vector2(-80f, 120f));
        var layout = buttons.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 30f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        popup.list = buttons.GameObject.AddComponent<ListController>();
        foreach (var (color, _) in Colours)
        {
            popup.buttonList.Add(new GenericPopup.ButtonData { color = color, go = Resources.Load<ObjectTemplate>(ButtonFolder + color) });
        }

        // Without a button list the popup shows one closing button with the button text.
        var single = UIKit.At("Button", plate, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(320f, 120f));
        var singleButton = UIKit.Button(single, UIKit.Green, string.Empty);
        UIKit.BindText(UIKit.ChildLabel(single, "OK", 44f), "{0}", "Properties.buttonText");
        // Closes without running any button's action, though `onBeforeDisappear` still runs as the
        // popup goes.
        UIKit.OnClick(singleButton, popup.Close);
        // Shown only when `buttons` is null. An empty list hides it too, leaving the box with no
        // button in its bottom row.
        popup.defaultButton = single.GameObject;

        var close = UIKit.At("Close", plate, Vector2.One, new Vector2(-20f, -20f), new Vector2(96f, 96f));
        UIKit.OnClick(UIKit.Button(close, UIKit.Red, "X", 44f), popup.Close);
        // The binder sits on the root because the close button may be inactive. `canClosePopup` is
        // false by default, so callers must set it to get the X.
        UIKit.ShowWhen(go, "Properties.canClosePopup", true, close.GameObject);
    }
}
