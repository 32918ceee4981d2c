/*
 * Builds the settings popup's object tree in code. Build adds the popup component first, because
 * later steps fill its fields and hand its methods to the buttons; Toggle returns each finished
 * switch for the popup to hold, and UserIdField ties a text field to the popup's user id. No saved
 * value is read here: the popup sets the switches and build text each time it appears.
 */
using Engine;

/// <summary>The settings popup's object template: build and user labels, copy button and four switches.</summary>
public static class SettingsPopupTemplate
{
    public const string Path = "Prefabs/UI/Popups/SettingsPopup";

    public static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<SettingsPopup>();
        popup.id = UIViews.Popup.Settings;

        var plate = UIKit.At("Plate", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1200f));
        UIKit.Fill(plate, UIKit.Plate);
        UIKit.Label(UIKit.Rect("Title", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -80f), new Vector2(0f, 110f)), "Settings", 72f);

        // Rows are 100 high and 130 apart, from 320 down to -70, which leaves 30 between
        // neighbours.
        popup.soundEffectsToggle = Toggle(plate, "Sounds", 320f);
        popup.musicToggle = Toggle(plate, "Music", 190f);
        popup.notificationToggle = Toggle(plate, "Notifications", 60f);
        popup.hapticToggle = Toggle(plate, "Vibration", -70f);
        UserIdField(plate, popup);

        var info = UIKit.Label(UIKit.Rect("BuildInfo", plate, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 290f), new Vector2(-100f, 110f)), string.Empty, 30f);
        // The popup writes a version line and a user id line here; a long id wraps within the
        // label's 800 units (the plate's 900 less 100).
        info.WordWrap = true;
        popup.buildInfo = info;
        var copy = UIKit.At("Copy", plate, new Vector2(0.5f, 0f), new Vector2(-190f, 130f), new Vector2(340f, 120f));
        UIKit.OnClick(UIKit.Button(copy, UIKit.Blue, "Copy ID", 40f), popup.CopyUserId);
        var close = UIKit.At("Close", plate, new Vector2(0.5f, 0f), new Vector2(190f, 130f), new Vector2(340f, 120f));
        UIKit.OnClick(UIKit.Button(close, UIKit.Green, "Close", 40f), popup.Close);
    }

    // The user id in a text field, where the player can select it to read it out or type it elsewhere.
    private static void UserIdField(RectTransform plate, SettingsPopup popup)
    {
        var rect = UIKit.At("UserId", plate, new Vector2(0.5f, 0.5f), new Vector2(0f, -190f), new Vector2(760f, 80f));
        UIKit.Fill(rect, UIKit.PlateLight);
        var field = rect.GameObject.AddComponent<InputField>();
        field.TextComponent = UIKit.ChildLabel(rect, string.Empty, 30f);
        var binder = rect.GameObject.AddComponent<UIInputFieldBinder>();
        binder.viewModelBase = popup;
        // The name has to match the one the popup raises in OnBeforeAppear, which announces the id
        // on each appearance.
        binder.bindProperties = [new Zelk.UISystem.Binding.BindingProperty(nameof(SettingsPopup.UserId))];
        binder.text = field;
    }

    private static AnimatedToggle Toggle(RectTransform plate, string name, float y)
    {
        var row = UIKit.At(name, plate, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(700f, 100f));
        UIKit.Label(UIKit.Rect("Label", row, Vector2.Zero, new Vector2(0.6f, 1f), Vector2.Zero, Vector2.Zero), name, 44f, TextAnchor.MiddleLeft);
        var track = UIKit.Rect("Toggle", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(180f, 84f));
        track.Pivot = new Vector2(0.5f, 0.5f);
        var background = UIKit.Fill(track, UIKit.PlateLight);
        var button = track.GameObject.AddComponent<Button>();
        // Anchor and pivot both sit at the left, so x is the gap to the track's edge: 5, as above
        // and below a 74 knob in an 84 track.
        var knob = UIKit.Rect("Knob", track, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(74f, 74f));
        knob.Pivot = new Vector2(0f, 0.5f);
        // The knob lies over the track, whose button needs the touch, so it takes no raycasts
        // itself.
        UIKit.Disc(knob, UIKit.Ink).RaycastTarget = false;
        var toggle = track.GameObject.AddComponent<AnimatedToggle>();
        toggle.backgroundImage = background;
        toggle.toggleImage = knob;
        toggle.button = button;
        toggle.on.AddListener(() => background.Color = UIKit.Green);
        toggle.off.AddListener(() => background.Color = UIKit.PlateLight);
        return toggle;
    }
}
