/*
 * Boots the whole game once and opens a table of popups in it one after another. Ids and prefabs
 * are taken from the loaded configs, so the popups get content that exists. Each case holds the
 * popup's id, the call that opens it and a test on the properties found on the top of the layer's
 * queue. Between cases everything is hidden, so one popup can't pass for the next, and the log is
 * searched at the end for errors that no assertion saw.
 */
using Engine;
using Testing;
using Zelk.UISystem;

/// <summary>
/// Every popup the chapter run, the tiles and the home screen open, opened in the running game through the
/// environment the game built, by its typed handle: it must be the top popup, active, with the properties given.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedPopupTests
{
    [Fact]
    public void EveryPopupOpensOnTopWithItsProperties()
    {
        using var booted = new BootedGame();
        // The board, its tiles and the popup environment used below are there once the chapter
        // waits for a roll.
        Assert.True(booted.RunUntilTheChapterWaitsForARoll());
        var contexts = Contexts.sharedInstance;
        var popups = contexts.environment.Popups;
        var layer = UIManager.GetModule<UIControlModule>()!.popupLayer!;
        // One instance is shared by several cases and compared there with ==, as a check that the
        // popup received these very rewards.
        var rewards = new RewardHelper.Rewards();
        rewards.AddReward(new CurrencyRewardData("gold", 5));
        // Not all entities in the group need have a unique id, so those without one are skipped
        // before the id is read.
        var pool = contexts.config.GetGroup(ConfigMatcher.PerkPool).GetEntities().First(entity => entity.hasUniqueId).uniqueId.id;
        var card = contexts.config.GetGroup(ConfigMatcher.MysteryCardConfig).GetEntities().First().uniqueId.id;
        // The content prefab comes from an encounter that has both components, since reading the
        // path requires the prefab one.
        var encounter = contexts.config.GetGroup(Entities.Matcher<ConfigEntity>.AllOf(ConfigMatcher.EncounterConfig, ConfigMatcher.Prefab)).GetEntities().First().prefab.path;
        var tile = contexts.game.GetEntityWithBoardTile(2)!;

        // Each case opens its popup and checks the properties the popup was shown with.
        (string Id, Action Open, Func<UIPopupProperties, bool> Holds)[] cases =
        [
            (UIViews.Popup.ChapterCompleted.ID, () => popups.Show(UIViews.Popup.ChapterCompleted, p => { p.isVictory = true; p.rewards = rewards; return p; }),
                p => p is ChapterCompletedPopupProperties { isVictory: true } c && c.rewards == rewards),
            (UIViews.Popup.PerkSelect.ID, () => popups.Show(UIViews.Popup.PerkSelect, p => { p.poolId = pool; return p; }),
                p => p is PerkSelectPopupProperties c && c.poolId == pool),
            (UIViews.Popup.MysteryCard.ID, () => popups.Show(UIViews.Popup.MysteryCard, p => { p.cardId = card; return p; }),
                p => p is MysteryCardPopupProperties c && c.cardId == card),
            (UIViews.Popup.TileContent.ID, () => popups.Show(UIViews.Popup.TileContent, p => { p.tileEntity = tile; p.contentPrefab = encounter; return p; }),
                p => p is TileContentPopupProperties c && c.tileEntity == tile && c.contentPrefab == encounter),
            (UIViews.Popup.LevelUp.ID, () => popups.Show(UIViews.Popup.LevelUp, p => { p.rewards = rewards; return p; }),
                p => p is LevelUpPopupProperties c && c.rewards == rewards),
            (UIViews.Popup.Reward.ID, () => UIHelper.ShowRewards(popups, rewards),
                p => p is RewardPopupProperties { autoOpen: true } c && c.rewards == rewards),
            (UIViews.Popup.Shop.ID, () => popups.Show(UIViews.Popup.Shop, p => { p.source = "test"; p.category = string.Empty; return p; }),
                p => p is ShopPopupProperties { source: "test" }),
            (UIViews.Popup.ShopConfirmation.ID, () => popups.Show(UIViews.Popup.ShopConfirmation, p => { p.name = "Pack"; p.rewards = rewards; p.costCurrency = "gold"; p.costAmount = 3; return p; }),
                p => p is ShopConfirmationPopupProperties { name: "Pack", costAmount: 3 }),
            (UIViews.Popup.ChapterSelect.ID, () => popups.Show(UIViews.Popup.ChapterSelect), p => p is not null),
        ];

        // Capture starts after booting, so messages from the start-up don't count against the
        // popups.
        using var log = new LogCapture();
        foreach (var (id, open, holds) in cases)
        {
            popups.HideAll();
            // Hiding takes frames, so the next popup waits until none is active, up to 300 frames.
            // The message names the case that was about to open.
            Assert.True(booted.Game.Host.RunUntil(() => !popups.HasActivePopup, 300), "popups still open before " + id);

            open();
            booted.Game.RunFrames(3);

            // The end of the queue is the top popup.
            var top = layer.Queue[^1];
            Assert.Equal(id, top.popup.id);
            Assert.True(top.popup.GameObject.ActiveInHierarchy, id + " is not active");
            // The properties are tested after the id, so a wrong popup is reported as such first.
            // The message names the case, because the loop shares its assertions.
            Assert.True(holds(top.properties!), id + " was shown with other properties");
        }

        // An exception caught and logged while a popup opens wouldn't fail the test by itself, and
        // neither would a "No popup" message. Comparing the texts with an empty list prints the
        // offending lines on failure.
        Assert.Empty(log.Lines.Where(line => line.Type is LogType.Exception || line.Text.Contains("No popup", StringComparison.Ordinal)).Select(line => line.Text));
    }
}
