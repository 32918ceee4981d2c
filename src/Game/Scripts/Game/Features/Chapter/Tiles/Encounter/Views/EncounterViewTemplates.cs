/*
 * Builds the encounter popup's views in code and registers each builder with Resources under its
 * path. A typical builder calls Story, which lays out the picture, title and text and returns the
 * view component, and then Choices, which ties the view's methods to buttons. The gambler and its
 * wheel slot have their own layouts. Values that depend on the tile level are bound by property
 * name, because they are known only once the view's Open has run and announced them.
 */
using Engine;
using Zelk.Framework.Utils;

/// <summary>
/// The object templates of the encounter views shown inside the tile content popup: an illustration, a title,
/// the story text with the view's bound values, and one button per choice, named after the operation it calls.
/// </summary>
public static class EncounterViewTemplates
{
    public const string Folder = "Prefabs/Encounters/";
    public const string IllustrationFolder = "Sprites/Encounters/";
    /// <summary>
    /// Shared by the registration in All and the load in BuildGambler, which must name the same
    /// template.
    /// </summary>
    public const string GamblerSlotPath = Folder + "GamblerSlot";

    private const float TextSize = 40f;

    // Captions on the light gold buttons.
    private static readonly Color DarkInk = new(0.145f, 0.165f, 0.231f, 1f);

    /// <summary>Every view: its template path and how it is built.</summary>
    public static readonly IReadOnlyList<(string Path, Action<GameObject> Build)> All =
    [
        (Folder + "AbandonedWagon", BuildAbandonedWagon),
        (Folder + "AncientAltar", BuildAncientAltar),
        (Folder + "Camp", BuildCamp),
        (Folder + "CrazyWizard", BuildCrazyWizard),
        (Folder + "DarkHealer", BuildDarkHealer),
        (Folder + "HiddenTreasure", BuildHiddenTreasure),
        (Folder + "LostPuppy", BuildLostPuppy),
        (Folder + "ScaryMonster", BuildScaryMonster),
        (Folder + "SearchRuins", BuildSearchRuins),
        (Folder + "SickTraveler", BuildSickTraveler),
        (Folder + "Gambler", BuildGambler),
        (GamblerSlotPath, BuildGamblerSlot),
    ];

    /// <summary>Registers every view's template under its path.</summary>
    public static void Register()
    {
        // The gambler's builder loads the slot template, which comes after it in the list, so it
        // must run only once the slot is registered.
        foreach (var (path, build) in All)
        {
            Resources.RegisterTemplate(path, build);
        }
    }

    private static void BuildAbandonedWagon(GameObject go)
    {
        // The placeholder is filled from HealAmount, which the view computes and announces in
        // Open.
        var view = Story<AbandonedWagonTileContentView>(go, "AbandonedWagon", "Abandoned Wagon", "An empty wagon by the road, a dry bed inside.\nRest a while and heal {0}.", nameof(AbandonedWagonTileContentView.HealAmount));
        Choices(go, ("Close", "Rest", UIKit.Green, view.Close));
    }

    private static void BuildAncientAltar(GameObject go)
    {
        // The colour tag encloses the placeholder, so the reward's description is tinted whatever
        // its text.
        var view = Story<AncientAltarTileContentView>(go, "AncientAltar", "Ancient Altar", "An old altar hums with power.\nPray and receive:\n<color=#f2bd40>{0}</color>", nameof(AncientAltarTileContentView.Reward));
        Choices(go, ("Select", "Pray", UIKit.Purple, view.Select));
    }

    private static void BuildCamp(GameObject go)
    {
        // No property is bound here, so Story sets the text directly; the changing parts are on
        // the buttons.
        var view = Story<CampEncounterTileContentView>(go, "Camp", "Camp", "Travellers share their fire and offer a gift.\nChoose one.");
        Choices(
            go,
            ("SelectFirst", string.Empty, UIKit.Blue, view.SelectFirst),
            ("SelectSecond", string.Empty, UIKit.Blue, view.SelectSecond));
        // Must come after Choices, which creates the buttons that BindCaption finds by name;
        // before it, the lookup would throw.
        BindCaption(go, "SelectFirst", nameof(CampEncounterTileContentView.FirstReward));
        BindCaption(go, "SelectSecond", nameof(CampEncounterTileContentView.SecondReward));
    }

    private static void BuildCrazyWizard(GameObject go)
    {
        // The text can give the distance but not the direction, which is drawn only when Teleport
        // is called.
        var view = Story<CrazyWizardTileContentView>(go, "CrazyWizard", "Crazy Wizard", "\"Want to fly?\" the wizard cackles.\nHe will send you {0} tiles, forwards or backwards!", nameof(CrazyWizardTileContentView.Tiles));
        Choices(go, ("No", "No, thanks", UIKit.Red, view.No), ("Teleport", "Teleport", UIKit.Purple, view.Teleport));
    }

    private static void BuildDarkHealer(GameObject go)
    {
        // DecreaseAmount is the share lost, not the factor: a factor of 0.8 shows as 20%. The
        // "half of it" is fixed text and has to be kept in step with HealMul in
        // DarkHealerTileContentView.
        var view = Story<DarkHealerTileContentView>(go, "DarkHealer", "Dark Healer", "A hooded healer offers a cure at a price:\nyour maximum health drops by {0}, then you heal half of it.", nameof(DarkHealerTileContentView.DecreaseAmount));
        Choices(go, ("No", "No", UIKit.Red, view.No), ("Yes", "Accept", UIKit.Green, view.Yes));
    }

    private static void BuildHiddenTreasure(GameObject go)
    {
        var view = Story<HiddenTreasureTileContentView>(go, "HiddenTreasure", "Hidden Treasure", "Something glitters under the roots:\n<color=#f2bd40>{0} gold</color>!", nameof(HiddenTreasureTileContentView.Gold));
        // A gold button, so Choices gives its caption the dark ink.
        Choices(go, ("Take", "Take it", UIKit.Gold, view.Take));
    }

    private static void BuildLostPuppy(GameObject go)
    {
        // The 20 gold is fixed text and not a bound value, so it does not follow a change to the
        // amount granted.
        var view = Story<LostPuppyTileContentView>(go, "LostPuppy", "Lost Puppy", "A puppy whimpers by the path.\nTake it home for a reward of <color=#f2bd40>20 gold</color> and a new perk.");
        Choices(go, ("Help", "Help it", UIKit.Green, view.Help));
    }

    private static void BuildScaryMonster(GameObject go)
    {
        var view = Story<ScaryMonsterTileContentView>(go, "ScaryMonster", "Scary Monster", "A huge monster blocks the way!\nFight it, or flee a few tiles back.");
        Choices(go, ("Flee", "Flee", UIKit.Blue, view.Flee), ("Fight", "Fight", UIKit.Red, view.Fight));
    }

    private static void BuildSearchRuins(GameObject go)
    {
        var view = Story<SearchRuinsTileContentView>(go, "SearchRuins", "Old Ruins", "Crumbling ruins, maybe a treasure inside...\nor maybe its guardian.");
        Choices(go, ("Leave", "Leave", UIKit.Red, view.Leave), ("Search", "Search", UIKit.Green, view.Search));
    }

    private static void BuildSickTraveler(GameObject go)
    {
        var view = Story<SickTravelerTileContentView>(go, "SickTraveler", "Sick Traveller", "A sick traveller asks for help.\nGive <color=#d64b46>{0} HP</color> of your strength and learn a perk in return.", nameof(SickTravelerTileContentView.HpCost));
        Choices(go, ("No", "No", UIKit.Red, view.No), ("Yes", "Help", UIKit.Green, view.Yes));
    }

    private static void BuildGambler(GameObject go)
    {
        // Root has to run before the cast, since it adds the RectTransform that the cast expects.
        var root = (RectTransform)Root(go).Transform;
        var view = go.AddComponent<GamblerTileContentView>();
        UIKit.Label(UIKit.Rect("Title", root, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -60f), new Vector2(0f, 90f)), "Gambler", 58f);

        var wheel = UIKit.At("Wheel", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(860f, 860f));
        var list = wheel.GameObject.AddComponent<ListController>();
        // The list gets the slot as its only template, so the wheel's entries are built by
        // BuildGamblerSlot.
        list.templates = [Resources.Load<ObjectTemplate>(GamblerSlotPath)!];
        view.listController = list;

        var centre = UIKit.At("Centre", wheel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        Illustration(UIKit.Rect("Illustration", centre, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -125f), new Vector2(0f, 250f)), "Gambler");
        var spin = UIKit.At("PickReward", centre, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(360f, 110f));
        UIKit.OnClick(UIKit.Button(spin, UIKit.Gold, string.Empty, 36f), view.PickReward);
        // The button's own caption is left empty and this separate label carries the bound text,
        // so the caption can change with SpinCaption. The dark ink is set by hand because Choices
        // is not used here.
        var caption = UIKit.ChildLabel(spin, string.Empty, 34f);
        caption.Color = DarkInk;
        UIKit.BindText(caption, "{0}", nameof(GamblerTileContentView.SpinCaption));
        // Only the spin button is hidden while CanSpin is false; the picture in the centre stays.
        UIKit.ShowWhen(view, go, nameof(GamblerTileContentView.CanSpin), true, spin.GameObject);

        var leave = UIKit.At("Leave", root, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(380f, 120f));
        UIKit.OnClick(UIKit.Button(leave, UIKit.Red, "Leave", 44f), view.Leave);
        // Leave is shown only while IsSpinning is false, so the button cannot close the view in
        // the middle of a spin.
        UIKit.ShowWhen(view, go, nameof(GamblerTileContentView.IsSpinning), false, leave.GameObject);
    }

    private static void BuildGamblerSlot(GameObject go)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        // The slot is 200 by 200 units. The indicator below stretches with it and adds 20 to each
        // dimension, giving 220 by 220, so a rim of 10 shows on each side.
        rect.SizeDelta = new Vector2(200f, 200f);
        UIKit.Fill(rect, UIKit.PlateLight).RaycastTarget = false;
        var slot = go.AddComponent<GamblerEncounterRewardController>();

        // The highlight is a frame around the reward, drawn beneath it, so the reward stays in sight while it is lit.
        var indicator = UIKit.Fill(UIKit.Rect("Indicator", rect, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(20f, 20f)), new Color(1f, 0.85f, 0.3f, 0.85f));
        // Decoration must not catch the pointer, or it could take clicks meant for a button.
        indicator.RaycastTarget = false;
        slot.indicator = indicator;

        var reward = UIKit.Stretch("Reward", rect);
        var viewModel = reward.GameObject.AddComponent<RewardViewModel>();
        viewModel.initializationMode = Zelk.UISystem.Binding.ViewModelInitializationMode.None;
        viewModel.container = reward;
        slot.rewardViewModel = viewModel;

        // Added after the indicator and the reward so that it is drawn over them, dimming a reward
        // already won while leaving it visible.
        var picked = UIKit.Stretch("Picked", rect);
        UIKit.Fill(picked, new Color(0f, 0f, 0f, 0.65f)).RaycastTarget = false;
        UIKit.ChildLabel(picked, "WON", 44f).Color = UIKit.Gold;
        slot.pickedObject = picked.GameObject;
    }

    // The view's root fills the popup's plate.
    private static GameObject Root(GameObject go)
    {
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With the anchors in opposite corners the size delta is added to the parent's size, so
        // zero means exactly as large as the parent.
        rect.SizeDelta = Vector2.Zero;
        return go;
    }

    /// <summary>
    /// Each name in bound supplies the placeholder of the same position in format: the first fills
    /// {0}, the second {1}. The view is returned so that the caller can pass its methods to
    /// Choices.
    /// </summary>
    private static T Story<T>(GameObject go, string illustration, string title, string format, params string[] bound)
        where T : EncounterTileContentView, new()
    {
        var root = (RectTransform)Root(go).Transform;
        var view = go.AddComponent<T>();
        // The vertical offsets of picture, title and text (320, 650 and 855) are all measured down
        // from the top edge, not from one another, so a taller picture means moving the other two
        // by hand.
        Illustration(UIKit.Rect("Illustration", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(860f, 538f)), illustration);
        UIKit.Label(UIKit.Rect("Title", root, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -650f), new Vector2(0f, 90f)), title, 60f);
        // Bound text starts empty so that the raw placeholder is not shown before the binding
        // supplies a value. The width of -100 is relative to the parent and leaves 50 units free
        // on each side.
        var text = UIKit.Label(UIKit.Rect("Text", root, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -855f), new Vector2(-100f, 290f)), bound.Length == 0 ? format : string.Empty, TextSize, bold: false);
        text.WordWrap = true;
        if (bound.Length > 0)
        {
            UIKit.BindText(text, format, bound);
        }

        return view;
    }

    // The encounter's picture; without one the space stays empty rather than showing a blank plate.
    private static void Illustration(RectTransform rect, string name)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(IllustrationFolder + name);
        // Keeps a picture whose proportions differ from the rectangle from being stretched.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        rect.GameObject.SetActive(image.Sprite is not null);
    }

    /// <summary>
    /// Takes one or two choices. One is centred and 520 wide; two are 400 wide at -220 and 220,
    /// covering -420 to -20 and 20 to 420 with a gap of 40 between them. Each index after the first
    /// gets the right-hand place, so a third choice would need a new layout.
    /// </summary>
    private static void Choices(GameObject go, params (string Name, string Caption, Color Color, Action Handler)[] choices)
    {
        var width = choices.Length == 1 ? 520f : 400f;
        for (var i = 0; i < choices.Length; i++)
        {
            var (name, caption, color, handler) = choices[i];
            var x = choices.Length == 1 ? 0f : (i == 0 ? -220f : 220f);
            // The choice's name becomes the object's name, which BindCaption searches for.
            var rect = UIKit.At(name, go.Transform, new Vector2(0.5f, 0f), new Vector2(x, 110f), new Vector2(width, 140f));
            UIKit.OnClick(UIKit.Button(rect, color, caption, 44f), handler);
            // Compared by colour value, so passing UIKit.Gold is enough to get the dark caption;
            // the pattern skips a button without a label.
            if (color == UIKit.Gold && rect.GetComponentInChildren<RichTextLabel>() is { } label)
            {
                label.Color = DarkInk;
            }
        }
    }

    /// <summary>
    /// Adds a second label to a button that Choices made with an empty caption. It is smaller than
    /// a normal caption, 30 against 44, and wraps, which gives a reward's description room.
    /// </summary>
    private static void BindCaption(GameObject go, string button, string property)
    {
        var rect = (RectTransform)UIKitFind(go.Transform, button);
        var label = UIKit.ChildLabel(rect, string.Empty, 30f);
        label.WordWrap = true;
        UIKit.BindText(label, "{0}", property);
    }

    /// <summary>
    /// Looks only at direct children, which is where Choices puts the buttons, and returns the
    /// first match, so names must be unique within a view.
    /// </summary>
    private static Transform UIKitFind(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.Name == name)
            {
                return parent.GetChild(i);
            }
        }

        // A mistyped button name stops the build here instead of leaving a button without a
        // caption.
        throw new InvalidOperationException("The encounter view has no object \"" + name + "\".");
    }
}
