/*
 * Checks the level, currency and energy view models against entities in a ProgressionWorld. A test
 * creates the entities, initializes the view model, changes components and reads the properties or
 * the announced names. Changes reach a view model only if MetaEventSystems was added to the world
 * and a frame has run. Destroy ends its listening, which two tests confirm on the entity.
 */
using Zelk.Framework.Utils.ZelkScript;

[Collection(MetaProgressionCollection.Name)]
public sealed class ViewModelTests : IDisposable
{
    private readonly ProgressionWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Level n needs n * 100 experience, so AddLevels(3) gives 100, 200 and 300, with 3 as the
    /// highest level.
    /// </summary>
    private void AddLevels(int count)
    {
        var config = _world.Config.CreateEntity();
        config.AddUniqueId(PlayerLevelExtensions.ConfigId);
        config.AddPlayerLevelConfig(Enumerable.Range(1, count).Select(i => new PlayerLevelConfigComponent.Data { requiredXp = i * 100 }).ToArray());
    }

    /// <summary>
    /// At the last level the bar shows 300 of 300 whatever is owned. Level 5 lies past the list and
    /// is treated the same way, but is still shown as 5.
    /// </summary>
    [Theory]
    [InlineData(1, 40.0, 40.0, 100.0, false)]
    [InlineData(3, 40.0, 300.0, 300.0, true)]
    [InlineData(5, 999.0, 300.0, 300.0, true)]
    public void LevelBarIsFullAtTheMaximumLevel(int level, double xp, double shownXp, double maxXp, bool maxed)
    {
        AddLevels(3);
        _world.AddCurrency("xp", xp);
        _world.Meta.SetPlayerLevel(level);
        var viewModel = ProgressionWorld.ViewModel<PlayerLevelViewModel>();

        viewModel.Initialize(null);

        Assert.Equal((level, shownXp, maxXp, maxed), (viewModel.Level, viewModel.XpAmount, viewModel.MaxXpAmount, viewModel.IsMaxedOut));
        viewModel.Destroy();
    }

    [Fact]
    public void ExperienceChangesAnnounceTheBarAndLevelChangesTheLevel()
    {
        AddLevels(3);
        var xp = _world.AddCurrency("xp", 0);
        _world.Meta.SetPlayerLevel(1);
        _world.With(new MetaEventSystems(_world.Contexts));
        var viewModel = ProgressionWorld.ViewModel<PlayerLevelViewModel>();
        viewModel.Initialize(null);
        // Recording starts after Initialize, so its first announcements are not in the list.
        var announced = ProgressionWorld.Announced(viewModel);

        xp.ReplaceCurrency(70);
        _world.Meta.ReplacePlayerLevel(2);
        _world.RunFrames(1);

        // Both changes arrive in the same frame, and each one announces IsMaxedOut because either
        // may alter it.
        Assert.Equal(["XpAmount", "MaxXpAmount", "IsMaxedOut", "Level", "IsMaxedOut"], announced);
        Assert.Equal((2L, 70.0), (viewModel.Level, viewModel.XpAmount));
        viewModel.Destroy();
        Assert.False(xp.hasCurrencyListener);
    }

    /// <summary>
    /// Halves go to the even neighbour: 9.5 and 10.5 both show 10, while 11.5 shows 12.
    /// </summary>
    [Theory]
    [InlineData(9.5, 10L)]
    [InlineData(10.5, 10L)]
    [InlineData(11.5, 12L)]
    [InlineData(250.0, 250L)]
    public void CurrencyAmountRoundsHalvesToEven(double amount, long shown)
    {
        var gold = _world.AddCurrency("gold", amount);
        var viewModel = ProgressionWorld.ViewModel<CurrencyViewModel>();
        viewModel.currencyId = "gold";

        viewModel.Initialize(null);

        Assert.Equal(shown, viewModel.Amount);
        Assert.Equal(string.Empty, viewModel.Time);
        viewModel.Destroy();
        Assert.False(gold.hasCurrencyListener);
    }

    [Fact]
    public void RechargingCurrencyShowsItsCountdownThenFull()
    {
        var energy = _world.AddCurrency("energy", 3, rechargeMax: 5, rechargeDuration: 90);
        // 20 of 90 seconds have passed, so the countdown shows 70.
        energy.AddCurrencyRecharge(20f, 90f);
        _world.With(new MetaEventSystems(_world.Contexts));
        var viewModel = ProgressionWorld.ViewModel<CurrencyViewModel>();
        viewModel.currencyId = "energy";
        viewModel.Initialize(null);
        Assert.Equal(TimeHelper.FormatTime(70f), viewModel.Time);

        energy.RemoveCurrencyRecharge();
        energy.AddInfiniteCurrency(30);
        _world.RunFrames(1);

        // Nothing here raises the amount from 3 to its maximum of 5, so the text does not come
        // from the count.
        Assert.Equal("Full", viewModel.Time);
        Assert.True(viewModel.IsInfinite);
        Assert.Equal(TimeHelper.FormatTime(30.0), viewModel.InfiniteRemainingTime);
        viewModel.Destroy();
    }

    [Fact]
    public void AffordableRefillAsksForEnergyToTheMaximum()
    {
        _world.AddCurrency("diamond", 50);
        // The refill costs 20 diamonds, which the 50 owned cover; the 2 comes back as the ad
        // reward.
        _world.Config.SetEnergyConfig(20, "diamond", 2);
        var viewModel = ProgressionWorld.ViewModel<EnergyViewModel>();
        viewModel.Initialize(null);

        viewModel.Refill();

        var request = Assert.Single(_world.Meta.GetEntities(), e => e.hasAddEnergy).addEnergy;
        // An amount of -1 asks for a fill up to the maximum rather than for a fixed number.
        Assert.Equal((-1, 20, "diamond"), (request.amount, request.cost, request.costCurrency));
        Assert.Equal(2, viewModel.AdRewardAmount);
    }
}
