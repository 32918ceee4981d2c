/*
 * Builds the dice button and its surroundings in code and binds them to LevelBottomPanel by
 * property name. Build adds the panel first, then hands it the HoldButton whose events the panel
 * subscribes to when it appears. The remaining objects are decoration switched by the panel's
 * boolean properties, so their looks follow its OnPropertyChanged calls.
 */
using Engine;

/// <summary>The level bottom panel's object template: the dice button with its hold ring, auto marker and idle hint.</summary>
public static class LevelBottomPanelTemplate
{
    public const string Path = "Prefabs/UI/Panels/LevelBottomPanel";

    private static readonly Color Disabled = new(0.45f, 0.47f, 0.52f, 1f);

    public static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var panel = go.AddComponent<LevelBottomPanel>();
        panel.id = UIViews.Panel.LevelBottom;

        var dice = UIKit.At("DiceButton", go.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(260f, 260f));
        var plate = UIKit.Fill(dice, UIKit.Green);
        var button = dice.GameObject.AddComponent<HoldButton>();
        button.TargetGraphic = plate;
        button.Colors = button.Colors with { DisabledColor = Disabled };
        dice.GameObject.AddComponent<UIButton>();
        dice.GameObject.AddComponent<UIHighlighter>().id = TutorialStepTemplates.DiceButtonId;
        dice.GameObject.AddComponent<Zelk.UISystem.UITarget>().id = InteractDiceBoardTileSystem.DiceButtonTarget;
        panel.diceButton = button;
        var die = UIKit.At("Die", dice, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(150f, 150f));
        var dieImage = die.GameObject.AddComponent<Image>();
        dieImage.Sprite = Resources.Load<Sprite>("Sprites/Die");
        dieImage.Color = UIKit.Ink;
        // Keeps the die image from catching the pointer in place of the plate behind it, which is
        // the button's target graphic.
        dieImage.RaycastTarget = false;
        var caption = UIKit.Label(UIKit.Rect("Caption", dice, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 36f), new Vector2(0f, 50f)), "ROLL", 34f);
        var auto = UIKit.Label(UIKit.Rect("Auto", dice, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 36f), new Vector2(0f, 50f)), "AUTO", 34f);
        auto.Color = UIKit.Yellow;
        // Caption and auto marker occupy the same rectangle, so their conditions must stay
        // opposite or the two texts overlap.
        UIKit.ShowWhen(dice.GameObject, nameof(LevelBottomPanel.IsAuto), false, caption.GameObject);
        UIKit.ShowWhen(go, nameof(LevelBottomPanel.IsAuto), true, auto.GameObject);

        var blocked = UIKit.Stretch("Blocked", dice);
        // Only dims the button. It lets the pointer through because a tap must still be able to
        // stop automatic rolling while no roll is allowed.
        UIKit.Fill(blocked, new Color(0.1f, 0.1f, 0.12f, 0.55f)).RaycastTarget = false;
        UIKit.ShowWhen(go, nameof(LevelBottomPanel.CanRollDice), false, blocked.GameObject);

        var hold = UIKit.Rect("HoldProgress", dice, new Vector2(0.1f, 1f), new Vector2(0.9f, 1f), new Vector2(0f, 30f), new Vector2(0f, 22f));
        UIKit.Bar(hold, UIKit.PlateLight, UIKit.Yellow, nameof(LevelBottomPanel.NormalizedHoldProgression));
        UIKit.ShowWhen(go, nameof(LevelBottomPanel.IsHolding), true, hold.GameObject);

        var helper = UIKit.At("TapHelper", go.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 440f), new Vector2(520f, 90f));
        UIKit.Fill(helper, UIKit.Plate).RaycastTarget = false;
        UIKit.ChildLabel(helper, "Tap to roll, hold for auto", 34f);
        // HiddenUnderPopups changes only the alpha, while the binding below switches the object
        // itself, so the two do not fight over one setting. It is added before its group is
        // assigned and copes with the group being null until then.
        helper.GameObject.AddComponent<HiddenUnderPopups>().group = helper.GameObject.AddComponent<CanvasGroup>();
        UIKit.ShowWhen(go, nameof(LevelBottomPanel.ShowTapHelper), true, helper.GameObject);
    }
}
