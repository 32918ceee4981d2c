using Engine;
using Zelk.UISystem;

/// <summary>Claiming a chapter's result in the running game, through the chapter-completed popup's button.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedClaimTests
{
    [Fact]
    public void ContinueOnTheChapterCompletedPopupPaysTheBackpackWithTheCoinsStillFlying()
    {
        // The hero falls before the first roll, which the first chapter's tutorial would still be asking for.
        using var booted = new BootedGame(prepareData: BootState.DisableTutorial);
        var host = booted.Game.Host;
        Assert.True(booted.RunUntilTheChapterWaitsForARoll());
        var game = Contexts.sharedInstance.game;
        var meta = Contexts.sharedInstance.meta;
        var hero = game.heroEntity!;
        var before = meta.GetCurrency("gold");

        hero.AddDied(string.Empty);
        Assert.True(host.RunUntil(() => UIViews.Popup.ChapterCompleted.IsActive && !GameServices.ActionQueue.DefaultQueue.HasAction, 600));
        var popup = UIManager.GetInstance()!.GetComponentInChildren<ChapterCompletedPopup>(true)!;
        Assert.False(popup.IsVictory);

        // The popup takes its taps once it has come in.
        Assert.True(host.RunUntil(() => popup.GetComponent<CanvasGroup>()!.Interactable, 120));

        // Coins dropped far from the hero are still scattering when the player claims.
        var backpack = hero.GetFromBackpack("gold");
        var heroAt = hero.position.value;
        CollectibleExtensions.CreateDrop("gold", 6, new Vector3(heroAt.X + 20f, heroAt.Y, 0f));
        host.RunFrames(2);
        Assert.NotEmpty(game.GetGroup(GameMatcher.Collectible).GetEntities());
        var button = popup.GetComponentsInChildren<RectTransform>(true).Single(rect => rect.GameObject.Name == "Continue");
        booted.Tap(button);
        host.RunFrames(2);

        Assert.Equal(before + backpack + 6, meta.GetCurrency("gold"), 6);
    }
}
