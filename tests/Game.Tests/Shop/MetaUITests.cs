using Zelk.UISystem;

/// <summary>How the meta game fills a popup's properties by field name, and its currency price texts.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class MetaUITests : IDisposable
{
    private readonly ProgressionWorld _world = new();

    public MetaUITests() => _world.AddCurrency("gold", 0);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void NamedFieldsAreSetAndAMissingOneIsAWiringError()
    {
        var properties = new SampleProperties();
        var rewards = new RewardHelper.Rewards();

        MetaUI.SetFields(properties, [("rewards", rewards), ("autoOpen", true)]);
        Assert.Same(rewards, properties.rewards);
        Assert.True(properties.autoOpen);

        var error = Assert.Throws<InvalidOperationException>(() => MetaUI.SetFields(properties, [("category", "x")]));
        Assert.Equal("SampleProperties has no field \"category\".", error.Message);
    }

    [Fact]
    public void PricesShowTheCurrencysInlineSpriteAndTheAmount()
    {
        Assert.Equal("<sprite name=\"Currency#gold\"> 12.5", MetaUI.FormatCurrency("gold", 12.5));
        Assert.Equal("<sprite name=\"\">", MetaUI.GetCurrencyRichText("ruby"));
    }

    private sealed class SampleProperties : UIPopupProperties
    {
        public RewardHelper.Rewards? rewards = null;

        public bool autoOpen = false;
    }
}
