using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>The gambler's wheel over perks a hero can hold only once, in the running game.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class BootedGamblerTests
{
    private const string AnyPerk = "#AddPerk(\"id\": #GetRandomPerk(\"poolId\": \"perk_pool_common\"))";

    private static GameEntity Hero => BootedChapter.Hero;

    [Fact]
    public void ASpinOverOneCopyPerksGrantsThePreviewRepreviewsTheRestAndRefusesAtExactlyAQuarterOfTheHealth()
    {
        using var chapter = new BootedChapter();
        OneCopyPerksOnEveryWheel();
        chapter.Console("force_encounter " + GamblerTileContentView.ConfigId);
        chapter.RollOnto("encounter_tile");
        var view = chapter.View<GamblerTileContentView>();
        var shown = view.SlotControllers.Select(PerkShown).ToList();

        // The free spin grants exactly the perk its slot showed: the slot's own seed drew it.
        chapter.Tap(view, "PickReward");
        var reward = chapter.WaitForPopup<RewardPopup>(UIViews.Popup.Reward);
        var won = view.PickedRewards.Single();
        Assert.Equal([shown[won]], Hero.selectedPerks.levels.Where(p => p.Value > 0).Select(p => p.Key));

        // Other slots showed the same perk; held once, it has left the pool, and no open slot promises it any more.
        var open = Enumerable.Range(0, GamblerTileContentView.Slots).Where(i => i != won).ToList();
        Assert.Contains(open, i => shown[i] == shown[won]);
        Assert.All(open, i => Assert.NotEqual(shown[won], PerkShown(view.SlotControllers[i])));
        chapter.TapUntilClosed(reward, "Tap", UIViews.Popup.Reward);

        // With exactly a quarter of the maximum left, the paid spin is refused and costs nothing.
        var max = Hero.health.max;
        Hero.ReplaceHealth(max / 4, max);
        chapter.Tap(view, "PickReward");
        chapter.Host.RunFrames(30);
        Assert.Equal(GamblerTileContentView.SpinType.HP, view.Type);
        Assert.False(view.IsSpinning);
        Assert.Equal(max / 4, Hero.health.current);
        Assert.Single(view.PickedRewards);

        // One point more pays for it.
        Hero.ReplaceHealth((max / 4) + 1, max);
        chapter.Tap(view, "PickReward");
        Assert.True(view.IsSpinning);
        Assert.Equal(1, Hero.health.current, 6);
        chapter.WaitForPopup<RewardPopup>(UIViews.Popup.Reward);
        Assert.Equal(GamblerTileContentView.SpinType.None, view.Type);
        Assert.Empty(chapter.Errors);
    }

    // Every perk can be held once and every rarity weighs the same; each wheel of the gambler holds only perks.
    private static void OneCopyPerksOnEveryWheel()
    {
        foreach (var perk in ConfigManager.GetConfig(ConfigMatcher.PerkConfig))
        {
            perk.perkConfig.stackLimit = 1;
        }

        ConfigManager.GetConfig("perk_pool_common")!.perkPool.pool = new() { ["common"] = 1f, ["rare"] = 1f, ["epic"] = 1f };
        foreach (var pool in ConfigManager.GetConfig(ConfigMatcher.GamblerEncounterRewardPool))
        {
            pool.gamblerEncounterRewardPool.rewardPool = [new GamblerEncounterRewardPoolComponent.Data { func = ZelkScript.ParseFunction(AnyPerk), weight = 1f }];
        }
    }

    private static string PerkShown(GamblerEncounterRewardController slot) =>
        Assert.Single(slot.Preview!.GetRewards().OfType<PerkRewardData>()).id;
}
