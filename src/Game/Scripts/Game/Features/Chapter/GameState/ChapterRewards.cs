using Entities;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>What a chapter run pays out: the hero's backpack and the chapter's completion rewards.</summary>
public static class ChapterRewards
{
    public const string Source = "chapter_complete";

    /// <summary>Pieces of a currency drop on their way to whoever collects them.</summary>
    public static IMatcher<GameEntity> FlyingCoins { get; } = Matcher<GameEntity>.AllOf(GameMatcher.Collectible, GameMatcher.CollectibleCurrencyDrop, GameMatcher.CollectCollectible);

    /// <summary>Whether <paramref name="piece"/> is still flying to <paramref name="hero"/> (not to a recycled or vanished one).</summary>
    public static bool IsFlyingTo(GameEntity piece, GameEntity hero)
    {
        ArgumentNullException.ThrowIfNull(piece);
        ArgumentNullException.ThrowIfNull(hero);
        var flight = piece.collectCollectible;
        return flight.targetEntity == hero && flight.targetEntityCreationIndex == hero.creationIndex && hero.isEnabled && !piece.isDestroyed;
    }

    /// <summary>
    /// What the claim pays from the run, per currency in the backpack's order: the backpack and the
    /// <paramref name="flyingCoins"/> still on their way to the hero, counted as the backpack will count them, in
    /// whole units as the top panel shows them. The popup shows these amounts and the claim pays exactly them.
    /// </summary>
    public static List<(string Id, double Amount)> Payout(GameEntity? hero, IEnumerable<GameEntity> flyingCoins)
    {
        ArgumentNullException.ThrowIfNull(flyingCoins);
        var payout = new List<(string Id, double Amount)>();
        if (hero is not { hasBackpack: true })
        {
            return payout;
        }

        var amounts = new Dictionary<string, double>(hero.backpack.currencies, StringComparer.Ordinal);
        var order = new List<string>(amounts.Keys);
        foreach (var piece in flyingCoins)
        {
            if (!IsFlyingTo(piece, hero))
            {
                continue;
            }

            var drop = piece.collectibleCurrencyDrop;
            if (!amounts.ContainsKey(drop.id))
            {
                order.Add(drop.id);
            }

            amounts[drop.id] = amounts.GetValueOrDefault(drop.id) + hero.BackpackAmount(drop.id, drop.amount);
        }

        foreach (var id in order)
        {
            payout.Add((id, Math.Round(amounts[id], MidpointRounding.ToEven)));
        }

        return payout;
    }

    /// <summary>One currency reward per entry of the run's <see cref="Payout"/>.</summary>
    public static RewardHelper.Rewards BackpackRewards(GameEntity? hero, IEnumerable<GameEntity> flyingCoins)
    {
        var rewards = new RewardHelper.Rewards();
        foreach (var (id, amount) in Payout(hero, flyingCoins))
        {
            rewards.AddReward(new CurrencyRewardData(id, amount));
        }

        return rewards;
    }

    /// <summary>Runs the chapter's completion functions in order with one shared call data, which is returned.</summary>
    public static FunctionData RunCompleteFunctions(ChapterConfigComponent chapter, bool isSandbox)
    {
        var data = new FunctionData { isSandbox = isSandbox, source = Source };
        foreach (var function in chapter.chapterCompleteRewardFunctions ?? [])
        {
            function.Execute(data);
            Dbg.Log(function);
        }

        return data;
    }
}
