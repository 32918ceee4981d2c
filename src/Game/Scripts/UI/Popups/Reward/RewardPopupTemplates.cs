/*
 * Builds three popups, each on the object passed to its Build method. The reward popup is driven
 * by code: its template hands RewardPopup the labels, list, hints and slot factory that Prepare
 * and AnimateObjects later fill and move. The level-up and chapter-completed popups instead bind
 * texts, reward rows and visibility to properties by name, and start their animations from
 * UIEventWidget events. Plate is shared by those two, Hint and Slot serve the reward popup.
 */
using Engine;
using Zelk.UISystem;

/// <summary>The object templates of the reward, level-up and chapter-completed popups.</summary>
public static class RewardPopupTemplates
{
    public const string RewardPath = "Prefabs/UI/Popups/RewardPopup";

    public const string LevelUpPath = "Prefabs/UI/Popups/LevelUpPopup";

    public const string ChapterCompletedPath = "Prefabs/UI/Popups/ChapterCompletedPopup";

    public static void BuildReward(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<RewardPopup>();
        popup.id = UIViews.Popup.Reward;
        // Created before the other children so that they draw over it; the button is fully
        // transparent yet covers the whole popup. ClosePopup opens the chest on the first tap and
        // closes on the next.
        var tap = UIKit.Stretch("Tap", go.Transform);
        UIKit.OnClick(UIKit.Button(tap, new Color(0f, 0f, 0f, 0f), string.Empty), popup.ClosePopup);
        popup.tapArea = tap;

        popup.titleLabel = UIKit.Label(UIKit.At("Title", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 520f), new Vector2(900f, 110f)), string.Empty, 64f);
        var description = UIKit.Label(UIKit.At("Description", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 420f), new Vector2(860f, 90f)), string.Empty, 34f, bold: false);
        description.WordWrap = true;
        popup.descriptionLabel = description;
        var decoration = UIKit.At("TitleDefault", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 520f), new Vector2(940f, 130f));
        UIKit.Fill(decoration, UIKit.Plate).RaycastTarget = false;
        // The decoration is created after the title at the same position, so without this move it
        // would cover the title's text.
        decoration.SetAsFirstSibling();
        // The id matches the default titleVisual of RewardPopupProperties; a popup shown with any
        // other titleVisual gets no decoration.
        popup.titles = [new RewardPopup.TitleData { id = "default", go = decoration.GameObject }];

        var chest = UIKit.At("Chest", go.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(260f, 200f));
        var chestImage = chest.GameObject.AddComponent<Image>();
        chestImage.Sprite = Resources.Load<Sprite>("Sprites/World/Content_Chest");
        chestImage.PreserveAspect = true;
        // Lets a tap on the chest fall through to the tap target beneath.
        chestImage.RaycastTarget = false;
        var chestAnimation = chest.GameObject.AddComponent<RewardChestAnimation>();
        // Prepare falls back to this id when no chest matches the requested chestVisual. The popup
        // finds its chests by searching its children, so the chest needs no field set here.
        chestAnimation.id = RewardPopup.DefaultChest;
        chestAnimation.spawnPoint = chest;

        var list = UIKit.At("Rewards", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 240f));
        // The group places the slots themselves, which is why AnimateObjects moves each slot's
        // first child instead. Four slots take 4 x 200 + 3 x 24 = 872 of the 960 units; five would
        // need 1096.
        var layout = list.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        popup.listController = list;
        // Prepare calls this once per reward, and ClearSlots destroys the results, so slots are
        // not reused between showings.
        popup.createSlot = Slot;

        popup.tapToOpenText = Hint(go.Transform, "TapToOpen", "Tap to open");
        popup.tapToClaimText = Hint(go.Transform, "TapToClaim", "Tap to claim");
    }

    public static void BuildLevelUp(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<LevelUpPopup>();
        popup.id = UIViews.Popup.LevelUp;
        var plate = Plate(go, 760f);
        var title = UIKit.Label(UIKit.Rect("Title", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -90f), new Vector2(0f, 110f)), "Level up!", 68f);
        var level = UIKit.Label(UIKit.Rect("Level", plate, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 120f), new Vector2(0f, 140f)), string.Empty, 110f);
        UIKit.BindText(level, "{0}", nameof(LevelUpPopup.Level));

        // Once the popup is in, the title's letters pop up one after another and the new level swells and settles.
        var letters = title.GameObject.AddComponent<AnimatedText>();
        letters.target = title;
        var swell = level.GameObject.AddComponent<ScaleAnimation>();
        // Scale goes from 1 to 1.45 in the first 0.15 and is back at 1 by 0.45; both axes use the
        // same keys so the number keeps its proportions.
        swell.xCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.45f), new Keyframe(0.45f, 1f));
        swell.yCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.15f, 1.45f), new Keyframe(0.45f, 1f));
        var steps = go.AddComponent<UIEventWidget>();
        // The event must exist before listeners are added to it.
        steps.onAfterAppear = new UiEvent();
        steps.onAfterAppear.AddListener(() => letters.Appear(null));
        steps.onAfterAppear.AddListener(swell.Play);
        RewardViewTemplates.RewardRow(plate, nameof(LevelUpPopup.Rewards), new Vector2(0f, -80f), new Vector2(780f, 200f));
        UIKit.OnClick(UIKit.Button(UIKit.At("Claim", plate, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(380f, 130f)), UIKit.Green, "Claim", 48f), popup.ClosePopup);
    }

    public static void BuildChapterCompleted(GameObject go)
    {
        go.AddComponent<RectTransform>();
        var popup = go.AddComponent<ChapterCompletedPopup>();
        popup.id = UIViews.Popup.ChapterCompleted;

        // The run ends only through Continue: a tap beside the plate that closed the popup would leave the run with
        // no way on (no dice to roll, nothing claimed).
        popup.defaultProperties = new ChapterCompletedPopupProperties { closeOnBackgroundClicked = false };
        var plate = Plate(go, 700f);
        var victory = UIKit.Rect("Victory", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -100f), new Vector2(0f, 120f));
        var won = UIKit.Label(victory, "Victory!", 80f);
        won.Color = UIKit.Gold;

        // The word of a win is bent into an arch.
        var arch = won.GameObject.AddComponent<WarpText>();
        arch.VertexCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        arch.CurveScale = 28f;
        var defeat = UIKit.Rect("Defeat", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -100f), new Vector2(0f, 120f));
        UIKit.Label(defeat, "Defeat", 80f).Color = UIKit.Red;
        // Both words occupy the same place on the plate, and the opposite conditions keep them
        // from showing together.
        UIKit.ShowWhen(plate.GameObject, nameof(ChapterCompletedPopup.IsVictory), true, victory.GameObject);
        UIKit.ShowWhen(plate.GameObject, nameof(ChapterCompletedPopup.IsVictory), false, defeat.GameObject);
        var rewards = RewardViewTemplates.RewardRow(plate, nameof(ChapterCompletedPopup.Rewards), new Vector2(0f, 20f), new Vector2(780f, 220f));

        // The rewards fade in as the popup comes.
        var fade = rewards.GameObject.AddComponent<FadeAnimation>();
        // The fade works on a CanvasGroup on the row itself, so the rewards fade as one while the
        // plate and button are unaffected.
        fade.canvasGroup = rewards.GameObject.AddComponent<CanvasGroup>();
        fade.fadeInDuration = 0.6f;
        var steps = go.AddComponent<UIEventWidget>();
        // Hooked before the popup appears, unlike the level-up steps, so the fade runs along with
        // the popup's entrance.
        steps.onBeforeAppear = new UiEvent();
        steps.onBeforeAppear.AddListener(fade.FadeIn);
        UIKit.OnClick(UIKit.Button(UIKit.At("Continue", plate, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 130f)), UIKit.Green, "Continue", 48f), popup.Continue);
    }

    /// <summary>
    /// The fixed width of 860 leaves 40 units on each side of the 780-wide reward rows; only the
    /// height differs between popups.
    /// </summary>
    private static RectTransform Plate(GameObject go, float height)
    {
        var plate = UIKit.At("Plate", go.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, height));
        UIKit.Fill(plate, UIKit.Plate);
        return plate;
    }

    // Below the rewards; the popup moves it clear of what the screens beneath show once it knows what it shows.
    private static CanvasGroup Hint(Transform parent, string name, string text)
    {
        var rect = UIKit.At(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0f, -330f), new Vector2(700f, 70f));
        // PlaceHints reads the label from the same object as the CanvasGroup to measure the text,
        // and skips a hint that has none there.
        UIKit.Label(rect, text, 40f);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        // Starts invisible; the popup fades the hint in when its tap becomes possible.
        group.Alpha = 0f;
        return group;
    }

    private static RewardViewModel Slot(RectTransform list)
    {
        var rect = UIKit.At("Slot", list, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        // Minimum sizes give the layout group a width and height for a slot that has no content
        // yet.
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.MinWidth = 200f;
        element.MinHeight = 200f;
        var slot = rect.GameObject.AddComponent<RewardViewModel>();
        // Prepare initializes the slot with its reward right after creating it, so the view model
        // must not look for its data by itself.
        slot.initializationMode = Zelk.UISystem.Binding.ViewModelInitializationMode.None;
        return slot;
    }
}
