using Engine;
using Zelk.UISystem;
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

    [Fact]
    public void ASpinOverAPoolWeightedNoneAndOneLightsWalksBouncesMarksAndGrantsOnlyTheWeightedEntry()
    {
        using var chapter = new BootedChapter();
        foreach (var pool in ConfigManager.GetConfig(ConfigMatcher.GamblerEncounterRewardPool))
        {
            pool.gamblerEncounterRewardPool.rewardPool =
            [
                new GamblerEncounterRewardPoolComponent.Data { func = ZelkScript.ParseFunction("#DropCurrency(\"currencyId\": \"gold\", \"amount\": 500)"), weight = 0f },
                new GamblerEncounterRewardPoolComponent.Data { func = ZelkScript.ParseFunction("#DropCurrency(\"currencyId\": \"gold\", \"amount\": 7)"), weight = 1f },
            ];
        }

        chapter.Console("force_encounter " + GamblerTileContentView.ConfigId);
        chapter.RollOnto("encounter_tile");
        var view = chapter.View<GamblerTileContentView>();
        var slots = view.SlotControllers;

        // Every slot holds the only entry with weight, nothing is lit or marked, and the button offers the free spin.
        Assert.Equal(Enumerable.Repeat(1, GamblerTileContentView.Slots), slots.Select(s => s.RewardIndex));
        Assert.All(slots, s => Assert.False(s.indicator!.GameObject.ActiveSelf || s.pickedObject!.ActiveSelf));
        Assert.Equal("Free spin", SpinLabel(view));
        var gold = Hero.GetFromBackpack("gold");

        chapter.Tap(view, "PickReward");
        var lit = new int[slots.Count];
        var biggest = new float[slots.Count];
        var wasLit = new bool[slots.Count];
        Assert.True(chapter.RunUntil(() =>
        {
            for (var i = 0; i < slots.Count; i++)
            {
                var on = slots[i].indicator!.GameObject.ActiveSelf;
                lit[i] += on && !wasLit[i] ? 1 : 0;
                wasLit[i] = on;
                biggest[i] = MathF.Max(biggest[i], slots[i].Transform.LocalScale.X);
            }

            return !view.IsSpinning && Control.popupLayer!.IsActive(UIViews.Popup.Reward);
        }, 3000), "the spin never ended in a reward");

        // The walk lit every slot, again and again; only the slot it stopped on bounced and is marked won.
        var won = Assert.Single(view.PickedRewards);
        Assert.All(lit, count => Assert.True(count >= 3, "a slot was lit " + count + " times in the walk"));
        Assert.True(biggest[won] > 1.1f, "the won slot never bounced");
        Assert.All(Enumerable.Range(0, slots.Count).Where(i => i != won), i => Assert.Equal(1f, biggest[i], 3));
        Assert.Equal([won], Enumerable.Range(0, slots.Count).Where(i => slots[i].pickedObject!.ActiveSelf));

        // It granted the weighted entry, and the button now asks for health.
        chapter.TapUntilClosed(chapter.WaitForPopup<RewardPopup>(UIViews.Popup.Reward), "Tap", UIViews.Popup.Reward);
        Assert.True(chapter.RunUntil(() => Hero.GetFromBackpack("gold") >= gold + 7 - 1e-9, 600), "the spin's gold never reached the backpack");
        Assert.Equal(gold + 7, Hero.GetFromBackpack("gold"), 6);
        Assert.Equal(100, Hero.health.max);
        Assert.Equal("Spin: -25 HP", SpinLabel(view));
        Assert.Empty(chapter.Errors);
    }

    [Fact]
    public void TheWonSlotsRewardStaysInSightUnderItsHighlightAndTapToClaimLiesClearOfEverySlot()
    {
        using var chapter = new BootedChapter(screen: (540, 960));
        chapter.Console("force_encounter " + GamblerTileContentView.ConfigId);
        chapter.RollOnto("encounter_tile");
        var view = chapter.View<GamblerTileContentView>();
        var slots = view.SlotControllers;

        // From the stop until the reward popup: the won slot bounces under its highlight for a second.
        chapter.Tap(view, "PickReward");
        Assert.True(chapter.RunUntil(() => view.PickedRewards.Count == 1, 3000), "the walk never stopped");
        var won = slots[view.PickedRewards[0]];
        var highlighted = 0;
        while (view.IsSpinning && !won.pickedObject!.ActiveSelf)
        {
            if (won.indicator!.GameObject.ActiveInHierarchy)
            {
                highlighted++;
                var hiding = DrawnOver(won, won.rewardViewModel!.Transform);
                Assert.True(hiding.Count == 0, "the won reward is hidden under " + string.Join(", ", hiding));
            }

            chapter.Host.RunFrames(1);
        }

        Assert.True(highlighted > 30, "the won slot was highlighted for " + highlighted + " frames");

        // The reward popup's hint, once it shows, lies over no slot of the wheel beneath, so never over "WON".
        var reward = chapter.WaitForPopup<RewardPopup>(UIViews.Popup.Reward);
        Assert.True(chapter.RunUntil(() => reward.tapToClaimText!.Alpha > 0.99f, 300), "\"Tap to claim\" never showed");
        var hint = reward.tapToClaimText!.GameObject.GetComponentInChildren<RichTextLabel>()!;
        var text = TextBox(hint);
        Assert.All(slots, slot => Assert.False(Box((RectTransform)slot.Transform).Overlaps(text), "\"Tap to claim\" at " + text + " lies over the slot at " + Box((RectTransform)slot.Transform)));
        Assert.Equal("WON", won.pickedObject!.GetComponentInChildren<RichTextLabel>()!.Text);
        chapter.TapUntilClosed(reward, "Tap", UIViews.Popup.Reward);
        Assert.Empty(chapter.Errors);
    }

    // The images of the slot drawn after the reward view (later in the hierarchy) that show over it, nearly opaque.
    private static List<string> DrawnOver(GamblerEncounterRewardController slot, Transform rewardView)
    {
        var order = slot.GameObject.GetComponentsInChildren<Image>(false).ToList();
        var last = order.FindLastIndex(i => i.Transform.IsChildOf(rewardView));
        var area = Box((RectTransform)rewardView);
        return [.. order.Skip(last + 1)
            .Where(i => i.GameObject.ActiveInHierarchy && !i.Transform.IsChildOf(rewardView) && i.Color.A > 0.5f && Box((RectTransform)i.Transform).Overlaps(area))
            .Select(i => i.GameObject.Name + " (alpha " + i.Color.A + ")")];
    }

    private static Rect TextBox(RichTextLabel label)
    {
        var bounds = label.TextBounds;
        var low = label.Transform.TransformPoint(new Vector3(bounds.XMin, bounds.YMin, 0f));
        var high = label.Transform.TransformPoint(new Vector3(bounds.XMax, bounds.YMax, 0f));
        return Rect.MinMaxRect(Math.Min(low.X, high.X), Math.Min(low.Y, high.Y), Math.Max(low.X, high.X), Math.Max(low.Y, high.Y));
    }

    private static Rect Box(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    private static UIControlModule Control => BootedChapter.Control;

    // The caption the spin button shows on screen.
    private static string SpinLabel(GamblerTileContentView view) =>
        UiGame.Find(view.Transform, "PickReward")!.GetComponentInChildren<RichTextLabel>(true)!.Text;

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
