using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>What a chapter run pays out: the hero's backpack and the chapter's completion rewards.</summary>
public static class ChapterRewards
{
    public const string Source = "chapter_complete";

    /// <summary>One currency reward per backpack entry, in the backpack's order.</summary>
    public static RewardHelper.Rewards BackpackRewards(GameEntity? hero)
    {
        var rewards = new RewardHelper.Rewards();
        if (hero is { hasBackpack: true })
        {
            foreach (var (id, amount) in hero.backpack.currencies)
            {
                rewards.AddReward(new CurrencyRewardData(id, amount));
            }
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
