/// <summary>The meta game's currency price texts and its popups while no UI runs.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class MetaUITests : IDisposable
{
    private readonly ProgressionWorld _world = new();

    public MetaUITests() => _world.AddCurrency("gold", 0);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The callback throws when it is run, so the test passes only if the popup is never set up.
    /// </summary>
    [Fact]
    public void PopupsAreNotOpenedWhileNoUIRuns() =>
        MetaUI.ShowPopup(UIViews.Popup.LevelUp, _ => throw new InvalidOperationException("opened without a UI"));

    [Fact]
    public void PricesShowTheCurrencysInlineSpriteAndTheAmount()
    {
        Assert.Equal("<sprite name=\"Currency#gold\"> 12.5", MetaUI.FormatCurrency("gold", 12.5));
        // No "ruby" currency was added, so the sprite name stays empty and no exception is thrown.
        Assert.Equal("<sprite name=\"\">", MetaUI.GetCurrencyRichText("ruby"));
    }
}
