/*
 * Checks how script return data becomes a set of rewards and how those rewards merge, come apart,
 * make icons and show as text. Scripts run through Run, or values placed by hand, fill the
 * returnData of a FunctionData. RewardHelper.GetRewards then reads it with the registered reward
 * types and returns a Rewards set. That registry is static, so the constructor resets it before
 * registering the game's types and Dispose empties it again.
 */
using System.Reflection;
using Testing;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Reward sets read from script return data: parser order, merging, removal, icons and display texts.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class RewardHelperTests : IDisposable
{
    private readonly ProgressionWorld _world = new();

    public RewardHelperTests()
    {
        // The reset has to come first, since registering a type that is already there throws an
        // ArgumentException.
        RewardHelper.Reset();
        RewardHelper.AddGameRewardTypes();
        _world.AddCurrency("gold", 0);
    }

    public void Dispose()
    {
        RewardHelper.Reset();
        _world.Dispose();
    }

    /// <summary>
    /// All functions of the script run on the same data object, so their results add up in its
    /// returnData. In sandbox mode, the default here, the amounts are recorded there while the
    /// player's balance stays as it was.
    /// </summary>
    private static FunctionData Run(string script, bool sandbox = true)
    {
        var data = new FunctionData { isSandbox = sandbox };
        foreach (var function in ZelkScript.ParseFunctions(script))
        {
            function.Execute(data);
        }

        return data;
    }

    [Fact]
    public void RunsCollectedIntoOneSetMergeCurrenciesButNotPerks()
    {
        var first = Run("#AddCurrency(\"currency\": \"gold\", \"amount\": 10) #AddCurrency(\"currency\": \"gold\", \"amount\": 5)");
        var second = Run("#AddCurrency(\"currency\": \"gold\", \"amount\": 5)");
        second.returnData["perks"] = new List<string> { "perk_a", "perk_a" };

        // The set made from the first run is passed in and extended by the second: 10 + 5 + 5
        // gives one gold reward of 20. The two equal perks stay two rewards.
        var rewards = RewardHelper.GetRewards(second, RewardHelper.GetRewards(first));

        var gold = Assert.Single(rewards.GetRewards<CurrencyRewardData>()!);
        Assert.Equal(20, gold.amount);
        Assert.Equal(["perk_a", "perk_a"], rewards.GetRewards<PerkRewardData>()!.Select(p => p.id));
        Assert.Equal(0, _world.Meta.GetCurrency("gold"));
    }

    [Fact]
    public void AnEmptyRunGivesNoRewardAndLeavesTheFourKeysBehind()
    {
        var data = new FunctionData();
        // GetReturnData creates the entry when it is missing, which is why this line can write
        // into it directly. An amount under this key gives no reward.
        data.GetReturnData<Dictionary<string, float>>("infinite_currencies")["gold"] = 30;

        var rewards = RewardHelper.GetRewards(data);

        Assert.False(rewards.HasAnyReward);
        Assert.Empty(rewards.GetRewards());
        Assert.Null(rewards.GetRewards<CurrencyRewardData>());
        // Reading the rewards also creates the other four entries, so GetRewards changes the data
        // it is given. The first key leads because the test had added it before.
        Assert.Equal(["infinite_currencies", "currencies", "perks", "stats", "custom"], data.returnData.Keys);
    }

    [Fact]
    public void RewardsAreListedByParserOrderWhateverTheOrderOfTheCalls()
    {
        // The entries are added in the reverse of the expected order, so the result can't just
        // follow the order of insertion. The "custom" entry becomes a SimpleRewardData.
        var data = new FunctionData();
        data.returnData["custom"] = new List<KeyValuePair<Engine.Sprite?, string>> { new(null, "+5 hp") };
        data.returnData["stats"] = new List<KeyValuePair<string, UnitStatData.Buff>> { new("attack", new UnitStatData.Buff { type = StatModifierType.ADD, value = 2 }) };
        data.returnData["perks"] = new List<string> { "perk_b" };
        data.GetReturnData<Dictionary<string, double>>("currencies")["gold"] = 3;

        var kinds = RewardHelper.GetRewards(data).GetRewards().Select(r => r.GetType());

        Assert.Equal([typeof(CurrencyRewardData), typeof(PerkRewardData), typeof(StatRewardData), typeof(SimpleRewardData)], kinds);
    }

    /// <summary>
    /// The same object goes in, out and in again. Its 5 must count once, and the later 2 is merged
    /// into it to give 7.
    /// </summary>
    [Fact]
    public void ARemovedRewardCanBeAddedAgain()
    {
        var rewards = new RewardHelper.Rewards();
        var gold = new CurrencyRewardData("gold", 5);
        rewards.AddReward(gold);
        rewards.RemoveReward(gold);

        rewards.AddReward(gold);
        rewards.AddReward(new CurrencyRewardData("gold", 2));

        Assert.Equal(7, Assert.Single(rewards.GetRewards<CurrencyRewardData>()!).amount);
    }

    [Fact]
    public void OnlyCurrencyRewardsCanBeRemovedAndTheSetStillCountsAsHavingHadRewards()
    {
        var rewards = new RewardHelper.Rewards();
        rewards.AddReward(new CurrencyRewardData("gold", 5));
        var perk = new PerkRewardData("perk_a");
        rewards.AddReward(perk);

        // The amount here is 1 while the set holds 5, and still the whole gold entry goes: the
        // match is by currency and not by amount. Removing a perk, or a currency that isn't in the
        // set, changes nothing.
        rewards.RemoveReward(new CurrencyRewardData("gold", 1));
        rewards.RemoveReward(perk);
        rewards.RemoveReward(new CurrencyRewardData("diamond", 1));

        // After the removal the list is empty, whereas a kind that was not added at all gives
        // null.
        Assert.Empty(rewards.GetRewards<CurrencyRewardData>()!);
        Assert.Single(rewards.GetRewards<PerkRewardData>()!);
        Assert.True(rewards.HasAnyReward);
    }

    [Fact]
    public void ATypeIsRegisteredOnce()
    {
        var test = new RewardTest();
        // The constructor has already registered the game's types, so Init collides with one of
        // them. After the reset the same call succeeds and leaves a single type.
        Assert.Throws<ArgumentException>(test.Init);

        RewardHelper.Reset();
        test.Init();
        Assert.Null(test.Test());
        Assert.Single(RewardHelper.RewardTypes);
    }

    /// <summary>
    /// An amount of 100 is spread over 20 icons worth 5 each, and 5 gives five icons of 1. A broken
    /// amount is rounded up to whole icons: 2.5 makes three of 1. An amount of 0.5 makes one icon
    /// that carries 0.5. Zero and negative amounts make none.
    /// </summary>
    [Theory]
    [InlineData(100, 20, 5)]
    [InlineData(5, 5, 1)]
    [InlineData(2.5, 3, 1)]
    [InlineData(0.5, 1, 0.5)]
    [InlineData(0, 0, 0)]
    [InlineData(-3, 0, 0)]
    public void CurrencyRewardsMakeTheirIcons(double amount, int count, float share)
    {
        var reward = new CurrencyRewardData("gold", amount);

        reward.CreateFlyingObjects();

        Assert.Equal(count, reward.flyingObjects!.Count);
        Assert.All(reward.flyingObjects.Cast<CurrencyFlyingObjectData>(), icon => Assert.Equal(share, icon.currencyAmount, 4));
        Assert.All(reward.flyingObjects, icon => Assert.Equal("Prefabs/Fly/gold", icon.assetPath));
    }

    /// <summary>
    /// Two cases are told apart. "star" has a config entity without currency data and gives an
    /// empty list. "ruby" has no entity at all, which throws, and the same message is also written
    /// to the log.
    /// </summary>
    [Fact]
    public void IconsNeedTheCurrencysConfig()
    {
        using var log = new LogCapture();
        var plain = _world.Config.CreateEntity();
        plain.AddUniqueId("star");
        var star = new CurrencyRewardData("star", 4);
        star.CreateFlyingObjects();
        Assert.Empty(star.flyingObjects!);

        var error = Assert.Throws<InvalidOperationException>(() => new CurrencyRewardData("ruby", 4).CreateFlyingObjects());
        Assert.Equal("Config entry not found ruby", error.Message);
        Assert.Contains("Config entry not found ruby", log.Texts);
    }

    /// <summary>
    /// A multiplier shows its distance from 1 in percent: 1.25 gives 25% and 0.5 gives -50%. Halves
    /// round to the even number, so 12.5 becomes 12 and 37.5 becomes 38. Added values carry a plus
    /// sign, percentages don't.
    /// </summary>
    [Theory]
    [InlineData(StatModifierType.MUL, 1.125, "12%")]
    [InlineData(StatModifierType.MUL, 1.375, "38%")]
    [InlineData(StatModifierType.MUL, 1.25, "25%")]
    [InlineData(StatModifierType.MUL, 0.5, "-50%")]
    [InlineData(StatModifierType.ADD, 3.5, "+3.5")]
    public void StatChangesShowAsAddedValuesOrWholePercentages(StatModifierType type, double value, string expected) =>
        Assert.Equal(expected, StatRewardViewModel.FormatValue(new UnitStatData.Buff { type = type, value = value }));

    [Fact]
    public void AStatRewardShowsTheStatsDisplayNameAndItsChange()
    {
        var view = ProgressionWorld.ViewModel<StatRewardViewModel>();
        var announced = ProgressionWorld.Announced(view);

        view.Initialize(new StatRewardData("BOARD_XP_MUL", new UnitStatData.Buff { type = StatModifierType.MUL, value = 1.5 }));

        Assert.Equal(("BOARD_XP_MUL", "Board XP Multiplier", "50%"), (view.Stat, view.Name, view.Value));
        // The announcements are compared in order, so changing the order in which Initialize sets
        // the properties breaks this check.
        Assert.Equal(["Name", "Stat", "Sprite", "Value"], announced);
        // A stat without a known display name is an error and isn't shown under its raw id.
        Assert.Throws<KeyNotFoundException>(() => view.Initialize(new StatRewardData("SPEED", new UnitStatData.Buff())));
    }

    /// <summary>
    /// A modifier's tag is appended to the text when there is one. The unique id has the form of a
    /// lower-case GUID with hyphens.
    /// </summary>
    [Fact]
    public void TextFormsNameTheReward()
    {
        Assert.Equal("gold x12.5", new CurrencyRewardData("gold", 12.5).ToString());
        Assert.Equal("attack MUL 1.5 boss", new StatRewardData("attack", new UnitStatData.Buff { type = StatModifierType.MUL, value = 1.5, tag = "boss" }).ToString());
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", new PerkRewardData("p").UniqueId);
    }

    /// <summary>
    /// GetProperty also finds inherited properties, so the declaring type is compared to make sure
    /// that Name comes from the view model itself and not from a base class.
    /// </summary>
    [Theory]
    [InlineData(typeof(CurrencyRewardViewModel))]
    [InlineData(typeof(StatRewardViewModel))]
    public void TheDisplayNameIsTheBoundName(Type viewModel) =>
        Assert.Equal(viewModel, viewModel.GetProperty("Name", BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)!.DeclaringType);
}
