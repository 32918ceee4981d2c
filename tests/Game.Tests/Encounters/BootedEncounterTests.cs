/*
 * Drives one encounter per run through the real popup and checks the effect on the hero and the
 * board. Meet boots a chapter, forces the encounter and throws the die; asking the chapter for the
 * view then waits out the move and the popup's opening. Preconditions such as a lowered health are
 * set directly on the hero entity after Meet and before the tap, so the expected numbers can be
 * worked out by hand. Outcomes are read from the shared game context that BootedChapter exposes,
 * so a chapter has to be live for the helpers here to work. Where chance decides, the assertions
 * branch on what happened.
 */
using Engine;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Every encounter met in the booted first chapter: forced from the console, landed on with a tap on the dice
/// button, each choice tapped in a fresh run, and the popup closed afterwards.
/// </summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedEncounterTests
{
    /// <summary>
    /// Looked up afresh on every use, because each run boots its own game and an entity kept from
    /// an earlier one would be stale.
    /// </summary>
    private static GameEntity Hero => BootedChapter.Hero;

    /// <summary>
    /// The maximum as the hero's stats compute it, held apart from health.max on the health
    /// component; the decline test compares both, so a change to either one shows.
    /// </summary>
    private static double MaxHealth => Hero.unitStats.GetStatFinalValue(UnitStatTypes.HEALTH);

    [Theory]
    [InlineData("rb_encounter_crazy_wizard", "No")]
    [InlineData("rb_encounter_dark_healer", "No")]
    [InlineData("rb_encounter_sick_traveler", "No")]
    [InlineData("rb_encounter_search_ruins", "Leave")]
    [InlineData("rb_encounter_gambler", "Leave")]
    public void DecliningClosesThePopupAndChangesNothing(string encounter, string choice)
    {
        // The chapter is disposed when the test ends, which clears the forced encounter before
        // another test boots.
        using var chapter = Meet(encounter, out var tile);
        var view = chapter.View<EncounterTileContentView>();
        var health = (Hero.health.current, Hero.health.max, MaxHealth);

        chapter.Tap(view, choice);

        chapter.WaitForClose(UIViews.Popup.TileContent);
        // Gives a late effect, such as a move or a fight starting after the popup has gone, time
        // to appear before the state is compared.
        chapter.Host.RunFrames(30);
        Assert.Equal(health, (Hero.health.current, Hero.health.max, MaxHealth));
        Assert.Equal(tile, Hero.hero.currentTileIndex);
        Assert.False(Hero.hasMoveHero);
        Assert.False(BootedChapter.Game.hasPrepareForCombat || BootedChapter.Game.hasCombat);
        Assert.Empty(BootedChapter.Game.GetGroup(GameMatcher.ShowPerkSelect).GetEntities());
        // Declining still uses the encounter up: the tile must be empty afterwards.
        Assert.Null(BootedChapter.Game.GetEntityWithBoardTileContent(tile));
    }

    [Fact]
    public void TheHiddenTreasureDropsTheLevelsGoldIntoTheBackpack()
    {
        using var chapter = Meet("rb_encounter_hidden_treasure", out _);
        var view = chapter.View<HiddenTreasureTileContentView>();
        Assert.Equal("10", view.Gold);
        var before = Hero.GetFromBackpack("gold");

        chapter.Tap(view, "Take");

        chapter.WaitForClose(UIViews.Popup.TileContent);
        // The gold arrives some frames after the popup closes, hence the wait; 1e-9 absorbs
        // floating-point error in the sum. The equality that follows also catches a payout that is
        // too large.
        Assert.True(chapter.RunUntil(() => Hero.GetFromBackpack("gold") >= before + 10 - 1e-9, 600), "the treasure's gold never reached the backpack");
        Assert.Equal(before + 10, Hero.GetFromBackpack("gold"), 6);
    }

    [Fact]
    public void TheAbandonedWagonHealsItsShareAndNeverAboveTheMaximum()
    {
        using var chapter = Meet("rb_encounter_abandoned_wagon", out _);
        // Starting at 50 leaves room for the heal and tells the share's base apart: a tenth of the
        // maximum of 100 gives 60, while a tenth of the current health would give only 55.
        Hero.ReplaceHealth(50, Hero.health.max);
        var view = chapter.View<AbandonedWagonTileContentView>();
        Assert.Equal("10%", view.HealAmount);

        chapter.Tap(view, "Close");

        chapter.WaitForClose(UIViews.Popup.TileContent);
        Assert.Equal(60, Hero.health.current, 6);
    }

    [Fact]
    public void TheDarkHealerLowersTheMaximumAndHealsHalfOfTheNewOne()
    {
        using var chapter = Meet("rb_encounter_dark_healer", out _);
        // With a maximum of 100, losing 20% leaves 80, and half of that heals 40, so 30 becomes
        // 70. Healing half of the old maximum would end at 80 instead, so this start tells the two
        // apart.
        Hero.ReplaceHealth(30, Hero.health.max);
        var view = chapter.View<DarkHealerTileContentView>();
        Assert.Equal("20%", view.DecreaseAmount);

        chapter.Tap(view, "Yes");

        chapter.WaitForClose(UIViews.Popup.TileContent);
        Assert.Equal(80, MaxHealth, 4);
        Assert.Equal((70d, 80d), (Math.Round(Hero.health.current, 4), Math.Round(Hero.health.max, 4)));
    }

    [Fact]
    public void TheCrazyWizardTeleportsTheLevelsTilesOneWayOrTheOther()
    {
        using var chapter = Meet("rb_encounter_crazy_wizard", out var tile);
        var view = chapter.View<CrazyWizardTileContentView>();
        Assert.Equal(3, view.Tiles);

        chapter.Tap(view, "Teleport");

        chapter.WaitForClose(UIViews.Popup.TileContent);
        // A backward teleport stops at tile 2 at the lowest: from tile 6 it goes the full 3, from
        // tile 4 only 2, and from tile 2 none.
        var backwards = Math.Min(3, tile - 2);
        if (Hero.hasMoveHero)
        {
            // The direction is left to chance, so the expected distance follows from it: 1 is
            // forwards and always 3 tiles, anything else is the capped backward distance.
            var move = Hero.moveHero;
            Assert.Equal(move.direction == 1 ? 3 : backwards, move.tilesToMove);
        }
        else
        {
            // Only a backward teleport from tile 2 has nowhere to go.
            Assert.Equal(2, tile);
        }
    }

    [Theory]
    [InlineData("Flee")]
    [InlineData("Fight")]
    public void TheScaryMonsterIsFledOrFought(string choice)
    {
        using var chapter = Meet("rb_encounter_scary_monster", out var tile);
        var view = chapter.View<ScaryMonsterTileContentView>();

        chapter.Tap(view, choice);

        chapter.WaitForClose(UIViews.Popup.TileContent);
        if (choice == "Flee")
        {
            // Fleeing goes back up to 3 tiles but not past tile 2: from 7 the hero stops on 4,
            // from 4 on 2, and on tile 2 he stays.
            Assert.Equal(tile == 2 ? 2 : tile - Math.Min(tile - 2, 3), WhereTheHeroStops(chapter));
        }
        else
        {
            AssertAFightWith(chapter, tile, "rb_enemy_ogre");
        }
    }

    [Fact]
    public void SearchingTheRuinsWakesItsGuardianOrFindsItsReward()
    {
        using var chapter = Meet("rb_encounter_search_ruins", out var tile);
        var view = chapter.View<SearchRuinsTileContentView>();

        chapter.Tap(view, "Search");

        chapter.WaitForClose(UIViews.Popup.TileContent);
        // The search may end either way, so the wait accepts both: an enemy standing on the
        // encounter's tile, or the reward popup.
        Assert.True(chapter.RunUntil(() => BootedChapter.Game.GetEntityWithBoardTileContent(tile) is { isEnemy: true } || BootedChapter.Control.popupLayer!.IsActive(UIViews.Popup.Reward), 120));
        if (BootedChapter.Game.GetEntityWithBoardTileContent(tile) is { isEnemy: true })
        {
            AssertAFightWith(chapter, tile, "rb_enemy_skeleton");
        }
        else
        {
            // Waiting until the reward popup is on top matters for the next step, which reads the
            // properties of the last popup in the queue.
            var popup = chapter.WaitForPopup<RewardPopup>(UIViews.Popup.Reward);
            Assert.True(BootedChapter.TopProperties<RewardPopupProperties>().rewards!.GetRewards().Count > 0);
        }
    }

    [Theory]
    [InlineData("SelectFirst")]
    [InlineData("SelectSecond")]
    public void TheCampGivesTheChosenOfItsTwoRewards(string choice)
    {
        using var chapter = Meet("rb_encounter_camp", out _);
        // Lowered so that a heal, if that is the chosen reward, has room to raise the health.
        Hero.ReplaceHealth(40, Hero.health.max);
        var view = chapter.View<CampEncounterTileContentView>();
        // The granted reward is recognised by its text, so two equal texts could not show which
        // one was given.
        Assert.NotEqual(view.FirstReward, view.SecondReward);
        var chosen = choice == "SelectFirst" ? view.FirstReward : view.SecondReward;
        // Taken after the health was lowered and before the tap, so that only the reward lies
        // between the two snapshots.
        var before = Snapshot.Take();

        chapter.Tap(view, choice);

        chapter.WaitForClose(UIViews.Popup.TileContent);
        AssertGranted(chapter, chosen, before);
    }

    [Fact]
    public void TheAncientAltarGivesItsReward()
    {
        using var chapter = Meet("rb_encounter_ancient_altar", out _);
        // Leaves room for a heal, and comes before the snapshot so that it does not count as a
        // change.
        Hero.ReplaceHealth(40, Hero.health.max);
        var view = chapter.View<AncientAltarTileContentView>();
        var before = Snapshot.Take();

        chapter.Tap(view, "Select");

        chapter.WaitForClose(UIViews.Popup.TileContent);
        AssertGranted(chapter, view.Reward, before);
    }

    [Fact]
    public void TheLostPuppyGivesGoldAndAChoiceOfItsPoolsPerks()
    {
        using var chapter = Meet("rb_encounter_lost_puppy", out _);
        var view = chapter.View<LostPuppyTileContentView>();
        var before = Hero.GetFromBackpack("gold");
        var pool = PerkExtensions.GetCurrentPerkPool("perk_pool_common");

        chapter.Tap(view, "Help");

        var offer = chapter.WaitForPopup<PerkSelectPopup>(UIViews.Popup.PerkSelect);
        Assert.InRange(offer.Perks.Count, 1, 3);
        Assert.All(offer.Perks, id => Assert.Contains(id, pool.Keys));
        // The gold is awaited while the perk popup is still open; it does not depend on a perk
        // being picked.
        Assert.True(chapter.RunUntil(() => Hero.GetFromBackpack("gold") >= before + 20 - 1e-9, 600), "the puppy's gold never reached the backpack");
        TakeFirstPerk(chapter, offer);
    }

    /// <summary>
    /// The cost is 10. From 100 the hero pays and keeps 90; from exactly 10 nothing would be left,
    /// so the help is refused.
    /// </summary>
    [Theory]
    [InlineData(100d, true)]
    [InlineData(10d, false)]
    public void TheSickTravellerTradesATenthOfTheHealthForAPerkChoiceOnlyWhenMoreIsLeft(double health, bool helps)
    {
        using var chapter = Meet("rb_encounter_sick_traveler", out _);
        Hero.ReplaceHealth(health, Hero.health.max);
        var view = chapter.View<SickTravelerTileContentView>();
        Assert.Equal(10, view.HpCost);

        chapter.Tap(view, "Yes");

        if (helps)
        {
            var offer = chapter.WaitForPopup<PerkSelectPopup>(UIViews.Popup.PerkSelect);
            Assert.Equal(health - 10, Hero.health.current, 6);
            Assert.All(offer.Perks, id => Assert.Contains(id, PerkExtensions.GetCurrentPerkPool("perk_pool_common").Keys));
            TakeFirstPerk(chapter, offer);
        }
        else
        {
            // A refusal opens nothing that could be waited for, so some frames pass before
            // checking that the popup is still there and the health untouched.
            chapter.Host.RunFrames(30);
            Assert.True(BootedChapter.Control.popupLayer!.IsActive(UIViews.Popup.TileContent), "a refused help closed the popup");
            Assert.Equal(health, Hero.health.current);
        }
    }

    [Fact]
    public void TheGamblersSpinGrantsThePreviewedSlotAndTheSecondSpinCostsAQuarterOfTheHealth()
    {
        using var chapter = Meet("rb_encounter_gambler", out _);
        var view = chapter.View<GamblerTileContentView>();
        Assert.Equal(GamblerTileContentView.SpinType.Free, view.Type);
        Assert.Equal(12, view.SlotControllers.Count);
        // Order counts as well as position, because the picked rewards are indexes into this same
        // slot list.
        Assert.Equal(
            GamblerTileContentView.GridPositionList.Select(GamblerTileContentView.SlotPosition),
            view.SlotControllers.Select(slot => ((RectTransform)slot.Transform).AnchoredPosition));

        for (var spin = 0; spin < 2; spin++)
        {
            var health = Hero.health.current;
            // A quarter of the maximum as it stands now: the first spin may have raised it.
            var price = Hero.health.max / 4;
            chapter.Tap(view, "PickReward");

            // The price is paid as the spin starts, before the won reward (perhaps a heal) is granted.
            Assert.True(view.IsSpinning);
            // The first spin is free, so only the second lowers the health; a maximum of 100 makes
            // it cost 25.
            Assert.Equal(spin == 0 ? health : health - price, Hero.health.current, 6);
            var reward = chapter.WaitForPopup<RewardPopup>(UIViews.Popup.Reward);
            Assert.Equal(spin + 1, view.PickedRewards.Count);
            var slot = view.SlotControllers[view.PickedRewards[^1]];
            // The preview and the granted rewards are compared by content, as text; the popup, by
            // contrast, must hold the very object that was granted.
            Assert.Equal(Describe(slot.Preview!), Describe(view.LastRewards!));
            Assert.Same(view.LastRewards, BootedChapter.TopProperties<RewardPopupProperties>().rewards);
            // The slots still open show what a spin would grant now that this win is held.
            foreach (var open in view.SlotControllers.Where((_, i) => !view.PickedRewards.Contains(i)))
            {
                // Running the slot's pool entry again with the slot's own seed repeats its draw
                // against the hero's present state, so a preview left over from before the win
                // would differ.
                var now = new FunctionData { isSandbox = true, seed = open.RewardSeed };
                GamblerTileContentView.Pool(view.PoolId)[open.RewardIndex].func.Execute(now);
                Assert.Equal(Describe(RewardHelper.GetRewards(now, new RewardHelper.Rewards())), Describe(open.Preview!));
            }

            // The reward popup must be gone before the next pass taps the spin button beneath it.
            chapter.TapUntilClosed(reward, "Tap", UIViews.Popup.Reward);
        }

        Assert.Equal(GamblerTileContentView.SpinType.None, view.Type);
        Assert.Null(UiGame.Find(view.Transform, "PickReward"));
        // A slot already won is out of the draw for the second spin.
        Assert.NotEqual(view.PickedRewards[0], view.PickedRewards[1]);
        chapter.Tap(view, "Leave");
        chapter.WaitForClose(UIViews.Popup.TileContent);
    }

    /// <summary>
    /// Returns while the hero may still be moving, with the tile where he will land; asking for the
    /// view waits for the rest. The caller owns the chapter and must dispose it.
    /// </summary>
    private static BootedChapter Meet(string encounter, out int tile)
    {
        var chapter = new BootedChapter();
        // Forced before the roll, so that the choice is already in place when the encounter tile
        // is created and landed on.
        chapter.Console("force_encounter " + encounter);
        Assert.Equal(encounter, InteractEncounterBoardTileSystem.ForcedEncounter);
        tile = chapter.RollOnto("encounter_tile");
        return chapter;
    }

    private static int WhereTheHeroStops(BootedChapter chapter)
    {
        Assert.True(chapter.RunUntil(() => !Hero.hasMoveHero, 600), "the hero never stopped");
        return Hero.hero.currentTileIndex;
    }

    private static void AssertAFightWith(BootedChapter chapter, int tile, string unit)
    {
        var enemy = BootedChapter.Game.GetEntityWithBoardTileContent(tile);
        Assert.NotNull(enemy);
        Assert.Equal(unit, enemy!.configId.id);
        // Any one of the three signs counts, so the check does not depend on which stage of the
        // fight the wait happens to meet.
        Assert.True(chapter.RunUntil(() => BootedChapter.Game.hasPrepareForCombat || BootedChapter.Game.hasCombat || Hero.isInCombat, 120), "no fight began");
    }

    private static void TakeFirstPerk(BootedChapter chapter, PerkSelectPopup offer)
    {
        // The id is read before the tap closes the offer. Level 1 is expected because a fresh run
        // holds no perk yet.
        var id = offer.Perks[0];
        chapter.Tap(offer, "Perk0");
        chapter.WaitForClose(UIViews.Popup.PerkSelect);
        Assert.Equal(1, Hero.selectedPerks.levels[id]);
    }

    // What a granted reward of the shipped camp and altar pools changes, found by its text.
    private static void AssertGranted(BootedChapter chapter, string description, Snapshot before)
    {
        chapter.Host.RunFrames(5);
        var after = Snapshot.Take();
        // The first match wins, so a text starting with "Heal" is judged as a heal whatever its
        // ending. A text that fits no case is taken for a perk and must raise the summed perk
        // levels, so a new kind of reward needs its own case here.
        switch (description)
        {
            case var d when d.StartsWith("Heal", StringComparison.Ordinal):
                Assert.True(after.Health > before.Health, description);
                break;
            case var d when d.EndsWith("damage", StringComparison.Ordinal):
                Assert.True(after.Damage > before.Damage, description);
                break;
            case var d when d.EndsWith("max health", StringComparison.Ordinal):
                Assert.True(after.Max > before.Max, description);
                break;
            case var d when d.EndsWith("gold", StringComparison.Ordinal):
                // Reads the live backpack instead of the second snapshot, since gold may arrive
                // well after the five frames.
                Assert.True(chapter.RunUntil(() => Hero.GetFromBackpack("gold") > before.Gold, 600), description);
                break;
            default:
                Assert.True(after.Perks > before.Perks, description);
                break;
        }
    }

    /// <summary>
    /// Turns rewards into type and value pairs in their listed order, so that separately built sets
    /// can be compared; the same rewards in another order count as different.
    /// </summary>
    private static string Describe(RewardHelper.Rewards rewards) =>
        string.Join(", ", rewards.GetRewards().Select(r => r.GetType().Name + ":" + (r is SimpleRewardData simple ? simple.value : r.ToString())));

    /// <summary>
    /// Holds plain numbers copied from the hero, so an earlier snapshot stays as it was while the
    /// live entity changes.
    /// </summary>
    private readonly record struct Snapshot(double Health, double Max, double Damage, double Gold, int Perks)
    {
        /// <summary>
        /// Perk levels are summed, so raising a held perk counts as much as gaining one: levels 1
        /// and 2 give 3. Without the perk component the sum is 0.
        /// </summary>
        public static Snapshot Take() => new(
            Hero.health.current,
            Hero.unitStats.GetStatFinalValue(UnitStatTypes.HEALTH),
            Hero.unitStats.GetStatFinalValue(UnitStatTypes.DAMAGE),
            Hero.GetFromBackpack("gold"),
            Hero.hasSelectedPerks ? Hero.selectedPerks.levels.Values.Sum() : 0);
    }
}
