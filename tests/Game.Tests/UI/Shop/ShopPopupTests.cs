/*
 * Checks the shop popup's visit metrics and scroll clamping, and the confirmation popup that
 * stands between a tap and a purchase. The confirmation is used in two steps: Prepare fills what
 * is displayed without buying, and Purchase then runs the callback if the balance covers the
 * price. A ProgressionWorld made for each test holds the currencies and metrics that the popups
 * read.
 */
using Engine;

/// <summary>The shop visit's metrics, the category scroll target, and the purchase confirmation's display and flow.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class ShopPopupTests : IDisposable
{
    private readonly ProgressionWorld _world = new();

    public ShopPopupTests() => _world.AddCurrency("gold", 0);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EachOpeningCountsAndRestartsTheVisit()
    {
        var popup = new GameObject("Shop").AddComponent<ShopPopup>();
        popup.metaContext = _world.Meta;
        var metrics = _world.Meta.playerMetrics.data;

        popup.BeginVisit();
        // Both fields are made dirty so that the second BeginVisit has something to clear, while
        // the open index must keep counting up to 2.
        metrics.shopDuration = 12f;
        metrics.shopLastSelectedItem = "pack";
        popup.BeginVisit();

        Assert.Equal(2, metrics.shopOpenIndex);
        Assert.Equal(0f, metrics.shopDuration);
        Assert.Equal(string.Empty, metrics.shopLastSelectedItem);
    }

    /// <summary>
    /// The target is -y held between 0 and the range: -300 gives 300, -1800 would give 1800 but
    /// stops at 1000, and a positive 40 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(40f, 1000f, 0f)]
    [InlineData(0f, 1000f, 0f)]
    [InlineData(-300f, 1000f, 300f)]
    [InlineData(-1800f, 1000f, 1000f)]
    public void ACategoryIsScrolledToWithinTheScrollRange(float y, float range, float expected) =>
        Assert.Equal(expected, ShopPopup.FocusY(y, range));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheConfirmationShowsThePriceTheRewardsAndWhetherThereIsAPicture(bool withSprite)
    {
        var popup = new GameObject("Confirm").AddComponent<ShopConfirmationPopup>();
        var rewards = new RewardHelper.Rewards();
        rewards.AddReward(new CurrencyRewardData("gold", 100));
        var announced = new List<string>();
        // The handler is attached before Prepare, since the announcements are made during that
        // call.
        popup.PropertyChanged += (_, e) => announced.Add(e.PropertyName!);

        popup.Prepare(new ShopConfirmationPopupProperties { name = "Pile", rewards = rewards, costCurrency = "gold", costAmount = 25, sprite = withSprite ? Resources.Load<Sprite>("Sprites/Circle")! : null });

        Assert.Equal("<sprite name=\"Currency#gold\"> 25", popup.Cost);
        Assert.Equal(withSprite, popup.HasSprite);
        Assert.Single(popup.Rewards);
        // Only the first three announcements and their order are fixed; later ones may follow
        // freely.
        Assert.Equal(["Rewards", "Cost", "HasSprite"], announced.Take(3));
    }

    /// <summary>
    /// The price is 5, so a balance of exactly 5 buys and 4 does not.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(4, 0)]
    public void ConfirmingRunsThePurchaseOnlyWhileThePriceCanBePaid(double gold, int purchases)
    {
        var popup = new GameObject("Confirm").AddComponent<ShopConfirmationPopup>();
        var bought = 0;
        // This callback only counts, so the unchanged balance at the end shows that the popup
        // itself takes no gold.
        var properties = new ShopConfirmationPopupProperties { costCurrency = "gold", costAmount = 5, purchase = () => bought++ };
        _world.Meta.SetCurrency("gold", gold);

        popup.Prepare(properties);
        Assert.Equal(0, bought);
        popup.Purchase(properties);
        Assert.Equal(purchases, bought);
        // Null properties must be ignored, leaving the count as it was.
        popup.Purchase(null);
        Assert.Equal(purchases, bought);
        Assert.Equal(gold, _world.Meta.GetCurrency("gold"));
    }
}
