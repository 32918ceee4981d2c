/// <summary>The run's currencies: gold through the gold multiplier, spending only what is held.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BackpackTests : IDisposable
{
    private readonly ChapterWorld _world = new();
    private readonly GameEntity _hero;

    public BackpackTests() => _hero = _world.AddBoardAndHero();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A null multiplier leaves the stat untouched, and 10 gold then count as 10.
    /// </summary>
    [Theory]
    [InlineData("gold", 1.5, 15)]
    [InlineData("diamond", 1.5, 10)]
    [InlineData("gold", null, 10)]
    public void AddingAppliesTheGoldMultiplierToGoldOnly(string currency, double? goldMul, double expected)
    {
        if (goldMul is { } mul)
        {
            _hero.unitStats.SetBaseValue(UnitStatTypes.GOLD_MUL, mul);
        }

        Assert.Equal(expected, _hero.AddToBackpack(currency, 10));
        Assert.Equal(expected, _hero.GetFromBackpack(currency));
        // The multiplier acts on the amount added and not on the sum held: 15 + 10 * 1.5 = 30,
        // where multiplying the sum would give 37.5.
        _hero.AddToBackpack(currency, 10);
        Assert.Equal(2 * expected, _hero.GetFromBackpack(currency));
    }

    [Theory]
    [InlineData("gold", 6, true, 4)]
    [InlineData("gold", 10, true, 0)]
    [InlineData("gold", 10.5, false, 10)]
    [InlineData("diamond", 1, false, 0)]
    public void SpendingTakesOnlyWhatIsHeld(string currency, double amount, bool spent, double left)
    {
        _hero.AddToBackpack("gold", 10);

        Assert.Equal(spent, _hero.SpendFromBackpack(currency, amount));
        Assert.Equal(left, _hero.GetFromBackpack(currency));
        // Gold spent down to 0 keeps its entry, and a refused diamond spend creates none.
        Assert.Equal(["gold"], _hero.backpack.currencies.Keys);
    }

    [Fact]
    public void EveryChangeReplacesTheBackpackSoItsListenersHear()
    {
        // The collector gathers the hero whenever its Backpack component is added or replaced;
        // clearing it between steps ties each check to one call.
        var changes = _world.Game.CreateCollector(GameMatcher.Backpack);

        _hero.AddToBackpack("gold", 1);
        Assert.Single(changes.collectedEntities);
        changes.ClearCollectedEntities();

        // Only 1 gold is held, so this spend is refused and must not replace the component.
        _hero.SpendFromBackpack("gold", 5);
        Assert.Empty(changes.collectedEntities);
        _hero.SpendFromBackpack("gold", 1);
        Assert.Single(changes.collectedEntities);
    }
}
