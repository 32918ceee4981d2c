/// <summary>Balances: affordability, spending and adding with their running sums, infinite currencies, gold totals.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class CurrencyExtensionsTests : IDisposable
{
    private readonly ProgressionWorld _world = new();

    /// <summary>
    /// Starting balances that the expected numbers below build on: 10 gold and 3 diamonds.
    /// </summary>
    public CurrencyExtensionsTests()
    {
        _world.AddCurrency("gold", 10);
        _world.AddCurrency("diamond", 3);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(10, true)]
    [InlineData(9.5, true)]
    [InlineData(10.01, false)]
    public void CanAffordComparesWithTheBalance(double amount, bool expected) =>
        Assert.Equal(expected, _world.Meta.CanAfford("gold", amount));

    [Fact]
    public void EarningsAndSpendingsWithEventDataAreSentAsUsageEventsInWholeUnits()
    {
        // The event carries whole units, so 7.9 is sent as 7 and 2.5 as 2. The third call has no
        // event data and must send nothing, which the comparison with the full list proves.
        _world.Meta.AddCurrency("gold", 7.9, new CurrencyEventData("chest", "c1"));
        _world.Meta.SpendCurrency("diamond", 2.5, new CurrencyEventData("talent", "t1"));
        _world.Meta.AddCurrency("gold", 1);

        Assert.Equal(["econ_earn gold chest 7 c1", "econ_spend diamond talent 2 t1"], _world.Recorder.Calls);
    }

    [Fact]
    public void SpendingMoreThanTheBalanceGoesNegativeAndSumsWhatWasAsked()
    {
        // Spending does not check the balance, so callers must ask CanAfford first. 10 - 12.5 - 2
        // = -4.5, while the removed sum and the gold total both count the full 14.5. The result is
        // true because the balance was charged.
        Assert.True(_world.Meta.SpendCurrency("gold", 12.5));
        Assert.True(_world.Meta.SpendCurrency("gold", 2));

        var gold = _world.Meta.GetEntityWithUniqueId("gold")!;
        Assert.Equal(-4.5, gold.currency.amount);
        Assert.Equal(14.5, gold.currencyRemoved.amount);
        Assert.Equal(14.5, _world.Meta.playerMetrics.data.totalGoldSpent);
    }

    [Fact]
    public void AddingSumsIntoCurrencyAddedAndOnlyGoldCountsForTheTotals()
    {
        // Gold ends at 10 + 5 + 2 = 17, with 7 in the added sum and in the collected total.
        // Diamonds go 3 + 4 - 1 = 6 and must leave both gold totals alone.
        _world.Meta.AddCurrency("gold", 5);
        _world.Meta.AddCurrency("gold", 2, new CurrencyEventData("shop", "gold"));
        _world.Meta.AddCurrency("diamond", 4);
        _world.Meta.SpendCurrency("diamond", 1);

        Assert.Equal(17, _world.Meta.GetCurrency("gold"));
        Assert.Equal(7, _world.Meta.GetEntityWithUniqueId("gold")!.currencyAdded.amount);
        Assert.Equal(6, _world.Meta.GetCurrency("diamond"));
        Assert.Equal(7, _world.Meta.playerMetrics.data.totalGoldCollected);
        Assert.Equal(0, _world.Meta.playerMetrics.data.totalGoldSpent);
    }

    [Fact]
    public void AnInfiniteCurrencyIsNeverTakenButStillCountsTheAskedAmountAndStillGrows()
    {
        // Infinite times add up: 10 + 2.5 = 12.5.
        _world.Meta.AddInfiniteCurrency("diamond", 10);
        _world.Meta.AddInfiniteCurrency("diamond", 2.5f);

        Assert.True(_world.Meta.CanAfford("diamond", 1_000_000));
        // False means that nothing was taken, not that the purchase failed. The balance only sees
        // the later grant, 3 + 1 = 4, yet the removed sum still records the 100 asked for.
        Assert.False(_world.Meta.SpendCurrency("diamond", 100, new CurrencyEventData("shop", "x")));
        _world.Meta.AddCurrency("diamond", 1);

        var diamond = _world.Meta.GetEntityWithUniqueId("diamond")!;
        Assert.Equal(12.5, diamond.infiniteCurrency.remainingTime);
        Assert.Equal(4, diamond.currency.amount);
        Assert.Equal(100, diamond.currencyRemoved.amount);
    }

    [Fact]
    public void SetCurrencyReplacesTheBalanceWithoutSums()
    {
        // Setting overwrites the balance without counting as earning or spending, so neither sum
        // component may even be created.
        var gold = _world.Meta.GetEntityWithUniqueId("gold")!;
        _world.Meta.SetCurrency("gold", 42);

        Assert.Equal(42, gold.currency.amount);
        Assert.False(gold.hasCurrencyAdded);
        Assert.False(gold.hasCurrencyRemoved);
    }

    [Theory]
    [InlineData("star")]
    [InlineData("")]
    public void AnUnknownCurrencyFailsBeforeAnythingChanges(string id)
    {
        // An empty id is treated like any unknown one, and the message must quote the id. The
        // final check shows that the failed calls left the gold balance alone.
        var error = Assert.Throws<InvalidOperationException>(() => _world.Meta.SpendCurrency(id, 1));
        Assert.Contains("\"" + id + "\"", error.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => _world.Meta.AddCurrency(id, 1));
        Assert.Throws<InvalidOperationException>(() => _world.Meta.CanAfford(id, 1));
        Assert.Equal(10, _world.Meta.GetCurrency("gold"));
    }

    /// <summary>
    /// The negative row tells truncation from flooring: -2.9 becomes -2, where a floor would give
    /// -3.
    /// </summary>
    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(-2.9, -2)]
    [InlineData(7, 7)]
    public void UsageEventAmountsAreTruncatedTowardZero(double amount, int expected) =>
        Assert.Equal(expected, MetaUsageEvents.TruncateToInt(amount));

    [Fact]
    public void ConsoleCommandsActOnTheSharedContextAndRemoveWithoutACheck()
    {
        // The commands take no context argument, so they only reach this world through the shared
        // one. 10 + 5 - 100 = -85 shows that removal ignores the balance.
        CurrencyConsoleCommands.AddCurrency("gold", 5);
        CurrencyConsoleCommands.RemoveCurrency("gold", 100);
        CurrencyConsoleCommands.InfiniteCurrency("diamond", 30);

        Assert.Equal(-85, _world.Meta.GetCurrency("gold"));
        Assert.Equal(30, _world.Meta.GetEntityWithUniqueId("diamond")!.infiniteCurrency.remainingTime);
    }

    [Theory]
    [InlineData("key", new[] { "normal_key", "golden_key" })]
    [InlineData("o", new[] { "gold", "diamond", "normal_key", "golden_key" })]
    [InlineData("Key", new string[0])]
    public void CurrencyIdsCompleteByCaseSensitiveContainment(string text, string[] expected)
    {
        // The expected options follow the order in which the currencies were added, so these two
        // come after gold and diamond.
        _world.AddCurrency("normal_key", 0);
        _world.AddCurrency("golden_key", 0);

        Assert.Equal(expected, new CurrencyIdAutoComplete().GetOptions(text));
    }
}
