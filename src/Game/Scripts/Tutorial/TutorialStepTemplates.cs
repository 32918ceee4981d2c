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

    // Where messages sit: a fraction of the screen's height for reading steps (Middle), or, for steps that point at
    // something near the bottom, a fixed distance above the bottom in canvas units (clear of the dice button or the
    // home screen's navigation bar on any screen shape), written as a negative number.
    private const float AboveDice = -400f;
    private const float Middle = 0.55f;
    private const float AboveBar = -260f;

    private static readonly Color Text = new(1f, 0.95f, 0.6f, 1f);

    // Opaque, so that nothing behind the message shows through its text.
    private static readonly Color PlateColour = UIKit.Plate with { A = 1f };

    private static readonly Step[] Steps =
    [
        new(ChapterIntroRoll, "Tap the dice to roll!", AboveDice, Block: true, Highlights: [DiceButtonId]),
        new(ChapterIntroTiles, "Your hero walks one tile per pip. Tiles hold chests, healing and fights. Tap Next.", Middle, Block: true, Pause: 3f, Next: true),
        new(ChapterIntroExplore, string.Empty, Middle),
        new(ChapterIntroFight, "A fight! Hero and enemy strike in turns until one falls. Tap Next to watch.", Middle, Block: true, Next: true),
        new(AutoRollHold, "Hold the dice to keep rolling on your own!", AboveDice, Block: true, Highlights: [DiceButtonId]),
        new(FirstShield, "Shields soak up damage before health does. Tap Next.", Middle, Block: true, Pause: 0f, Next: true),
        new(FirstPoison, "Poisoned! It loses health every turn. Tap Next.", Middle, Block: true, Pause: 0f, Next: true),
        new(FirstStun, "Stunned! A stunned unit skips its turn. Tap Next.", Middle, Block: true, Pause: 0f, Next: true),
        new(FirstWeaken, "Weakened! It deals less damage for a while. Tap Next.", Middle, Block: true, Pause: 0f, Next: true),
        new(MetaWelcome, "Welcome home! Gold buys talents here: tap Next, then Talents.", AboveBar, Block: true, Highlights: [TalentsTabId], Lifted: false, Next: true),
        new(TalentUpgrade, "Tap Upgrade to raise a talent with gold.", AboveBar, Block: true, Highlights: [UpgradeButtonId]),
        new(ShopIntro, "Packs of gold, diamonds and keys are sold here. Tap Next.", Middle, Block: true, Next: true),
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
        var anchorY = step.Y >= 0f ? step.Y : 0f;
        var offsetY = step.Y >= 0f ? 0f : -step.Y + (plateHeight / 2f);
        var plate = UIKit.Rect("Message", root.Transform, new Vector2(0.06f, anchorY), new Vector2(0.94f, anchorY), new Vector2(0f, offsetY), new Vector2(0f, plateHeight));
        UIKit.Fill(plate, PlateColour).RaycastTarget = false;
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

    private sealed record Step(string Path, string Message, float Y, bool Block = false, string[]? Highlights = null, float? Pause = null, bool Next = false, bool Lifted = true);
}
