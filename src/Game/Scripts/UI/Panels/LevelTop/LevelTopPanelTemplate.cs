/*
 * Builds the top bar in code and binds its labels, progress bar and boss mark to LevelTopPanel by
 * property name. Build stores each block's object in the matching panel field, because the panel
 * later shows or hides whole blocks through those fields according to its properties. Health,
 * damage and gold share one layout made by Stat, and the pause button calls straight into the
 * panel.
 */
using Engine;

/// <summary>The level top panel's object template: stage and progress, health, damage, gold and the pause button.</summary>
public static class LevelTopPanelTemplate
{
    public const string Path = "Prefabs/UI/Panels/LevelTopPanel";

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var panel = go.AddComponent<LevelTopPanel>();
        panel.id = UIViews.Panel.LevelTop;

        var plate = UIKit.At("Plate", go.Transform, Top, new Vector2(0f, -150f), new Vector2(1040f, 240f));
        UIKit.Fill(plate, UIKit.Plate);

        var stage = UIKit.At("Stage", plate, new Vector2(0.5f, 1f), new Vector2(-60f, -60f), new Vector2(760f, 90f));
        panel.stage = stage.GameObject;
        var stageLabel = UIKit.Label(UIKit.Rect("StageLabel", stage, new Vector2(0f, 0f), new Vector2(0.45f, 1f), Vector2.Zero, Vector2.Zero), string.Empty, 44f, TextAnchor.MiddleLeft);
        // The property names fill the placeholders in order, so swapping them would swap the
        // numbers.
        UIKit.BindText(stageLabel, "Stage {0}/{1}", nameof(LevelTopPanel.CurrentStage), nameof(LevelTopPanel.LastStage));
        var progress = UIKit.Rect("Progress", stage, new Vector2(0.47f, 0.35f), new Vector2(1f, 0.65f), Vector2.Zero, Vector2.Zero);
        UIKit.Bar(progress, UIKit.PlateLight, UIKit.Yellow, nameof(LevelTopPanel.NormalizedProgression));
        var boss = UIKit.At("Boss", stage, new Vector2(1f, 0.5f), new Vector2(30f, 0f), new Vector2(70f, 70f));
        UIKit.Disc(boss, UIKit.Red);
        UIKit.ChildLabel(boss, "B", 36f);
        // The mark sits inside the stage block, so hiding that block hides the mark too, whatever
        // IsNextStageBoss says.
        UIKit.ShowWhen(stage.GameObject, nameof(LevelTopPanel.IsNextStageBoss), true, boss.GameObject);

        // The blocks are 280 wide and centred at -360, -40 and 260, so they span -500 to -220,
        // -180 to 100 and 120 to 400. They stay clear of each other and inside the plate, which
        // reaches from -520 to 520.
        panel.hp = Stat(plate, "HP", new Vector2(-360f, 50f), UIKit.Red, "{0}/{1}", nameof(LevelTopPanel.CurrentHP), nameof(LevelTopPanel.MaxHP));
        panel.damage = Stat(plate, "Damage", new Vector2(-40f, 50f), UIKit.Blue, "{0}", nameof(LevelTopPanel.Damage));
        panel.gold = Stat(plate, "Gold", new Vector2(260f, 50f), UIKit.Gold, "{0}", nameof(LevelTopPanel.CurrentGold));

        var pause = UIKit.At("Settings", plate, new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(100f, 100f));
        var pauseButton = UIKit.Button(pause, UIKit.PlateLight, "II", 44f);
        UIKit.OnClick(pauseButton, panel.OpenPausePopup);
        pause.GameObject.AddComponent<Zelk.UISystem.UITarget>().id = LevelTopPanel.RunTarget;
        panel.settings = pause.GameObject;
    }

    /// <summary>
    /// Makes an icon disc with a bound value beside it and returns the block's object for the panel
    /// to switch.
    /// </summary>
    private static GameObject Stat(RectTransform plate, string name, Vector2 position, Color colour, string format, params string[] properties)
    {
        var block = UIKit.At(name, plate, new Vector2(0.5f, 0f), position, new Vector2(280f, 70f));
        var icon = UIKit.At("Icon", block, new Vector2(0f, 0.5f), new Vector2(35f, 0f), new Vector2(56f, 56f));
        UIKit.Disc(icon, colour);
        // The icon letter is the first character of the name, such as H for HP, so the name must
        // not be empty.
        UIKit.ChildLabel(icon, name[..1], 30f);
        var label = UIKit.Label(UIKit.Rect("Value", block, Vector2.Zero, Vector2.One, new Vector2(45f, 0f), new Vector2(-90f, 0f)), string.Empty, 40f, TextAnchor.MiddleLeft);
        UIKit.BindText(label, format, properties);
        return block.GameObject;
    }
}
