/// <summary>Recharge timers, their limit, paid and free energy refills, and infinite-currency countdowns.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class CurrencyRechargeTests : IDisposable
{
    private readonly ProgressionWorld _world = new();
    private readonly MetaEntity _energy;

    public CurrencyRechargeTests()
    {
        // The systems get the frame time through a delegate, so a test can change DeltaTime after
        // they are built and the next frame uses it.
        _world
            .With(new StartCurrencyRechargeSystem(_world.Contexts))
            .With(new CurrencyRechargeSystem(_world.Contexts, () => _world.DeltaTime))
            .With(new AddEnergySystem(_world.Contexts))
            .With(new InfiniteCurrencyTimerSystem(_world.Contexts, () => _world.DeltaTime));
        _world.Initialize();
        // Energy starts one below its limit of 5 and needs 300 seconds per unit; the expected
        // values in the tests rest on this.
        _energy = _world.AddCurrency("energy", 4, rechargeMax: 5, rechargeDuration: 300);
        _world.AddCurrency("diamond", 30);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void ABalanceBelowTheLimitRefillsOnePerPeriodAndStopsAtTheLimit()
    {
        // The timer starts and counts within the same frame, so 300 frames of one second complete
        // exactly one period. The balance reaches 5 and the timer component is removed.
        _world.RunFrames(300);

        Assert.Equal(5, _energy.currency.amount);
        Assert.False(_energy.hasCurrencyRecharge);

        // Falling below the limit again creates a new timer, which already shows 1 after one
        // frame.
        _world.Meta.SpendCurrency("energy", 1);
        _world.RunFrames(1);
        Assert.Equal(4, _energy.currency.amount);
        Assert.True(_energy.hasCurrencyRecharge);
        Assert.Equal(1, _energy.currencyRecharge.current);
    }

    [Theory]
    [InlineData(1, 4, true, 100)]
    [InlineData(3, 5, false, 0)]
    public void CreditedTimePaysSeveralUnitsAtOnceAndKeepsTheRemainder(double balance, double expected, bool stillRecharging, float remainder)
    {
        _world.Meta.SetCurrency("energy", balance);
        // A frame time of zero lets the timer start without advancing, so the 1000 seconds added
        // below are all it holds.
        _world.DeltaTime = 0;
        _world.RunFrames(1);
        // 1000 seconds hold three periods of 300 and leave 100. From a balance of 1 that pays 3
        // units, giving 4 with 100 kept. From 3 only 2 units fit under the limit of 5, so the
        // timer ends and the rest is dropped.
        _energy.currencyRecharge.current += 1000;

        _world.RunFrames(1);

        Assert.Equal(expected, _energy.currency.amount);
        Assert.Equal(stillRecharging, _energy.hasCurrencyRecharge);
        if (stillRecharging)
        {
            Assert.Equal(remainder, _energy.currencyRecharge.current, 3);
        }
    }

    [Fact]
    public void TheTimerIsReplacedOncePerWholeSecond()
    {
        var replaced = 0;
        _world.RunFrames(1);
        // The first frame has created and advanced the timer. Clearing it aligns the count to a
        // whole second, and subscribing afterwards keeps the creation out of the count.
        _energy.currencyRecharge.current = 0;
        _world.Meta.GetGroup(MetaMatcher.CurrencyRecharge).OnEntityAdded += (_, _, _, _) => replaced++;
        _world.DeltaTime = 0.25f;

        // Twelve frames of 0.25 make 3 seconds. The value grows every frame, but the component is
        // replaced, and listeners told, only 3 times.
        _world.RunFrames(12);

        Assert.Equal(3, replaced);
        Assert.Equal(3f, _energy.currencyRecharge.current, 3);
    }

    [Fact]
    public void APeriodOfZeroIsRefusedWithTheCurrencyNamed()
    {
        _world.RunFrames(1);
        // The duration is checked in two places: on a running timer, here, and in the config when
        // a new timer is to start, below.
        _energy.ReplaceCurrencyRecharge(5, 0);

        var timer = Assert.Throws<InvalidDataException>(() => _world.RunFrames(1));
        Assert.Equal("Currency \"energy\": the recharge timer's duration is 0, it must be above 0.", timer.Message);

        // The bad timer has to go first, or it would throw again before the config is tested.
        // Lowering the balance then calls for a new timer.
        _energy.RemoveCurrencyRecharge();
        _world.Config.GetEntityWithUniqueId("energy")!.ReplaceCurrencyRechargeConfig(5, 0);
        _world.Meta.SetCurrency("energy", 1);
        var config = Assert.Throws<InvalidDataException>(() => _world.RunFrames(1));
        Assert.Contains("CurrencyRechargeConfig duration is 0", config.Message, StringComparison.Ordinal);
        Assert.Equal(1, _energy.currency.amount);
    }

    [Fact]
    public void ExtrasRaiseTheLimit()
    {
        // The configured extra of 3 counts only while the entity carries the isExtraRechargeLimit
        // flag, so the limit stays 5. The granted extra counts at once: 5 + 2 = 7, then 7 + 3 = 10
        // with the flag.
        _world.Config.GetEntityWithUniqueId("energy")!.AddExtraRechargeLimitConfig(3);

        Assert.Equal(5, _energy.GetRechargeLimit());
        _energy.AddExtraEnergyRecharge(2);
        Assert.Equal(7, _energy.GetRechargeLimit());
        _energy.isExtraRechargeLimit = true;
        Assert.Equal(10, _energy.GetRechargeLimit());
    }

    [Fact]
    public void ARefillAboveTheLimitKeepsTheSurplusAndEndsTheTimer()
    {
        _world.RunFrames(1);
        Assert.True(_energy.hasCurrencyRecharge);

        // An amount of -1 asks for the maximum of 5, so energy goes from 4 to 9 and is not cut to
        // the limit. The price is 30 - 20 = 10 diamonds. The second frame lets the recharge
        // system, registered ahead of the refill system, see the new balance.
        _world.Meta.CreateEntity().AddAddEnergy(-1, 20, "diamond");
        _world.RunFrames(2);

        Assert.Equal(9, _energy.currency.amount);
        Assert.Equal(10, _world.Meta.GetCurrency("diamond"));
        Assert.False(_energy.hasCurrencyRecharge);
        Assert.Empty(_world.Meta.GetGroup(MetaMatcher.AddEnergy).GetEntities());
    }

    [Theory]
    [InlineData(0, "", 0, 5)]
    [InlineData(-1, "", 0, 5)]
    [InlineData(3, "", 0, 3)]
    [InlineData(2, "diamond", 31, 0)]
    public void RefillRequestsAddTheirAmountOrTheMaximumAndAreAlwaysConsumed(int amount, string currency, int cost, double added)
    {
        // Zero and negative amounts both stand for the maximum, 5. A cost of 31 against 30
        // diamonds adds and charges nothing, but the request is still removed, so it is not tried
        // again in a later frame.
        _world.Meta.CreateEntity().AddAddEnergy(amount, cost, currency);

        _world.RunFrames(1);

        Assert.Equal(4 + added, _energy.currency.amount);
        Assert.Equal(30, _world.Meta.GetCurrency("diamond"));
        Assert.Empty(_world.Meta.GetGroup(MetaMatcher.AddEnergy).GetEntities());
    }

    [Theory]
    [InlineData(45, 20, 2.25)]
    [InlineData(5, 5, 1)]
    [InlineData(2.5, 3, 1)]
    [InlineData(0.5, 1, 0.5)]
    [InlineData(0, 0, 0)]
    public void AmountsSplitIntoAtMostTwentyIcons(double amount, int icons, float share)
    {
        // 45 is capped at 20 icons carrying 45 / 20 = 2.25 each, while 5 needs only five icons of
        // 1. A fraction below one still gets an icon, and zero gives an empty list.
        var split = CurrencyFlyingObjectData.Split("energy", amount, _world.Config.GetEntityWithUniqueId("energy")!.currencyConfig);

        Assert.Equal(icons, split.Count);
        Assert.All(split, icon => Assert.Equal(share, icon.currencyAmount, 4));
        Assert.All(split, icon => Assert.Equal("energy_target", icon.targetId));
    }

    [Fact]
    public void AnInfiniteTimeEndsAfterItsSecondsAndIsHeardAboutOncePerSecond()
    {
        var replaced = 0;
        _world.Meta.AddInfiniteCurrency("diamond", 10.5f);
        var diamond = _world.Meta.GetEntityWithUniqueId("diamond")!;
        // Subscribing after the grant keeps the initial add out of the count.
        _world.Meta.GetGroup(MetaMatcher.InfiniteCurrency).OnEntityAdded += (_, _, _, _) => replaced++;
        _world.DeltaTime = 0.5f;

        // 20 frames of 0.5 use up 10 of the 10.5 seconds with one replacement per second. The next
        // frame reaches zero and removes the component, leaving the ordinary balance of 30 as it
        // was.
        _world.RunFrames(20);
        Assert.True(diamond.hasInfiniteCurrency);
        Assert.Equal(10, replaced);

        _world.RunFrames(1);
        Assert.False(diamond.hasInfiniteCurrency);
        Assert.Equal(30, diamond.currency.amount);
    }
}
