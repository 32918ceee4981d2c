/*
 * Plays perk offers, their tooltips, mystery cards and a healing tile through the running first
 * chapter. Each test boots its own chapter first, because Hero and Stat go through static members
 * of BootedChapter. The usual path is to roll onto a tile or show a popup, wait for it, tap a
 * button, and then wait with a limit until the effect shows. Values to compare with are read
 * before the step that changes them. Where the test does not fix the perk or card, a switch on its
 * id picks the check.
 */
using Engine;
using Zelk.UISystem;

/// <summary>Perk offers, their tooltips and mystery cards met in the booted first chapter, with taps only.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedPerkAndMysteryTests
{
    private static GameEntity Hero => BootedChapter.Hero;

    private static double Stat(StatAttribute stat) => Hero.unitStats.GetStatFinalValue(stat);

    /// <summary>
    /// The test takes whichever perk stands first in the offer, so a given run checks only that
    /// perk's effect.
    /// </summary>
    [Fact]
    public void AChosenPerkFromThePuppysPoolShowsItsEffectInTheFollowingFight()
    {
        using var chapter = new BootedChapter();
        chapter.Console("force_encounter rb_encounter_lost_puppy");
        chapter.RollOnto("encounter_tile");
        // At 50 the hero has room to be healed: the heal case below expects 80, a gain of 30 that
        // a nearly full hero could not show.
        Hero.ReplaceHealth(50, Hero.health.max);
        chapter.Tap(chapter.View<LostPuppyTileContentView>(), "Help");
        var offer = chapter.WaitForPopup<PerkSelectPopup>(UIViews.Popup.PerkSelect);
        // The pool is read while the offer is still open, since taking a perk may change what the
        // pool holds.
        var pool = PerkExtensions.GetCurrentPerkPool("perk_pool_common");
        Assert.All(offer.Perks, id => Assert.Contains(id, pool.Keys));
        Assert.Equal(offer.Perks.Count, offer.Perks.Distinct().Count());
        var id = offer.Perks[0];
        // The baselines must be taken before the tap. A damage of 10, for instance, has to become
        // 11 with strength and 14 with brute force.
        var (damage, health, roll, gold) = (Stat(UnitStatTypes.DAMAGE), Stat(UnitStatTypes.HEALTH), Stat(UnitStatTypes.ROLL_RESULT_ADD), Stat(UnitStatTypes.GOLD_MUL));

        chapter.Tap(offer, "Perk0");
        chapter.WaitForClose(UIViews.Popup.PerkSelect);
        Assert.Equal(1, Hero.selectedPerks.levels[id]);
        // Kept before the next roll, because the move and the fight could change health and blur
        // what the perk itself healed.
        var healthAfterTheChoice = Hero.health.current;
        chapter.RollOnto("enemy_tile");
        Assert.True(chapter.RunUntil(() => BootedChapter.Game.hasCombat, 900), "the next fight never began");

        // The hero is in combat by now, which the shield case needs; the stat cases compare with
        // the values from before the choice.
        switch (id)
        {
            case "rb_perk_strength":
                Assert.Equal(damage * 1.1, Stat(UnitStatTypes.DAMAGE), 6);
                break;
            case "rb_perk_brute_force":
                Assert.Equal(damage * 1.4, Stat(UnitStatTypes.DAMAGE), 6);
                break;
            case "rb_perk_vitality":
                // The baseline is the stat but the check reads the health component, so the 20
                // points must have reached the hero's actual maximum.
                Assert.Equal(health + 20, Hero.health.max, 6);
                break;
            case "rb_perk_lucky_dice":
                Assert.Equal(roll + 1, Stat(UnitStatTypes.ROLL_RESULT_ADD), 6);
                break;
            case "rb_perk_greed":
                Assert.Equal(gold + 0.25, Stat(UnitStatTypes.GOLD_MUL), 6);
                break;
            case "rb_perk_heal":
                Assert.Equal(80, healthAfterTheChoice, 6);
                break;
            case "rb_perk_roots_of_protection":
                Assert.True(Hero.hasShield, "the roots gave no shield in the fight");
                break;
            // An unknown id fails here, so a perk added to the common pool needs a case of its own
            // before a run that draws it can pass.
            default:
                Assert.Fail("the common pool offered " + id + ", which this test does not know");
                break;
        }
    }

    [Fact]
    public void TheCardsInfoButtonOpensItsTooltipWithoutTakingThePerkAndTheNextTouchClosesIt()
    {
        using var chapter = new BootedChapter();
        chapter.Console("force_encounter rb_encounter_lost_puppy");
        chapter.RollOnto("encounter_tile");
        chapter.Tap(chapter.View<LostPuppyTileContentView>(), "Help");
        var offer = chapter.WaitForPopup<PerkSelectPopup>(UIViews.Popup.PerkSelect);
        var card = offer.cards[0];
        var tooltips = UIManager.GetModule<UITooltipModule>()!;

        chapter.Tap(card, "Info");

        var open = Assert.Single(tooltips.GetTooltipsWithPath(TooltipTemplates.GenericPath)!);
        var shown = Assert.IsType<GenericTooltipObject>(open.tooltipObject);
        Assert.Equal(card.Name, shown.title!.Text);
        // The card keeps its one line; the tooltip starts with the current text and says more: every level's text
        // where the perk has levels, and how often it can be taken.
        var cardLine = UiGame.Find(card.Transform, "Description")!.GetComponent<RichTextLabel>()!.Text;
        // Two or three lines are expected: the current text, a "By level" line only where the perk
        // has levels, and the limit on taking it.
        var lines = shown.description!.Text.Split('\n');
        Assert.Equal(card.CurrentDescription, lines[0]);
        Assert.NotEqual(cardLine, shown.description.Text);
        Assert.Contains(lines[^1], new[] { "Can be taken again and again.", "Taken once a run.", $"Taken up to {ConfigManager.GetConfig(card.ID)!.perkConfig.stackLimit} times a run; you have 0." });
        // Without levels the slice between the first and last line has to be empty, so an extra
        // line fails the test.
        Assert.Equal(PerkViewModel.GetAllLevelsDescription(card.ID) is { } levels ? ["By level: " + levels] : Array.Empty<string>(), lines[1..^1]);
        Assert.True(BootedChapter.Control.popupLayer!.IsActive(UIViews.Popup.PerkSelect));
        Assert.Empty(Hero.selectedPerks.levels);

        // The tooltip's plate is opaque and hides the card's own name and text, so no word shows twice or through it.
        var plate = UiGame.Find(shown.Transform, "Plate")!;
        Assert.Equal(1f, plate.GetComponent<Image>()!.Color.A);
        foreach (var text in new[] { "Name", "Description" })
        {
            var covered = ScreenRect(UiGame.Find(card.Transform, text)!);
            var over = ScreenRect(plate);
            // The plate has to enclose the text on all four sides; edges that just meet still
            // count as covered.
            Assert.True(over.XMin <= covered.XMin && over.XMax >= covered.XMax && over.YMin <= covered.YMin && over.YMax >= covered.YMax, $"the card's {text} at {covered} shows beside the tooltip at {over}");
        }

        // The touch lands on the offer's title, not on a close button, and the list for the path
        // must then be empty rather than null.
        chapter.TapOn(UiGame.Find(offer.Transform, "Title")!);
        Assert.Empty(tooltips.GetTooltipsWithPath(TooltipTemplates.GenericPath)!);
    }

    [Fact]
    public void AMysteryTileRevealsACardThatIsClaimedOnceItsRevealHasPlayed()
    {
        using var chapter = new BootedChapter();
        var gold = Hero.GetFromBackpack("gold");
        // The tile index is kept because the ambush case looks up what now stands on that tile.
        var tile = chapter.RollOnto("mystery_tile");
        var popup = chapter.WaitForPopup<MysteryCardPopup>(UIViews.Popup.MysteryCard);
        var card = BootedChapter.TopProperties<MysteryCardPopupProperties>().cardId!;
        Assert.Contains(card, new[] { "rb_mystery_card_gold", "rb_mystery_card_ambush", "rb_mystery_card_treasure", "rb_mystery_card_dice" });
        Assert.Equal(ConfigManager.GetConfig(card)!.info.description, popup.CardText);
        Assert.NotNull(popup.CardSprite);
        Assert.True(chapter.RunUntil(() => popup.CanClaim, 120), "the card never became claimable");

        chapter.Tap(popup, "Claim");

        chapter.WaitForClose(UIViews.Popup.MysteryCard);
        switch (card)
        {
            case "rb_mystery_card_gold":
                // The gold may arrive some time after the popup closes, hence the wait; the 1e-9
                // absorbs rounding in the sum.
                Assert.True(chapter.RunUntil(() => Hero.GetFromBackpack("gold") >= gold + 20 - 1e-9, 600), "the card's gold never reached the backpack");
                break;
            case "rb_mystery_card_ambush":
                Assert.True(BootedChapter.Game.GetEntityWithBoardTileContent(tile) is { isEnemy: true }, "no enemy jumped out");
                Assert.True(chapter.RunUntil(() => BootedChapter.Game.hasPrepareForCombat || BootedChapter.Game.hasCombat, 120), "the ambush began no fight");
                break;
            case "rb_mystery_card_treasure":
                var offer = chapter.WaitForPopup<PerkSelectPopup>(UIViews.Popup.PerkSelect);
                Assert.All(offer.Perks, id => Assert.Contains(id, PerkExtensions.GetCurrentPerkPool("perk_pool_rare").Keys));
                break;
            // Only the dice card can get here, as the id was checked against four names above.
            // GetValueOrDefault gives 0 while the perk is missing, so the wait does not throw.
            default:
                Assert.True(chapter.RunUntil(() => Hero.selectedPerks.levels.GetValueOrDefault("rb_perk_lucky_dice") == 1, 10), "the die gave no Lucky Dice");
                Assert.Equal(1, Stat(UnitStatTypes.ROLL_RESULT_ADD), 6);
                break;
        }
    }

    // A card shows its own picture, and its button says what tapping it does: an ambush is fought, not claimed.
    [Theory]
    [InlineData("rb_mystery_card_ambush", MysteryCardPopup.FightText, "MysteryCards#ambush")]
    [InlineData("rb_mystery_card_treasure", MysteryCardPopup.ClaimText, "MysteryCards#scroll")]
    [InlineData("rb_mystery_card_gold", MysteryCardPopup.ClaimText, "MysteryCards#gold")]
    public void EachCardShowsItsOwnPictureAndAButtonThatSaysWhatItDoes(string card, string caption, string sprite)
    {
        using var chapter = new BootedChapter();
        // Off the start tile, onto an emptied one, as a card is drawn where a mystery tile stood.
        chapter.RollOnto("empty_tile");
        Assert.True(chapter.RunUntil(BootedChapter.IsIdle), "the move never ended");
        Contexts.sharedInstance.environment.Popups.Show(UIViews.Popup.MysteryCard, p =>
        {
            p.cardId = card;
            return p;
        });
        var popup = chapter.WaitForPopup<MysteryCardPopup>(UIViews.Popup.MysteryCard);
        Assert.True(chapter.RunUntil(() => popup.CanClaim, 120), "the card never became claimable");

        Assert.Same(SpriteLoader.GetSprite(sprite), popup.CardSprite);
        Assert.Equal(caption, UiGame.Find(popup.Transform, "Claim")!.GetComponentInChildren<RichTextLabel>()!.Text);
        chapter.Tap(popup, "Claim");
        chapter.WaitForClose(UIViews.Popup.MysteryCard);
        // Checked both ways: an ambush must start a fight within the limit, while for the other
        // cards the wait has to run out without one.
        Assert.Equal(card == "rb_mystery_card_ambush", chapter.RunUntil(() => BootedChapter.Game.hasPrepareForCombat || BootedChapter.Game.hasCombat, 120));
        Assert.Empty(chapter.Errors);
    }

    // A card that gives gold says how much, and gives that much.
    [Fact]
    public void TheLuckyFindSaysHowMuchGoldItGivesAndGivesThatMuch()
    {
        using var chapter = new BootedChapter();
        chapter.RollOnto("empty_tile");
        Assert.True(chapter.RunUntil(BootedChapter.IsIdle), "the move never ended");
        Contexts.sharedInstance.environment.Popups.Show(UIViews.Popup.MysteryCard, p =>
        {
            p.cardId = "rb_mystery_card_gold";
            return p;
        });
        var popup = chapter.WaitForPopup<MysteryCardPopup>(UIViews.Popup.MysteryCard);
        Assert.True(chapter.RunUntil(() => popup.CanClaim, 120), "the card never became claimable");
        var text = popup.CardText;
        var gold = Hero.GetFromBackpack("gold");

        chapter.Tap(popup, "Claim");

        chapter.WaitForClose(UIViews.Popup.MysteryCard);
        Assert.True(chapter.RunUntil(() => Hero.GetFromBackpack("gold") > gold, 600), "the card's gold never reached the backpack");
        // The wait above ends at the first increase, so more frames run here to count gold that
        // arrives in parts.
        chapter.Host.RunFrames(300);
        var gained = Hero.GetFromBackpack("gold") - gold;
        Assert.Contains(gained.FormatNumber() + " gold", text, StringComparison.Ordinal);
        Assert.Empty(chapter.Errors);
    }

    [Fact]
    public void ABerryBushHealsTheHeroItsShareOfItsHealthAsTheTutorialPromises()
    {
        using var chapter = new BootedChapter();
        Hero.ReplaceHealth(50, Hero.health.max);
        // With a maximum of 100 the share is 20, so 50 becomes 70; the cap in the check matters
        // only for a maximum below 62.5.
        var share = 0.2 * Hero.health.max;

        chapter.RollOnto("heal_tile");

        Assert.True(chapter.RunUntil(BootedChapter.IsIdle), "the move never ended");
        Assert.Equal(Math.Min(50 + share, Hero.health.max), Hero.health.current, 6);
        Assert.Empty(chapter.Errors);
    }

    private static Rect ScreenRect(Transform rect)
    {
        // Corners 0 and 2 are opposite ones, taken as the low and the high end, which holds as
        // long as the element is not rotated.
        var corners = new Vector3[4];
        ((RectTransform)rect).GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
