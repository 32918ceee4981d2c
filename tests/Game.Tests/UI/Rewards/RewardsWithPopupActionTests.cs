/*
 * Follows a reward popup action through an ActionQueue in a running UI. Pushing the action creates
 * the flying icons, its start shows the popup, and it completes only when the last icon has
 * reached its target. The queue moves on through Update and the popup through frames, so the test
 * steps both by hand.
 */
using Zelk.UISystem;

/// <summary>The queued reward popup: icons made when queued, shown when it starts, done once every icon has arrived.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class RewardsWithPopupActionTests : IDisposable
{
    private readonly UiGame _ui = new();

    public RewardsWithPopupActionTests()
    {
        var gold = Contexts.sharedInstance.config.CreateEntity();
        gold.AddUniqueId("gold");
        // The gold entity must exist before any reward is queued, as it names the icon, the flying
        // icon's template and the target it flies to.
        gold.AddCurrencyConfig(0, "Currency#Icon_gold", RewardViewTemplates.FlyingIconFolder + "gold", "gold_target", "Sounds/UI/Coin", "currencies");
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void ThePopupOpensWhenTheActionStartsAndTheActionEndsWhenTheLastIconHasArrived()
    {
        var rewards = new RewardHelper.Rewards();
        rewards.AddReward(new CurrencyRewardData("gold", 3));
        var queue = new ActionQueue();
        // An action ahead in the queue keeps the reward action waiting, which separates what
        // happens on Push from what happens on start.
        queue.Push(new CallbackAction(_ => true));
        var action = new RewardsWithPopupAction(rewards, string.Empty);

        queue.Push(action);
        var icons = rewards.GetRewards().Single().flyingObjects!;
        // Three gold make three icons, already present while the popup is still closed.
        Assert.Equal(3, icons.Count);
        Assert.False(UIViews.Popup.Reward.IsActive);

        queue.Update();
        var popup = _ui.Frame<RewardPopup>();
        // Taps are sent only once the popup's canvas group is interactable, within at most 120
        // frames.
        Assert.True(_ui.Game.Host.RunUntil(() => popup.GetComponent<Engine.CanvasGroup>()!.Interactable, 120));
        Assert.True(UIViews.Popup.Reward.IsActive);
        Assert.All(popup.Slots, slot => Assert.NotNull(slot.go));

        // Without a chest the first tap opens, the second closes and sends the icons off.
        _ui.Tap(popup, "Tap");
        _ui.RunFrames(10);
        // Opening alone must not finish the action or land an icon, even ten frames later.
        Assert.False(action.IsCompleted);
        Assert.DoesNotContain(icons, icon => icon.isReached);
        _ui.Tap(popup, "Tap");

        Assert.True(_ui.Game.Host.RunUntil(() => action.IsCompleted, 600));
        Assert.All(icons, icon => Assert.True(icon.isReached));
        Assert.False(queue.HasAction);
    }

    [Fact]
    public void WithoutRewardsTheActionCompletesAtOnceAndShowsNothing()
    {
        var queue = new ActionQueue();
        var action = new RewardsWithPopupAction(null, "chest");

        queue.Push(action);

        // Null rewards complete the action within Push, without any Update, and leave the queue
        // empty even though a chest is named.
        Assert.True(action.IsCompleted);
        Assert.False(UIViews.Popup.Reward.IsActive);
        Assert.False(queue.HasAction);
    }
}
