/*
 * Boots the game headless and compares screen rectangles: the plate of a tutorial step against the
 * things its text points to. A step is either reached by play and read from the tutorial panel, or
 * its template is instantiated under that panel by AssertTemplateClear. Both ways end in
 * AssertClear, which also wants the plate inside the screen. ScreenRect reads the corners of
 * interface elements and Body projects a unit's sprites through the main camera, so both must give
 * the same pixel space for Overlap to mean anything. The first test keeps the table Watched equal
 * to the set of templates that have a text.
 */
using Engine;
using Zelk.UISystem;

/// <summary>
/// Every shipped tutorial step in the booted game, on the desktop's portrait screen: the plate carrying its text
/// lies clear of the element it lifts and of what its text asks the player to look at.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedTutorialPlateTests
{
    /// <summary>
    /// AssertClear measures the screen's edge by these two, so the booted screen must have this
    /// size. The chapter tests pass it in; the home test passes none and relies on the default of
    /// BootedMetaGame.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    // What each step's text must leave in view, by template: the step table of the test, so a new step needs a line here.
    private static readonly Dictionary<string, Watch> Watched = new(StringComparer.Ordinal)
    {
        [TutorialStepTemplates.ChapterIntroRoll] = Watch.DiceButton,
        [TutorialStepTemplates.ChapterIntroTiles] = Watch.Hero,
        [TutorialStepTemplates.ChapterIntroFight] = Watch.Fighters,
        [TutorialStepTemplates.AutoRollHold] = Watch.DiceButton,
        [TutorialStepTemplates.FirstShield] = Watch.Fighters,
        [TutorialStepTemplates.FirstPoison] = Watch.Fighters,
        [TutorialStepTemplates.FirstStun] = Watch.Fighters,
        [TutorialStepTemplates.FirstWeaken] = Watch.Fighters,
        [TutorialStepTemplates.MetaWelcome] = Watch.TalentsTab,
        [TutorialStepTemplates.TalentUpgrade] = Watch.UpgradeButton,
        [TutorialStepTemplates.ShopIntro] = Watch.ShopProducts,
    };

    /// <summary>
    /// A value only names the target in a failure message. The rectangle comes from the test
    /// itself, so changing a value in the table moves no check.
    /// </summary>
    private enum Watch
    {
        DiceButton,
        Hero,
        Fighters,
        TalentsTab,
        UpgradeButton,
        ShopProducts,
    }

    private static TutorialService Tutorial => GameServices.Tutorial;

    private static GameContext Game => Contexts.sharedInstance.game;

    [Fact]
    public void EveryShippedStepWithATextIsInTheTable()
    {
        // A step with an empty text needs no line in the table. Both sides are sorted by the same
        // ordinal comparer, so the order inside the dictionaries does not matter.
        var withText = TutorialStepTemplates.Messages.Where(m => m.Value.Length > 0).Select(m => m.Key).Order(StringComparer.Ordinal);

        Assert.Equal(withText, Watched.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void TheChapterStepsLeaveTheDiceTheWalkingHeroAndBothFightersInView()
    {
        using var booted = new BootedGame(screen: (Width, Height));
        var host = booted.Game.Host;
        // The step id alone is not enough: with the queue empty and the panel active and ready to
        // roll, the dice button can be measured, and the tap further down is taken as a roll.
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "chapter_intro_roll" && !GameServices.ActionQueue.DefaultQueue.HasAction && Bottom() is { IsActive: true, CanRollDice: true }, 3000));
        var dice = ScreenRect((RectTransform)Bottom()!.diceButton!.Transform);
        AssertClear(TutorialStepTemplates.ChapterIntroRoll, Plate(Tutorial.tutorialPanel!.stepObject!), dice);
        // This template points at the same button, so it is checked against the rectangle already
        // measured and removed again before the dice is tapped.
        AssertTemplateClear(host, TutorialStepTemplates.AutoRollHold, dice);

        booted.TapDiceButton();
        // The step becomes current before it stops game time. Waiting for a time scale of 0 means
        // the hero stands still while his body is measured.
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "chapter_intro_tiles" && Time.TimeScale == 0f, 600));
        AssertClear(TutorialStepTemplates.ChapterIntroTiles, Plate(Tutorial.tutorialPanel!.stepObject!), Body(Game.heroEntity!));

        // Over the top bar, the plate hides all of it: no icon or number of the bar shows cut at its side.
        var top = ScreenRect((RectTransform)UiGame.Find(UIManager.GetInstance()!.GetComponentInChildren<LevelTopPanel>(true)!.Transform, "Plate")!);
        var tiles = Plate(Tutorial.tutorialPanel!.stepObject!);
        Assert.True(tiles.XMin <= top.XMin && tiles.XMax >= top.XMax && tiles.YMin <= top.YMin && tiles.YMax >= top.YMax, $"the walking lesson's plate {tiles} leaves part of the top bar {top} in view");
        booted.Tap(NextButtonRect());

        // Fighters counts only units whose view exists, so asking for two keeps the check from
        // passing with one body missing.
        Assert.True(BootedTutorialTests.PlayUntil(booted.Game.Host, () => Tutorial.CurrentStepId == "chapter_intro_fight" && Fighters().Count >= 2, 20000), "no fight step; step " + Tutorial.CurrentStepId);
        host.RunFrames(30);
        var fighters = Fighters();
        AssertClear(TutorialStepTemplates.ChapterIntroFight, Plate(Tutorial.tutorialPanel!.stepObject!), [.. fighters]);

        // The first statuses show their steps in fights like this one: each against the same two fighters.
        foreach (var status in new[] { TutorialStepTemplates.FirstShield, TutorialStepTemplates.FirstPoison, TutorialStepTemplates.FirstStun, TutorialStepTemplates.FirstWeaken })
        {
            AssertTemplateClear(host, status, [.. fighters]);
        }
    }

    // The first roll's lesson shows while the hero walks, and the tile it stops on may open its popup under it.
    [Theory]
    [InlineData("encounter_tile")]
    [InlineData("mystery_tile")]
    public void TheWalkingLessonCoversNoTextOrButtonOfThePopupTheFirstRollCanOpen(string tileKind)
    {
        using var chapter = new BootedChapter(screen: (Width, Height));
        chapter.RollOnto(tileKind);
        var popups = BootedChapter.Control.popupLayer!;
        // A popup can be active while input is still blocked, so the wait ends only when both
        // conditions hold.
        Assert.True(chapter.RunUntil(() => popups.HasActivePopup() && !UIManager.GetModule<InputBlockerUIModule>()!.IsBlocked), "no popup opened on the " + tileKind);
        chapter.Host.RunFrames(30);

        // The template is put up by hand, so the check does not depend on which step the flow is
        // at. One frame runs before its corners are read.
        var shown = Resources.Load<ObjectTemplate>(TutorialStepTemplates.ChapterIntroTiles)!.Instantiate(Tutorial.tutorialPanel!.Transform);
        chapter.Host.RunFrames(1);
        var plate = Plate(shown);
        // Inactive labels are left out by the false argument. A label without text still has a
        // rectangle, but covering it hides nothing from the player.
        var texts = popups.GetComponentsInChildren<RichTextLabel>(false).Where(l => l.Text.Length > 0).Select(l => ("text \"" + l.Text + "\"", ScreenRect((RectTransform)l.Transform)));
        // The backdrop is a button over the whole screen; every other button is one the player reads.
        var buttons = popups.GetComponentsInChildren<Button>(false).Select(b => ("button " + b.GameObject.Name, ScreenRect((RectTransform)b.Transform))).Where(b => b.Item2.Width < Width || b.Item2.Height < Height);
        // A button is dropped only when it fills the screen in both directions: one of 540 by 960
        // is skipped, one of 540 by 200 is still checked. ToList runs both queries here, before
        // the first assertion.
        foreach (var (what, rect) in texts.Concat(buttons).ToList())
        {
            Assert.False(Overlap(plate, rect), $"the walking lesson's plate {plate} covers the {tileKind}'s popup {what} at {rect}");
        }

        GameObject.Destroy(shown);
    }

    [Fact]
    public void TheHomeStepsLeaveTheTalentsTabTheUpgradeButtonAndTheShopsPacksInView()
    {
        // The gold has to pay for an upgrade, since the talent page shows no lesson without it.
        using var game = new BootedMetaGame(gold: 5000, diamonds: 0, tutorial: true);
        var host = game.Host;

        // Single fails on a missing or doubled id, and the true argument finds the tab even while
        // it is inactive.
        var tab = UIManager.GetInstance()!.GetComponentsInChildren<UIHighlighter>(true).Single(h => h.id == TutorialStepTemplates.TalentsTabId);
        AssertTemplateClear(host, TutorialStepTemplates.MetaWelcome, ScreenRect((RectTransform)tab.Transform));

        game.Tap("TalentsTab");
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "talent_page_upgrade", 600), "no talent lesson; step " + Tutorial.CurrentStepId);
        host.RunFrames(60);
        var upgrade = UIManager.GetInstance()!.GetComponentsInChildren<UIHighlighter>(true).Single(h => h.id == TutorialStepTemplates.UpgradeButtonId);
        AssertClear(TutorialStepTemplates.TalentUpgrade, Plate(Tutorial.tutorialPanel!.stepObject!), ScreenRect((RectTransform)upgrade.Transform));
        game.TapOn(upgrade.Transform);
        // The lesson must be over and the home screen idle before the next tab is tapped, or the
        // tap could fall on a screen that is still busy.
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == null && BootedMetaGame.Idle, 1200), "the talent lesson does not end; step " + Tutorial.CurrentStepId);

        game.Tap("ShopTab");
        Assert.True(host.RunUntil(() => Tutorial.CurrentStepId == "shop_intro", 600), "no shop lesson; step " + Tutorial.CurrentStepId);
        host.RunFrames(60);
        var shop = BootedMetaGame.Shown<ShopPopup>()!;
        // The whole scroll view stands for the packs, so the plate must stay off the list even
        // where no pack is drawn.
        AssertClear(TutorialStepTemplates.ShopIntro, Plate(Tutorial.tutorialPanel!.stepObject!), ScreenRect((RectTransform)shop.scrollView!.Transform));
    }

    // Shows a step's template under the tutorial panel for a frame, as a flow would, and checks where its plate lies.
    private static void AssertTemplateClear(HeadlessHost host, string path, params Rect[] watched)
    {
        var shown = Resources.Load<ObjectTemplate>(path)!.Instantiate(Tutorial.tutorialPanel!.Transform);
        // The template is destroyed even when the check fails, and one more frame runs, so that
        // the next template is shown without this one beside it.
        try
        {
            host.RunFrames(1);
            AssertClear(path, Plate(shown), watched);
        }
        finally
        {
            GameObject.Destroy(shown);
            host.RunFrames(1);
        }
    }

    /// <summary>
    /// Asks for the table entry first, because the message of the overlap check looks the path up.
    /// A plate that touches the edge passes, for example one that ends at exactly y 960. With no
    /// watched rectangles only the table and the edge are checked.
    /// </summary>
    private static void AssertClear(string path, Rect plate, params Rect[] watched)
    {
        Assert.True(Watched.ContainsKey(path), path + " is not in the table");
        Assert.True(plate.XMin >= 0f && plate.YMin >= 0f && plate.XMax <= Width && plate.YMax <= Height, $"{path}: its plate {plate} is cut by the screen's edge");
        foreach (var rect in watched)
        {
            Assert.False(Overlap(plate, rect), $"{path}: its plate {plate} covers {Watched[path]} at {rect}");
        }
    }

    /// <summary>
    /// Both axes must cross, and the comparisons are strict, so a shared edge is no overlap: spans
    /// 0 to 100 and 100 to 200 are clear of each other, 0 to 101 and 100 to 200 are not.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>
    /// Finds the plate by its object name, in inactive children too. Single throws when a template
    /// has no such object or several, so renaming it in a template breaks these tests.
    /// </summary>
    private static Rect Plate(GameObject step) => ScreenRect((RectTransform)step.GetComponentsInChildren<RectTransform>(true).Single(r => r.GameObject.Name == "Message"));

    /// <summary>
    /// Takes corner 0 as the lowest and corner 2 as the highest point, which holds for elements
    /// that are not rotated.
    /// </summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// The pattern rules out a missing controller or object, and the last operand asks the object's
    /// own truth value, so Body is not called for a unit without a view. The rectangles are taken
    /// at the moment of the call and do not follow later movement.
    /// </summary>
    private static List<Rect> Fighters() =>
        [.. Game.GetEntities().Where(e => e.isInCombat && e.hasView && e.view.controller is { GameObject: { } view } && view).Select(Body)];

    // A unit's body on the screen: every sprite its view draws (the body, its health bar, its status icons).
    private static Rect Body(GameEntity unit)
    {
        var camera = Camera.Main!;
        // Starts from an inverted rectangle, so the first corner sets all four values. If no
        // sprite counts, xMin stays above xMax and the assertion at the end fails instead of
        // returning a senseless rectangle.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var sprite in unit.view.controller!.GameObject.GetComponentsInChildren<SpriteRenderer>(false))
        {
            if (!sprite.Enabled || sprite.Sprite is not { } picture)
            {
                continue;
            }

            var size = picture.Size;
            var scale = sprite.Transform.LossyScale;
            var origin = sprite.Transform.Position;
            // The pivot is a fraction of the size: at x 3 with pivot 0.5, size 2 and scale 1, left
            // is 3 - 0.5 * 2 * 1 = 2 and the right side is 4. A scale of -1 gives 4 and 2, which
            // the minimum and maximum below put in order. Rotation is not taken into account.
            var left = origin.X - (picture.Pivot.X * size.X * scale.X);
            var bottom = origin.Y - (picture.Pivot.Y * size.Y * scale.Y);
            foreach (var corner in new[] { new Vector3(left, bottom, 0f), new Vector3(left + (size.X * scale.X), bottom + (size.Y * scale.Y), 0f) })
            {
                var point = camera.WorldToScreenPoint(corner);
                xMin = MathF.Min(xMin, point.X);
                xMax = MathF.Max(xMax, point.X);
                yMin = MathF.Min(yMin, point.Y);
                yMax = MathF.Max(yMax, point.Y);
            }
        }

        Assert.True(xMin < xMax, "the unit draws no sprite");
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    private static LevelBottomPanel? Bottom() => BootedGame.BottomPanel;

    private static RectTransform NextButtonRect() => (RectTransform)Tutorial.tutorialPanel!.stepObject!.GetComponentInChildren<NextButton>()!.Transform;
}
