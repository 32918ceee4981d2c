/// <summary>The meta game's currency price texts, and popups asked for while no UI runs.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class PriceTextAndPopupTests : IDisposable
{
    private readonly ProgressionWorld _world = new();

    public PriceTextAndPopupTests() => _world.AddCurrency("gold", 0);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The callback throws when it is run, so returning normally proves that the request ended
    /// before any popup was set up.
    /// </summary>
    [Fact]
    public void PopupsAreNotOpenedWhileNoUIRuns() =>
        new UIGamePopups(new ActionQueueService()).Show(UIViews.Popup.LevelUp, _ => throw new InvalidOperationException("opened without a UI"));

    [Fact]
    public void PricesShowTheCurrencysInlineSpriteAndTheAmount()
    {
        Assert.Equal("<sprite name=\"Currency#gold\"> 12.5", UIHelper.FormatCurrency("gold", 12.5));
        // Only "gold" was added, so an unknown currency gives a tag with an empty sprite name.
        Assert.Equal("<sprite name=\"\">", UIHelper.GetCurrencyRichText("ruby"));
    }
}
