using Engine;

/// <summary>
/// The object templates of the game's tutorial steps, registered under their resource paths: a short message on a plate,
/// and the step behaviours each step needs (blocked input, lifted elements, a pause, a next button).
/// </summary>
public static class TutorialStepTemplates
{
    /// <summary>The highlight id of the chapter's dice button.</summary>
    public const string DiceButtonId = "dice_button";

    /// <summary>The highlight id of the home screen's talents tab.</summary>
    public const string TalentsTabId = "talents_tab";

    /// <summary>The highlight id of the talent page's upgrade button.</summary>
    public const string UpgradeButtonId = "upgrade_button";

    public const string ChapterIntroRoll = "Tutorial/Steps/ChapterIntroRoll";
    public const string ChapterIntroTiles = "Tutorial/Steps/ChapterIntroTiles";
    public const string ChapterIntroExplore = "Tutorial/Steps/ChapterIntroExplore";
    public const string ChapterIntroFight = "Tutorial/Steps/ChapterIntroFight";
    public const string AutoRollHold = "Tutorial/Steps/AutoRollHold";
    public const string FirstShield = "Tutorial/Steps/FirstShield";
    public const string FirstPoison = "Tutorial/Steps/FirstPoison";
    public const string FirstStun = "Tutorial/Steps/FirstStun";
    public const string FirstWeaken = "Tutorial/Steps/FirstWeaken";
    public const string MetaWelcome = "Tutorial/Steps/MetaWelcome";
    public const string TalentUpgrade = "Tutorial/Steps/TalentUpgrade";
    public const string ShopIntro = "Tutorial/Steps/ShopIntro";

    // Where messages sit: clear of what they point at and of what they ask the player to watch. The board keeps the
    // hero, and a fight its two fighters, in the middle of the screen, so no plate sits there: one that points at the
    // dice, or talks about a fight, sits just above the dice button; the one about the walking hero over the top bar
    // (the tile the hero stops on may open its popup under the lesson, and the top bar is all that popups leave
    // free); the home screen's above its navigation bar (or above the talent page's upgrade button); the shop's below
    // the shop's packs. Distances are in canvas units from the screen's edge to the plate's near edge.
    private static readonly Place AboveDice = new(Edge.Bottom, 400f);
    private static readonly Place OverTopBar = new(Edge.Top, 12f);
    private static readonly Place AboveBar = new(Edge.Bottom, 260f);
    private static readonly Place AboveUpgrade = new(Edge.Bottom, 410f);
    private static readonly Place BelowShop = new(Edge.Bottom, 0f);

    private static readonly Color Text = new(1f, 0.95f, 0.6f, 1f);

    private enum Edge
    {
        Bottom,
        Top,
    }

    private static readonly Step[] Steps =
    [
        new(ChapterIntroRoll, "Tap the dice to roll!", AboveDice, Block: true, Highlights: [DiceButtonId]),
        new(ChapterIntroTiles, "Your hero walks one tile per pip. Tiles hold chests, healing and fights. Tap Next.", OverTopBar, Block: true, Pause: 3f, Next: true),
        new(ChapterIntroExplore, string.Empty, AboveDice),
        new(ChapterIntroFight, "A fight! Hero and enemy strike in turns until one falls. Tap Next to watch.", AboveDice, Block: true, Next: true),
        new(AutoRollHold, "Hold the dice to keep rolling on your own!", AboveDice, Block: true, Highlights: [DiceButtonId]),
        new(FirstShield, "Shields soak up damage before health does. Tap Next.", AboveDice, Block: true, Pause: 0f, Next: true),
        new(FirstPoison, "Poisoned! Your hero loses health every turn. Tap Next.", AboveDice, Block: true, Pause: 0f, Next: true),
        new(FirstStun, "Stunned! A stunned unit skips its turn. Tap Next.", AboveDice, Block: true, Pause: 0f, Next: true),
        new(FirstWeaken, "Weakened! It deals less damage for a while. Tap Next.", AboveDice, Block: true, Pause: 0f, Next: true),
        new(MetaWelcome, "Welcome home! Gold buys talents here: tap Next, then Talents.", AboveBar, Block: true, Highlights: [TalentsTabId], Lifted: false, Next: true),
        new(TalentUpgrade, "Tap Upgrade to raise a talent with gold.", AboveUpgrade, Block: true, Highlights: [UpgradeButtonId]),
        new(ShopIntro, "Packs of gold, diamonds and keys are sold here. Tap Next.", BelowShop, Block: true, Next: true),
    ];

    /// <summary>The message each step template shows, by resource path.</summary>
    public static IReadOnlyDictionary<string, string> Messages { get; } = Steps.ToDictionary(s => s.Path, s => s.Message, StringComparer.Ordinal);

    /// <summary>Registers every step template; registering again only replaces them.</summary>
    public static void Register()
    {
        foreach (var step in Steps)
        {
            Resources.RegisterTemplate(step.Path, root => Build(root, step));
        }
    }

    private static void Build(GameObject root, Step step)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        if (step.Block)
        {
            root.AddComponent<BlockInput>();
        }

        if (step.Highlights is { Length: > 0 } ids)
        {
            root.AddComponent<HighlightUI>().objects = ids.Select(id => new HighlightUI.Data { id = id, raycast = step.Lifted }).ToList();
        }

        if (step.Pause is { } delay)
        {
            root.AddComponent<PauseGame>().delay = delay;
        }

        if (step.Message.Length == 0)
        {
            return;
        }

        var plateHeight = step.Next ? 300f : 190f;
        var anchorY = step.Place.Edge == Edge.Top ? 1f : 0f;
        var offsetY = (step.Place.Distance + (plateHeight / 2f)) * (step.Place.Edge == Edge.Top ? -1f : 1f);
        // A plate over the top bar spans all of it, so that none of the bar's icons or numbers peek out beside it.
        var inset = step.Place.Edge == Edge.Top ? 0.01f : 0.06f;
        var plate = UIKit.Rect("Message", root.Transform, new Vector2(inset, anchorY), new Vector2(1f - inset, anchorY), new Vector2(0f, offsetY), new Vector2(0f, plateHeight));
        UIKit.Fill(plate, UIKit.Plate).RaycastTarget = false;
        var textRect = UIKit.Rect("Text", plate, new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -95f), new Vector2(-60f, 170f));
        var label = UIKit.Label(textRect, string.Empty, 40f);
        label.Color = Text;
        label.WordWrap = true;
        var message = root.AddComponent<TutorialMessageStep>();
        message.label = label;
        message.message = step.Message;

        if (step.Next)
        {
            var next = UIKit.At("Next", plate, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(300f, 100f));
            var button = UIKit.Button(next, UIKit.Green, "Next", 44f);
            var nextButton = next.GameObject.AddComponent<NextButton>();
            UIKit.OnClick(button, nextButton.Clicked);
        }
    }

    private sealed record Place(Edge Edge, float Distance);

    private sealed record Step(string Path, string Message, Place Place, bool Block = false, string[]? Highlights = null, float? Pause = null, bool Next = false, bool Lifted = true);
}
