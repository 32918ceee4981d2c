using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The ambush card, which puts an enemy on the hero's tile, met where it cannot do so and in a preview; and a card whose
/// script fails. The board must stay whole, and the card's popup must not stay open for another claim.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedAmbushTests
{
    private const string Ambush = "rb_mystery_card_ambush";

    private static GameContext Game => BootedChapter.Game;

    private static GameEntity Hero => BootedChapter.Hero;

    [Fact]
    public void AnAmbushClaimedOnTheStartTileIsRefusedWithAnErrorAndTheLapsGoOn()
    {
        using var chapter = new BootedChapter();
        var start = Game.GetGroup(GameMatcher.BoardStart).GetSingleEntity()!.boardTile.index;
        Assert.Equal(start, Hero.hero.currentTileIndex);
        var marker = Game.GetEntityWithBoardTileContent(start);
        Assert.True(marker is { isStartBoardTile: true }, "the start tile holds no lap marker");

        ClaimCard(chapter, Ambush);

        var error = Assert.Single(chapter.Errors);
        Assert.Contains("TurnCurrentTileToEnemyTile", error, StringComparison.Ordinal);
        Assert.Contains("tile " + start, error, StringComparison.Ordinal);
        Assert.Same(marker, Game.GetEntityWithBoardTileContent(start));
        Assert.True(marker!.isStartBoardTile && !marker.isEnemy, "the lap marker was changed");
        Assert.True(chapter.RunUntil(BootedChapter.IsIdle, 300), "the chapter did not wait for a roll again");
        Assert.False(Game.hasCombat || Game.hasPrepareForCombat, "a fight began on the start tile");
    }

    [Fact]
    public void ACardWhoseScriptFailsStillClosesItsPopupAndTheNextCardIsClaimed()
    {
        using var chapter = new BootedChapter();
        // The amount is missing: the script engine fails the call when the card is claimed.
        ConfigManager.LoadJsonData("{\"test_card_broken\": {\"MysteryCardConfig\": {\"func\": \"#DropCurrency(\\\"currencyId\\\": \\\"gold\\\")\"}}}");
        chapter.RollOnto("empty_tile");
        Assert.True(chapter.RunUntil(BootedChapter.IsIdle), "the move never ended");

        ClaimCard(chapter, "test_card_broken");

        // Once, as the exception, and once more in the crash reporter's line.
        Assert.Single(chapter.Errors, e => e.StartsWith("InvalidOperationException: Script function \"DropCurrency\" needs the argument \"amount\"", StringComparison.Ordinal));
        var errors = chapter.Errors.Count;
        var gold = Hero.GetFromBackpack("gold");
        ClaimCard(chapter, "rb_mystery_card_gold");
        Assert.True(chapter.RunUntil(() => Hero.GetFromBackpack("gold") >= gold + 20 - 1e-9, 600), "the next card's gold never reached the backpack");
        Assert.Equal(errors, chapter.Errors.Count);
    }

    [Fact]
    public void AnAmbushPreviewedInASandboxRunLeavesTheBoardAsItWas()
    {
        using var chapter = new BootedChapter();
        var tile = chapter.RollOnto("empty_tile");
        Assert.True(chapter.RunUntil(BootedChapter.IsIdle), "the move never ended");
        Assert.Null(Game.GetEntityWithBoardTileContent(tile));

        // A preview runs the card's scripts as a claim would, in a sandbox, and reads what they would grant.
        var data = new FunctionData { isSandbox = true, source = Ambush };
        foreach (var function in ConfigManager.GetConfig(Ambush)!.mysteryCardConfig.functions)
        {
            function.Execute(data);
        }

        Assert.False(RewardHelper.GetRewards(data).HasAnyReward);
        chapter.Host.RunFrames(30);
        Assert.Null(Game.GetEntityWithBoardTileContent(tile));
        Assert.False(Game.hasCombat || Game.hasPrepareForCombat, "a preview began a fight");
        Assert.Empty(chapter.Errors);
    }

    // Opens the card's popup on the hero's tile, as the mystery tile does, and taps its claim button once it shows.
    private static void ClaimCard(BootedChapter chapter, string card)
    {
        Contexts.sharedInstance.environment.Popups.Show(UIViews.Popup.MysteryCard, p =>
        {
            p.cardId = card;
            return p;
        });
        var popup = chapter.WaitForPopup<MysteryCardPopup>(UIViews.Popup.MysteryCard);
        Assert.True(chapter.RunUntil(() => popup.CanClaim, 120), "the card never became claimable");
        chapter.Tap(popup, "Claim");
        chapter.WaitForClose(UIViews.Popup.MysteryCard);
    }
}
