/*
 * Boots the game once per refused tap, makes the tap, and judges the message that appears under
 * the FlyingObjects overlay. The case name drives two switches: the first picks the starting
 * balances and level, the second navigates, taps and yields the exact sentence to expect. After
 * the fade-in, the message's drawn rectangle is compared with the visible part of each active
 * control and digit-bearing label in scope. The same rectangle and the message's opacity are then
 * followed frame by frame. The helpers read the static root of the running game, so they only work
 * between boot and disposal.
 */
using Engine;
using Zelk.UISystem;

/// <summary>
/// Taps the game refuses, in the booted game: each says why where it covers no control and no number the player is
/// looking at, and stays long enough to read.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedRefusalTests
{
    // Two seconds of the headless host's frames, after a tenth of a second to come in.
    private const int FadeInFrames = 6;
    private const int ReadFrames = 120;

    [Theory]
    [InlineData("locked shop tab over the talents")]
    [InlineData("talent upgrade short of gold")]
    [InlineData("daily offer short of diamonds")]
    [InlineData("locked chapter in the selection")]
    public void ARefusalSaysWhyClearOfEveryControlAndNumberAndStaysToBeRead(string refusal)
    {
        // The default arm serves both the talent and the chapter case. Forty gold is ten short of
        // the upgrade's price of 50, and level 1 is below the shop's level 3, so the refusals have
        // a known cause.
        using var game = refusal switch
        {
            "locked shop tab over the talents" => new BootedMetaGame(gold: 40, diamonds: 0, level: 1),
            "daily offer short of diamonds" => new BootedMetaGame(gold: 0, diamonds: 10),
            _ => new BootedMetaGame(gold: 40, diamonds: 0),
        };
        // Each arm performs its taps as a side effect of producing the expected sentence, so the
        // refusal is already triggered when this switch ends. Line breaks belong to the sentence
        // because Said compares whole strings.
        var expected = refusal switch
        {
            "locked shop tab over the talents" => Tap(game, OnTalentsPage(game, "ShopTab"), "Shop opens at level 3"),
            "talent upgrade short of gold" => Tap(game, OnTalentsPage(game, "Upgrade"), "Not enough \ngolds!\nPrice 50, you have 40"),
            "daily offer short of diamonds" => TapUnaffordableOffer(game),
            _ => Tap(game, OnLockedChapter(game), "Complete Chapter 2 to unlock"),
        };

        // Read straight after the tap with no frame run by the test in between; on a miss the
        // exception lists what the overlay shows instead.
        var text = Said(expected) ?? throw new Xunit.Sdk.XunitException("No refusal \"" + expected + "\" is shown; texts: " + string.Join(" | ", Texts()));
        game.Host.RunFrames(FadeInFrames);
        var box = Drawn(text);
        var covered = Covered(box);
        Assert.True(covered.Count == 0, "\"" + expected + "\" at " + Describe(box) + " covers " + string.Join(", ", covered));

        for (var frame = 0; frame < ReadFrames; frame++)
        {
            // Checked before the frame is run, so frame 0 is the state right after the fade-in and
            // the last check comes 119 frames later.
            Assert.True(text.GameObject.ActiveInHierarchy && Alpha(text) > 0.95f, "\"" + expected + "\" is still shown in full " + frame + " frames after it came in (alpha " + Alpha(text) + ")");
            // Compares the rounded descriptions, not the raw rectangles: an edge moving from 100.2
            // to 100.4 still reads 100 and passes, while a real drift fails.
            Assert.Equal(Describe(box), Describe(Drawn(text)));
            game.Host.RunFrames(1);
        }

        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Hands the text back so that a tap fits in a switch arm. The target argument is evaluated
    /// first, so the navigation is over before the tap.
    /// </summary>
    private static string Tap(BootedMetaGame game, Transform target, string text)
    {
        game.TapOn(target);
        return text;
    }

    /// <summary>
    /// Opens the talents and waits until the upgrade button is on screen, even when another target
    /// is asked for. The final lookup is not limited to the page, because ShopTab is wanted as well
    /// as Upgrade.
    /// </summary>
    private static Transform OnTalentsPage(BootedMetaGame game, string name)
    {
        game.Tap("TalentsTab");
        var page = BootedMetaGame.Root.GetComponentInChildren<UpgradesMetaScreenPage>(true)!;
        var upgrade = BootedMetaGame.Find("Upgrade", page.Transform);
        game.Until(() => BootedMetaGame.Idle && BootedMetaGame.OnScreen(upgrade), "the talent page slides in");
        // The button is not interactable, yet the tap on it is still expected to bring the
        // refusal.
        Assert.False(upgrade.GetComponent<Button>()!.Interactable, "the upgrade button is dark while the gold falls short");
        return BootedMetaGame.Find(name);
    }

    private static string TapUnaffordableOffer(BootedMetaGame game)
    {
        game.Tap("ShopTab");
        game.Until(() => BootedMetaGame.Shown<ShopPopup>() is not null && BootedMetaGame.Idle, "the shop opens");
        var shop = BootedMetaGame.Shown<ShopPopup>()!;
        var offer = shop.GetComponentsInChildren<DailyShopProductViewModel>(false).First();
        var reward = (CurrencyRewardData)offer.RewardData!;
        // The view is matched to its entity by reward id and amount, which gives the real price;
        // First throws if no offer matches.
        var (currency, cost) = BootedMetaGame.Meta.GetGroup(MetaMatcher.DailyShopProduct).GetEntities()
            .First(o => o.dailyShopProduct.id == reward.id && o.dailyShopProduct.amount == reward.amount).GetProductCost();
        var buy = BootedMetaGame.Find("Buy", offer.Transform);
        game.ScrollTo(buy, shop.scrollView!);
        game.Host.RunFrames(30);
        game.TapOn(buy);
        // Built from the offer's own currency and price, so the test does not depend on which
        // offer comes first. A currency "diamond" gives "diamonds!".
        return "Not enough \n" + currency + "s!\nPrice " + cost + ", you have " + BootedMetaGame.Balance(currency);
    }

    // The current chapter is the second of three; the third is locked, one card to the right.
    private static Transform OnLockedChapter(BootedMetaGame game)
    {
        game.Tap("Chapters", BootedMetaGame.Root.GetComponentInChildren<CurrentChapterCard>()!.Transform);
        game.Until(() => BootedMetaGame.Shown<ChapterSelectPopup>() is not null && BootedMetaGame.Idle, "the chapter selection");
        var popup = BootedMetaGame.Shown<ChapterSelectPopup>()!;
        BootedChapterSelectTests.DragCarouselLeft(game, popup, 1);
        var select = (RectTransform)popup.selectButton!;
        // The scroll snap must have stopped and the select button must be nearly full size,
        // otherwise the tap could land while the card is still moving.
        game.Until(() => !popup.scrollSnap!.lerp && popup.isInitialized && select.LocalScale.X > 0.99f && BootedMetaGame.Idle, "the carousel stops on the third chapter");
        Assert.Equal("rb_chapter_3", popup.chapterViewModel!.ID);
        return BootedMetaGame.Find("Locked", select);
    }

    private static Transform Overlay => BootedMetaGame.Root.Transform.Find("FlyingObjects")!;

    private static IEnumerable<RichTextLabel> Shown() => Overlay.GameObject.GetComponentsInChildren<RichTextLabel>(false).Where(l => l.GameObject.ActiveInHierarchy);

    private static IEnumerable<string> Texts() => Shown().Select(l => l.Text);

    private static RichTextLabel? Said(string text) => Shown().FirstOrDefault(l => l.Text == text);

    // The flying object's own object: the child of the overlay that holds the text.
    private static Transform Flight(RichTextLabel text)
    {
        // Climbs until the parent is the overlay. The text must lie somewhere below it, or the
        // walk runs past the root and throws.
        var t = text.Transform;
        while (t.Parent != Overlay)
        {
            t = t.Parent!;
        }

        return t;
    }

    /// <summary>
    /// A flight without a CanvasGroup counts as fully opaque.
    /// </summary>
    private static float Alpha(RichTextLabel text) => Flight(text).GameObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    // What is drawn: the text's glyphs and whatever box the flight shows behind them.
    private static Rect Drawn(RichTextLabel text)
    {
        // The bounds are local to the text, so two opposite corners are taken to world space and
        // then sorted, which keeps the rectangle valid if the transform flips an axis.
        var bounds = text.TextBounds;
        var low = text.Transform.TransformPoint(new Vector3(bounds.XMin, bounds.YMin, 0f));
        var high = text.Transform.TransformPoint(new Vector3(bounds.XMax, bounds.YMax, 0f));
        var glyphs = Rect.MinMaxRect(Math.Min(low.X, high.X), Math.Min(low.Y, high.Y), Math.Max(low.X, high.X), Math.Max(low.Y, high.Y));
        var behind = Flight(text).GameObject.GetComponentsInChildren<Image>(false).Select(i => Box((RectTransform)i.Transform));
        // Grows the glyph rectangle over each active image: glyphs at x 100-300 with a box at x
        // 80-320 give 80-320. Without images the glyph rectangle comes back unchanged.
        return behind.Aggregate(glyphs, (all, box) => Rect.MinMaxRect(Math.Min(all.XMin, box.XMin), Math.Min(all.YMin, box.YMin), Math.Max(all.XMax, box.XMax), Math.Max(all.YMax, box.YMax)));
    }

    // Every control and every number in sight: on the open popup when there is one, else on the whole UI, inside the
    // screen and the scroll view that shows it.
    private static List<string> Covered(Rect drawn)
    {
        var control = UIManager.GetModule<UIControlModule>()!;
        var scope = control.popupLayer.Queue.Count > 0 ? control.popupLayer.Queue[^1].popup.GameObject : BootedMetaGame.Root;
        // Digits are sought in the parsed text, while the reported name quotes the raw text with
        // its line breaks flattened to spaces.
        var things = scope.GetComponentsInChildren<Selectable>(false).Select(s => (s.Transform, "button " + s.GameObject.Name))
            .Concat(scope.GetComponentsInChildren<RichTextLabel>(false).Where(l => l.ParsedText.Any(char.IsDigit)).Select(l => (l.Transform, "number \"" + l.Text.Replace("\n", " ", StringComparison.Ordinal) + "\"")));
        var covered = new List<string>();
        foreach (var (transform, name) in things)
        {
            // The overlay has to be left out, since the refusal itself may hold digits, as in
            // "Price 50, you have 40", and would count as covering itself.
            if (!transform.GameObject.ActiveInHierarchy || transform.IsChildOf(Overlay))
            {
                continue;
            }

            var box = Clip(Box((RectTransform)transform), new Rect(0f, 0f, Screen.Width, Screen.Height));
            if (transform.GameObject.GetComponentInParent<ScrollRect>() is { } scroll && box is { } inside)
            {
                // Only the part inside the nearest scroll view counts: a button at y 900-1000 in a
                // viewport ending at 950 is tested as 900-950, and one scrolled out of sight
                // becomes null.
                box = Clip(inside, Box((RectTransform)(scroll.Viewport ?? scroll.Transform)));
            }

            if (box is { } seen && seen.Overlaps(drawn))
            {
                covered.Add(name + " at " + Describe(seen));
            }
        }

        return covered;
    }

    private static Rect Box(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are the bottom left and top right, enough for a rectangle that is not
        // rotated.
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Intersects the two rectangles and returns null when no area is left, so boxes that merely
    /// share an edge, such as x 0-100 and x 100-200, do not count as visible.
    /// </summary>
    private static Rect? Clip(Rect box, Rect by)
    {
        var clipped = Rect.MinMaxRect(Math.Max(box.XMin, by.XMin), Math.Max(box.YMin, by.YMin), Math.Min(box.XMax, by.XMax), Math.Min(box.YMax, by.YMax));
        return clipped.Width > 0f && clipped.Height > 0f ? clipped : null;
    }

    private static string Describe(Rect box) => $"x {box.XMin:0}-{box.XMax:0}, y {box.YMin:0}-{box.YMax:0}";
}
