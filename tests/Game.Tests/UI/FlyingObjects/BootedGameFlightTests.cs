/*
 * Records each flying object the booted chapter creates and checks the kind and the target of
 * those that rolls, perks and cards send out. Every test starts recording before it rolls, moves
 * the hero onto a chosen tile, plays through any popup by taps and then filters the record by
 * template path. Waits are bounded, so a missing flight fails with its own message.
 */
using Engine;
using Zelk.UISystem;

/// <summary>Where the game's own flights fly from and to in the first chapter, met by taps.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedGameFlightTests
{
    [Fact]
    public void ARollsMovesFlyToTheHeroAndADiceTilesDieToTheDiceButton()
    {
        using var chapter = new BootedChapter();
        var flights = Record();

        chapter.RollOnto("dice_tile");

        Assert.True(chapter.RunUntil(() => Of(flights, FlyingObjectTemplates.RemainingMove).Count > 0, 600), "the roll sent no moves to the hero");
        Assert.True(chapter.RunUntil(() => Of(flights, FlyingObjectTemplates.Board).Count > 0, 900), "the dice tile sent no die to the button");
        var die = Assert.IsType<BoardFlyingObjectData>(Of(flights, FlyingObjectTemplates.Board)[0]);
        Assert.Equal((InteractDiceBoardTileSystem.DiceTileConfigId, InteractDiceBoardTileSystem.DiceButtonTarget), (die.objectId, die.targetId));
        var moves = Of(flights, FlyingObjectTemplates.RemainingMove)[0];
        var hero = Camera.Main!.WorldToViewportPoint(BootedChapter.Hero.position.value);
        // Only X and Y are compared, in viewport units, and the 0.5 allowed makes this a rough
        // check that the moves end near the hero.
        Assert.InRange(Vector2.Distance(new Vector2(hero.X, hero.Y), new Vector2(moves.endViewportPosition.X, moves.endViewportPosition.Y)), 0f, 0.5f);
        Assert.Empty(chapter.Errors);
    }

    [Fact]
    public void AShieldArcsOntoTheHeroAndAStarFliesFromAPerkTakenToThePauseButton()
    {
        using var chapter = new BootedChapter();
        var flights = Record();
        // A shield the hero already has is taken away first, so the tile is met without one.
        if (BootedChapter.Hero.hasShield)
        {
            BootedChapter.Hero.RemoveShield();
        }

        chapter.RollOnto("shield_tile");
        Assert.True(chapter.RunUntil(() => Of(flights, FlyingObjectTemplates.Bezier).Count > 0, 900), "the shield tile sent no shield");

        // The shield's roll has to end before the next one is asked for.
        Assert.True(chapter.RunUntil(BootedChapter.IsIdle, 1200), "the shield's roll never ended");
        // The encounter is forced before the hero lands, because the taps below need the lost
        // puppy's own view.
        chapter.Console("force_encounter rb_encounter_lost_puppy");
        chapter.RollOnto("encounter_tile");
        BootedChapter.Hero.ReplaceHealth(50, BootedChapter.Hero.health.max);
        chapter.Tap(chapter.View<LostPuppyTileContentView>(), "Help");
        var offer = chapter.WaitForPopup<PerkSelectPopup>(UIViews.Popup.PerkSelect);
        chapter.Tap(offer, "Perk0");
        chapter.WaitForClose(UIViews.Popup.PerkSelect);

        // Single fails on no star as well as on two, so the number of flights is checked along
        // with the target.
        Assert.Equal(LevelTopPanel.RunTarget, Assert.Single(Of(flights, FlyingObjectTemplates.Star)).targetId);
        Assert.Empty(chapter.Errors);
    }

    [Fact]
    public void AClaimedMysteryCardCurvesToThePauseButton()
    {
        using var chapter = new BootedChapter();
        var flights = Record();

        chapter.RollOnto("mystery_tile");
        var card = chapter.WaitForPopup<MysteryCardPopup>(UIViews.Popup.MysteryCard);
        // The card opens before it can be claimed, so the tap waits for CanClaim.
        Assert.True(chapter.RunUntil(() => card.CanClaim, 120), "the card never became claimable");
        chapter.Tap(card, "Claim");
        chapter.WaitForClose(UIViews.Popup.MysteryCard);

        Assert.Equal(LevelTopPanel.RunTarget, Assert.Single(Of(flights, FlyingObjectTemplates.Curved)).targetId);
        Assert.Empty(chapter.Errors);
    }

    /// <summary>
    /// The returned list keeps filling while the game runs. It holds only flights created after
    /// this call, so it must come before the action under test.
    /// </summary>
    private static List<FlyingObjectData> Record()
    {
        var flights = new List<FlyingObjectData>();
        UIManager.GetModule<FlyingObjectModule>()!.OnFlyingObjectCreated += (_, e) => flights.Add(e.data!);
        return flights;
    }

    /// <summary>
    /// Makes a new list at each call, in order of creation, so index 0 is the first flight of that
    /// template and waiting code has to call it again.
    /// </summary>
    private static List<FlyingObjectData> Of(List<FlyingObjectData> flights, string template) => [.. flights.Where(f => f.assetPath == template)];
}
