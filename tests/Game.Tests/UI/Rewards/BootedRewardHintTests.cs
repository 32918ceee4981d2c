using Engine;
using Zelk.UISystem;

/// <summary>
/// The reward popup's "Tap to claim" over each screen it opens over, in the booted game: it lies clear of the
/// popup's own rewards and of every control, number and reward the screen beneath shows.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedRewardHintTests
{
    [Theory]
    [InlineData("a perk won on the board, over the dice and the run's numbers")]
    [InlineData("a purchase in the shop, over its wallet and the home screen's bar")]
    [InlineData("the gambler's spin, over its wheel")]
    public void TapToClaimCoversNothingThePlayerReadsOrTaps(string over)
    {
        if (over.Contains("shop", StringComparison.Ordinal))
        {
            using var game = new BootedMetaGame(gold: 0, diamonds: 0);
            game.Tap("ShopTab");
            game.Until(() => BootedMetaGame.Shown<ShopPopup>() is not null && BootedMetaGame.Idle, "the shop opens");
            var shop = BootedMetaGame.Shown<ShopPopup>()!;
            game.Tap("Right", shop.GetComponentInChildren<ShopPackNavigation>()!.Transform.Parent);
            game.Until(() => BootedMetaGame.OnScreen(BootedMetaTests.Buy(shop, "pl_free_keys")), "the free key on screen");
            game.TapOn(BootedMetaTests.Buy(shop, "pl_free_keys"));
            game.Until(() => BootedMetaGame.Shown<RewardPopup>() is { } shown && Settled(shown), "the reward popup settles");
            AssertClear(BootedMetaGame.Shown<RewardPopup>()!);
            Assert.Empty(game.Errors);
            return;
        }

        using var chapter = new BootedChapter(screen: (540, 960));
        if (over.Contains("gambler", StringComparison.Ordinal))
        {
            chapter.Console("force_encounter " + GamblerTileContentView.ConfigId);
            chapter.RollOnto("encounter_tile");
            chapter.Tap(chapter.View<GamblerTileContentView>(), "PickReward");
        }
        else
        {
            var rewards = new RewardHelper.Rewards();
            rewards.AddReward(new StatRewardData(UnitStatTypes.HEALTH.id, new UnitStatData.Buff { type = StatModifierType.ADD, value = 15 }));
            UIHelper.ShowRewards(Contexts.sharedInstance.environment.Popups, rewards);
        }

        var popup = chapter.WaitForPopup<RewardPopup>(UIViews.Popup.Reward);
        Assert.True(chapter.RunUntil(() => Settled(popup), 600), "the reward popup never settled");
        AssertClear(popup);
        Assert.Empty(chapter.Errors);
    }

    // The hint has faded in and the popup stopped moving: a second after "Tap to claim" shows in full.
    private static bool Settled(RewardPopup popup)
    {
        if (popup.tapToClaimText!.Alpha < 0.99f)
        {
            return false;
        }

        _settledFrames++;
        return _settledFrames > 60;
    }

    [ThreadStatic]
    private static int _settledFrames;

    private static void AssertClear(RewardPopup popup)
    {
        _settledFrames = 0;
        var root = (RectTransform)UIManager.GetInstance()!.GameObject.Transform;
        var screen = RefusalPlacement.WorldBox(root);
        var hint = TextBox(popup.tapToClaimText!.GameObject.GetComponent<RichTextLabel>()!);
        Assert.True(screen.Contains(new Vector2(hint.XMin, hint.YMin)) && screen.Contains(new Vector2(hint.XMax, hint.YMax)), "\"Tap to claim\" at " + RefusalPlacement.Describe(hint) + " leaves the screen");

        // Beneath the popup: every control and number, and every reward shown; on the popup: its rewards. A backdrop
        // that takes taps over the whole screen is under everything.
        var covered = RefusalPlacement.Readable(root, screen, t => t.IsChildOf(popup.Transform))
            .Concat(root.GameObject.GetComponentsInChildren<RewardViewModel>(false).Where(r => r.GameObject.ActiveInHierarchy).Select(r => RefusalPlacement.WorldBox((RectTransform)r.Transform)))
            .Where(box => (box.Width < screen.Width || box.Height < screen.Height) && box.Overlaps(hint))
            .Select(RefusalPlacement.Describe)
            .ToList();
        Assert.True(covered.Count == 0, "\"Tap to claim\" at " + RefusalPlacement.Describe(hint) + " lies over " + string.Join("; ", covered));
    }

    private static Rect TextBox(RichTextLabel label)
    {
        var bounds = label.TextBounds;
        var low = label.Transform.TransformPoint(new Vector3(bounds.XMin, bounds.YMin, 0f));
        var high = label.Transform.TransformPoint(new Vector3(bounds.XMax, bounds.YMax, 0f));
        return Rect.MinMaxRect(Math.Min(low.X, high.X), Math.Min(low.Y, high.Y), Math.Max(low.X, high.X), Math.Max(low.Y, high.Y));
    }
}
