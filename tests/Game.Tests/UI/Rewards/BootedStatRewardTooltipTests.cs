using Engine;
using Zelk.UISystem;

/// <summary>
/// A reward popup with stat or perk rewards in the booted chapter: no empty title plate, a tap on a reward's view
/// claims as "Tap to claim" says, and its corner badge names it in a tooltip.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedStatRewardTooltipTests
{
    [Fact]
    public void AStatRewardsBadgeOpensItsTooltipTheNextTapMovesOrClosesIt()
    {
        using var chapter = new BootedChapter();
        var rewards = new RewardHelper.Rewards();
        rewards.AddReward(new StatRewardData(UnitStatTypes.DAMAGE.id, new UnitStatData.Buff { type = StatModifierType.MUL, value = 1.1 }));
        rewards.AddReward(new StatRewardData(UnitStatTypes.HEALTH.id, new UnitStatData.Buff { type = StatModifierType.ADD, value = 15 }));
        UIHelper.ShowRewards(Contexts.sharedInstance.environment.Popups, rewards);
        var popup = chapter.WaitForPopup<RewardPopup>(UIViews.Popup.Reward);
        StatRewardViewModel[] views = [];
        Assert.True(chapter.RunUntil(() => (views = popup.GetComponentsInChildren<StatRewardViewModel>(false)).Length == 2 && views.All(v => v.Transform.LocalScale.X > 0.99f)), "the stat views never appeared");

        Assert.All(popup.titles, title => Assert.False(title.go!.ActiveSelf, "an untitled popup shows the title plate \"" + title.id + "\""));

        var tooltips = UIManager.GetModule<UITooltipModule>()!;
        string[] Open() => [.. (tooltips.GetTooltipsWithPath(StatRewardViewModel.TooltipAsset) ?? []).Where(t => !t.isRemoved).Select(t => ((GenericTooltipData)t).title)];

        chapter.Tap(views[0], "Info");
        Assert.Equal([UnitStatTypes.DAMAGE.name], Open());
        Assert.True(Control.popupLayer!.IsActive(UIViews.Popup.Reward), "the tap on a stat's badge closed the popup");

        chapter.Tap(views[1], "Info");
        Assert.Equal([UnitStatTypes.HEALTH.name], Open());
        var plate = (RectTransform)tooltips.GetTooltipsWithPath(StatRewardViewModel.TooltipAsset)!.Single(t => !t.isRemoved).gameObject!.Transform.Find("Plate")!;
        Assert.True(Bottom(plate) >= Top((RectTransform)views[1].Transform), "the tooltip covers the view that was tapped");

        chapter.TapUntilClosed(popup, "Tap", UIViews.Popup.Reward);
        Assert.Empty(Open());
        Assert.Empty(chapter.Errors);
    }

    // A granted perk shows its picture and name; its badge tells what it does, as the perk's card does.
    [Theory]
    [InlineData("rb_perk_heal")]
    [InlineData("rb_perk_strength")]
    public void APerkRewardsBadgeOpensATooltipWithItsNameAndText(string perk)
    {
        using var chapter = new BootedChapter();
        var (popup, view) = ShowPerkReward(chapter, perk);
        var tooltips = UIManager.GetModule<UITooltipModule>()!;

        chapter.Tap(view, "Info");

        var open = Assert.Single(tooltips.GetTooltipsWithPath(TooltipTemplates.GenericPath) ?? [], t => !t.isRemoved);
        var shown = Assert.IsType<GenericTooltipObject>(open.tooltipObject);
        Assert.Equal(ConfigManager.GetConfig(perk)!.info.name, shown.title!.Text);
        Assert.Equal(PerkViewModel.GetDescription(perk, true), shown.description!.Text);
        Assert.NotEmpty(shown.description.Text);
        Assert.True(Control.popupLayer!.IsActive(UIViews.Popup.Reward), "the tap on the perk's badge closed the popup");
        chapter.TapUntilClosed(popup, "Tap", UIViews.Popup.Reward);
        Assert.Empty(chapter.Errors);
    }

    // Strength taken a second time: its text is now the sum of both levels, which the tooltip says, with what the
    // second added; and a tap on the perk under "Tap to claim" claims it.
    [Fact]
    public void ATapOnAPerkRewardClaimsItAndItsTooltipTellsTheTotalFromWhatTheLevelAdded()
    {
        using var chapter = new BootedChapter();
        BootedChapter.Hero.AddSelectPerk(["rb_perk_strength", "rb_perk_strength"]);
        Assert.True(chapter.RunUntil(() => BootedChapter.Hero.selectedPerks.levels.GetValueOrDefault("rb_perk_strength") == 2), "the hero takes Strength twice");
        var (popup, view) = ShowPerkReward(chapter, "rb_perk_strength");
        var tooltips = UIManager.GetModule<UITooltipModule>()!;

        chapter.Tap(view, "Info");
        var open = Assert.Single(tooltips.GetTooltipsWithPath(TooltipTemplates.GenericPath) ?? [], t => !t.isRemoved);
        Assert.Equal("Damage +21% in all at level 2\nThis level adds Damage +10%", Assert.IsType<GenericTooltipObject>(open.tooltipObject).description!.Text);

        // The next touch only takes the tooltip away; a tap on the perk itself then claims.
        chapter.TapOn(view);
        Assert.DoesNotContain(tooltips.GetTooltipsWithPath(TooltipTemplates.GenericPath)!, t => !t.isRemoved);
        Assert.True(Control.popupLayer!.IsActive(UIViews.Popup.Reward), "the touch that closed the tooltip claimed too");
        chapter.TapOn(view);
        chapter.WaitForClose(UIViews.Popup.Reward);
        Assert.Empty(chapter.Errors);
    }

    // The reward popup granting one perk, once its view has grown to full size.
    private static (RewardPopup Popup, PerkRewardViewModel View) ShowPerkReward(BootedChapter chapter, string perk)
    {
        var rewards = new RewardHelper.Rewards();
        rewards.AddReward(new PerkRewardData(perk));
        UIHelper.ShowRewards(Contexts.sharedInstance.environment.Popups, rewards);
        var popup = chapter.WaitForPopup<RewardPopup>(UIViews.Popup.Reward);
        PerkRewardViewModel[] views = [];
        Assert.True(chapter.RunUntil(() => (views = popup.GetComponentsInChildren<PerkRewardViewModel>(false)).Length == 1 && views[0].Transform.LocalScale.X > 0.99f), "the perk view never appeared");
        return (popup, views[0]);
    }

    private static float Top(RectTransform rect) => Corners(rect).Max(c => c.Y);

    private static float Bottom(RectTransform rect) => Corners(rect).Min(c => c.Y);

    private static Vector3[] Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    private static UIControlModule Control => BootedChapter.Control;
}
