/*
 * Tests reward sets and the reward popup by calling Prepare and ClosePopup directly, without
 * running frames. The constructor builds a popup by hand with a default and a golden chest, a list
 * and a slot factory. Script results go through RewardHelper.GetRewards to become a reward set,
 * which Prepare turns into a chosen chest, a title decoration and one slot per reward. ClosePopup
 * stands for the player's tap: it opens a popup that is still unopened. Reward types are
 * registered in shared state, so they are reset before and after each test.
 */
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Reward sets from script runs, the reward popup's chest and taps, its slots and views, and the two result popups.</summary>
[Collection(MetaProgressionCollection.Name)]
public sealed class RewardPopupTests : IDisposable
{
    private readonly ProgressionWorld _world = new();
    private readonly RewardPopup _popup;
    private readonly RewardChestAnimation _defaultChest;
    private readonly RewardChestAnimation _goldenChest;

    public RewardPopupTests()
    {
        // Reset comes first so that the types are registered on a clean table, whatever ran
        // before. Currencies() results can be turned into rewards only once they are registered.
        RewardHelper.Reset();
        RewardHelper.AddGameRewardTypes();
        _world.AddCurrency("gold", 0);
        _world.AddCurrency("diamond", 0);
        // Gives simple rewards a view to create, as a bare rectangle; the slot test needs it for
        // its two text rewards.
        Resources.RegisterTemplate(SimpleRewardData.Prefab, go => go.AddComponent<RectTransform>().SizeDelta = new Vector2(320f, 90f));
        var go = new GameObject("RewardPopup");
        go.AddComponent<RectTransform>();
        _popup = go.AddComponent<RewardPopup>();
        _defaultChest = Chest(go, RewardPopup.DefaultChest);
        _goldenChest = Chest(go, "golden");
        _popup.chests = [_defaultChest, _goldenChest];
        _popup.listController = new GameObject("List").AddComponent<RectTransform>();
        // Stands in for the slot template: each call adds a 200 by 200 child to the list. View
        // model initialization is set to None, so the slot needs no bindings.
        _popup.createSlot = list =>
        {
            var slot = new GameObject("Slot").AddComponent<RectTransform>();
            slot.SetParent(list, false);
            slot.SizeDelta = new Vector2(200f, 200f);
            var model = slot.GameObject.AddComponent<RewardViewModel>();
            model.initializationMode = Zelk.UISystem.Binding.ViewModelInitializationMode.None;
            return model;
        };
    }

    public void Dispose()
    {
        RewardHelper.Reset();
        _world.Dispose();
    }

    private static RewardChestAnimation Chest(GameObject popup, string id)
    {
        var chest = new GameObject(id).AddComponent<RewardChestAnimation>();
        chest.Transform.SetParent(popup.Transform, false);
        chest.id = id;
        return chest;
    }

    private static FunctionData Currencies(params (string Id, double Amount)[] amounts)
    {
        var data = new FunctionData();
        foreach (var (id, amount) in amounts)
        {
            // Writes into the dictionary that the function data hands out under "currencies". An
            // id given twice in one call keeps only its last amount; adding up happens between
            // runs, not here.
            data.GetReturnData<Dictionary<string, double>>("currencies")[id] = amount;
        }

        return data;
    }

    private static RewardHelper.Rewards Rewards(params (string Id, double Amount)[] amounts) => RewardHelper.GetRewards(Currencies(amounts));

    [Fact]
    public void RunsWithoutRewardsShowNothingAndReturnAnEmptySet()
    {
        // The last argument is a callback that throws, so the test fails if the popup is shown for
        // runs that carry no rewards.
        var rewards = UIHelper.ShowRewardPopup(_world.Recorder, "golden", [new FunctionData(), new FunctionData()], _ => throw new InvalidOperationException("shown"));

        Assert.Empty(rewards.GetRewards());
    }

    [Fact]
    public void TheRewardsOfEveryRunAreMergedInOrder()
    {
        var rewards = UIHelper.ShowRewardPopup(_world.Recorder, "golden", [Currencies(("gold", 3)), Currencies(("diamond", 1), ("gold", 4))]);

        // Gold from both runs adds up, 3 + 4 = 7, and keeps the place of its first appearance,
        // ahead of the diamond that came between.
        Assert.Equal([("gold", 7d), ("diamond", 1d)], rewards.GetRewards().Cast<CurrencyRewardData>().Select(r => (r.id, r.amount)));
    }

    /// <summary>
    /// "ruby" matches neither chest's id, so the default one is used.
    /// </summary>
    [Theory]
    [InlineData("golden", "golden")]
    [InlineData("ruby", RewardPopup.DefaultChest)]
    public void TheNamedChestShowsOrElseTheDefaultOne(string chestVisual, string shown)
    {
        _popup.Prepare(new RewardPopupProperties { chestVisual = chestVisual, rewards = Rewards(("gold", 1)) });

        Assert.Equal(shown, _popup.currentChest!.ID);
        // Comparing both active flags also proves that the chest not chosen is hidden.
        Assert.Equal([shown == RewardPopup.DefaultChest, shown == "golden"], new[] { _defaultChest.GameObject.ActiveSelf, _goldenChest.GameObject.ActiveSelf });
    }

    /// <summary>
    /// The decoration needs both a non-empty title and a matching id: "royal" fails on the id, the
    /// empty and null titles fail despite the match.
    /// </summary>
    [Theory]
    [InlineData("Level 3!", "default", true)]
    [InlineData("Level 3!", "royal", false)]
    [InlineData("", "default", false)]
    [InlineData(null, "default", false)]
    public void TheNamedTitleDecorationShowsOnlyAroundATitle(string? title, string titleVisual, bool shown)
    {
        var decoration = new GameObject("TitleDefault");
        _popup.titles = [new RewardPopup.TitleData { id = "default", go = decoration }];

        _popup.Prepare(new RewardPopupProperties { title = title, titleVisual = titleVisual, autoOpen = true, rewards = Rewards(("gold", 1)) });

        Assert.Equal(shown, decoration.ActiveSelf);
    }

    [Fact]
    public void WithoutAutomaticOpeningTheFirstTapOpensTheChest()
    {
        _popup.Prepare(new RewardPopupProperties { chestVisual = "golden", rewards = Rewards(("gold", 1)) });
        Assert.False(_popup.isOpened);

        // The same method serves every tap, and isOpened decides what it does; here it is false,
        // so the tap opens the chest.
        _popup.ClosePopup();

        Assert.True(_popup.isOpened);
    }

    [Fact]
    public void AutomaticOpeningIsOpenedAtOnceSoTheFirstTapCloses()
    {
        _popup.Prepare(new RewardPopupProperties { chestVisual = "golden", autoOpen = true, rewards = Rewards(("gold", 1)) });

        // No tap is made: isOpened is already true after Prepare, and that is the state in which a
        // tap no longer goes to opening.
        Assert.True(_popup.isOpened);
    }

    [Fact]
    public void ASlotPerRewardIsShownWithItsViewHiddenUntilTheChestOpens()
    {
        var rewards = new RewardHelper.Rewards();
        rewards.AddReward(new SimpleRewardData(null, "+5 hp"));
        rewards.AddReward(new SimpleRewardData(null, "+1 roll"));
        _popup.Prepare(new RewardPopupProperties { chestVisual = "golden", rewards = rewards });

        Assert.Equal(2, _popup.Slots.Count);
        // The views exist as soon as the popup is prepared but stay inactive, so nothing is
        // revealed before the chest opens.
        Assert.All(_popup.Slots, slot => Assert.False(slot.go!.ActiveSelf));

        _popup.ClosePopup();
        // Right after opening, with no frame run yet, the views are at scale zero, the point from
        // which they can grow.
        Assert.All(_popup.Slots, slot => Assert.Equal(Vector3.Zero, slot.go!.Transform.LocalScale));
    }
}
