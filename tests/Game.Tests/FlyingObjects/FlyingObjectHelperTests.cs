/// <summary>How many currency icons an amount flies as and what each carries.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class FlyingObjectHelperTests : IDisposable
{
    public FlyingObjectHelperTests()
    {
        // The order counts: the text templates are registered after the engine reset, and the gold
        // config goes into the contexts that have just become the shared instance.
        Engine.EngineRuntime.Reset();
        Contexts.sharedInstance = new Contexts();
        FlyingTextTemplates.Register();
        var gold = Contexts.sharedInstance.config.CreateEntity();
        gold.AddUniqueId("gold");
        gold.AddCurrencyConfig(0, "s", "Prefabs/UI/FlyingObjects/Gold", "gold_target", "c", "shop");
    }

    public void Dispose()
    {
        // Leaves fresh shared contexts behind, so the gold config does not reach the next test.
        Contexts.sharedInstance = new Contexts();
        Engine.EngineRuntime.Reset();
    }

    /// <summary>
    /// 30 is capped at 12 icons of 30 / 12 = 2.5. A fraction rounds up: 2.5 gives 3 icons, still
    /// carrying 1 apiece, so their sum is 3. For zero and negative amounts the list is empty, and
    /// the "each" value goes unchecked.
    /// </summary>
    [Theory]
    [InlineData(30, 12, 2.5)]
    [InlineData(3, 3, 1)]
    [InlineData(12, 12, 1)]
    [InlineData(2.5, 3, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(-4, 0, 0)]
    public void An_amount_flies_as_at_most_twelve_icons_sharing_it(double amount, int icons, double each)
    {
        var made = FlyingObjectHelper.CurrencyIcons("gold", amount, "Top", 2f, "chest");

        Assert.Equal(icons, made.Count);
        Assert.All(made, icon =>
        {
            Assert.Equal(each, icon.currencyAmount, 4);
            Assert.Equal(("Prefabs/UI/FlyingObjects/Gold", "gold_target", "chest", "Top", 2f), (icon.assetPath, icon.targetId, icon.startId, icon.layer, icon.scale));
        });
    }

    [Fact]
    public void A_currency_without_config_flies_nothing() => Assert.Empty(FlyingObjectHelper.CurrencyIcons("star", 5, "Top", 1f, null));

    [Fact]
    public void A_flying_text_is_a_world_text_at_the_point_without_the_ui()
    {
        // The z of 3 is dropped: the data keeps the point as the two-dimensional (1, 2).
        var data = FlyingObjectHelper.CreateFlyingText("-5", new Engine.Vector3(1, 2, 3), new Engine.Color(1, 0, 0, 1));

        Assert.Equal(("Prefabs/UI/FlyingObjects/DamageFlyingText", "World", "-5"), (data.assetPath, data.layer, data.text));
        Assert.Equal(new Engine.Vector2(1, 2), data.worldPosition);
    }
}
