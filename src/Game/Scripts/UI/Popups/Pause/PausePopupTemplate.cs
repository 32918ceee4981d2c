/*
 * Builds the pause popup on the object it is given: a centred plate with the list of perks, two
 * switch rows and the Resume and Quit buttons. The PausePopup component is added first because the
 * bindings name its properties and the buttons call its methods. A tap on a switch changes the
 * setting through the popup, whose property change then swaps the ON and OFF plates.
 */
using Engine;

/// <summary>The pause popup's object template: the perks taken, the sound and music switches, resume and quit.</summary>
public static class PausePopupTemplate
{
    public const string Path = "Prefabs/UI/Popups/PausePopup";

    public static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<PausePopup>();
        popup.id = UIViews.Popup.Pause;

        var plate = UIKit.At("Plate", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 980f));
        UIKit.Fill(plate, UIKit.Plate);
        UIKit.Label(UIKit.Rect("Title", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -80f), new Vector2(0f, 110f)), "Paused", 72f);

        UIKit.Label(UIKit.Rect("PerksTitle", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -190f), new Vector2(-100f, 60f)), "Perks", 40f);
        var perks = UIKit.Label(UIKit.Rect("Perks", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -300f), new Vector2(-120f, 150f)), string.Empty, 34f);
        perks.WordWrap = true;
        // SelectedPerks holds perk ids; the formatter passes each through PerkName to get a
        // readable name, and shows the empty text when no perk is listed.
        UIKit.BindText(perks, "{0}", nameof(PausePopup.SelectedPerks)).formatters = [new UIListTextFormatter { emptyText = "No perks yet", itemText = PausePopup.PerkName }];

        Switch(plate, "Sounds", new Vector2(0f, 60f), nameof(PausePopup.IsSoundsOn), popup.ToggleSounds);
        Switch(plate, "Music", new Vector2(0f, -60f), nameof(PausePopup.IsMusicOn), popup.ToggleMusic);

        var resume = UIKit.At("Resume", plate, new Vector2(0.5f, 0f), new Vector2(-190f, 130f), new Vector2(340f, 130f));
        // Closing is enough to resume: the popup sets the timescale back to 1 in
        // OnBeforeDisappear.
        UIKit.OnClick(UIKit.Button(resume, UIKit.Green, "Resume", 44f), popup.Close);
        var exit = UIKit.At("Exit", plate, new Vector2(0.5f, 0f), new Vector2(190f, 130f), new Vector2(340f, 130f));
        // Exit only opens the question; the chapter is left from that question's own Quit button.
        UIKit.OnClick(UIKit.Button(exit, UIKit.Red, "Quit", 44f), popup.Exit);
    }

    // A labelled button whose plate shows the switch's state: green for on, grey for off.
    private static void Switch(RectTransform plate, string name, Vector2 position, string property, Action toggle)
    {
        // The name serves both as the row's object name and as its visible caption, while the
        // property must name a bool on the popup.
        var row = UIKit.At(name, plate, new Vector2(0.5f, 0.5f), position, new Vector2(700f, 100f));
        UIKit.Label(UIKit.Rect("Label", row, Vector2.Zero, new Vector2(0.6f, 1f), Vector2.Zero, Vector2.Zero), name, 44f, TextAnchor.MiddleLeft);
        var button = UIKit.At("Switch", row, new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(220f, 90f));
        UIKit.OnClick(UIKit.Button(button, UIKit.PlateLight, string.Empty), toggle);
        // A switch clicks lighter than a button that acts.
        button.GameObject.GetComponent<UIButton>()!.effectType = UIButton.ClickSound;
        var on = UIKit.Stretch("On", button);
        // The fill lies over the button, so it must let taps through to it.
        UIKit.Fill(on, UIKit.Green).RaycastTarget = false;
        UIKit.ChildLabel(on, "ON", 36f);
        var off = UIKit.Stretch("Off", button);
        UIKit.ChildLabel(off, "OFF", 36f);
        // Two bindings on one property with opposite values, so one plate shows as the other hides
        // and no code here tracks the state.
        UIKit.ShowWhen(row.GameObject, property, true, on.GameObject);
        UIKit.ShowWhen(row.GameObject, property, false, off.GameObject);
    }
}
