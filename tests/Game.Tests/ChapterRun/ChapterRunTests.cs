/*
 * Runs the chapter game-state systems on a ChapterWorld and checks what they leave in the Game and
 * Meta contexts and in the recorder's call list. The constructor adds five systems; a test then
 * adds chapters and currencies, puts a state flag or a claim request on an entity, and calls
 * RunFrames so that the systems react. Config and wallet have to stand before the frame that reads
 * them, and the hero exists only once the entering frame has run. The contexts, RewardHelper's
 * reward types and RewardProbeZSF.Runs are static, so the class sits in the shared-state
 * collection and resets them itself.
 */
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>A chapter run from entering to the claim and the tear-down, over recorded services.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ChapterRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so each case gets its own world.
    /// Building it replaces Contexts.sharedInstance, and as a field initializer it runs before the
    /// constructor body uses it.
    /// </summary>
    private readonly ChapterWorld _world = new();

    public ChapterRunTests()
    {
        // The health asserts build on this 120. The call also adds the multiplier presets 3 and 8,
        // the two values the entering test accepts.
        _world.AddRunConfig(heroHealth: 120);
        // The game-state systems of the chapter group, in its order; fights and effects are not under test here.
        _world
            .With(new EnteringChapterGameStateSystem(_world.Contexts, _world.Environment))
            .With(new ExitedChapterGameStateSystem(_world.Contexts, _world.Environment))
            .With(new EnteredChapterGameStateSystem(_world.Contexts, _world.Environment))
            .With(new ChapterProgressionSystem(_world.Contexts, _world.Environment))
            .With(new ClaimChapterRewardsSystem(_world.Contexts, _world.Environment));
        // The probe's run list is static and outlives a test, so what an earlier case left must go
        // before a test compares the whole list.
        RewardProbeZSF.Runs.Clear();
        RewardHelper.Reset();
        RewardHelper.AddRewardType<CurrencyRewardData>(CurrencyRewardData.ParseCurrency);
    }

    /// <summary>
    /// Reward types are static as well, so they are reset here for whichever class of the
    /// collection runs next; the world then puts fresh shared contexts in place.
    /// </summary>
    public void Dispose()
    {
        RewardHelper.Reset();
        _world.Dispose();
    }

    [Fact]
    public void EnteringBuildsTheSessionTheBoardAndTheHeroOnTheStartTile()
    {
        _world.AddChapter(stages: 2);
        var camera = _world.Game.SetCamera(null!);
        camera.AddPosition(new Vector3(0, 0, -10));
        _world.EnterChapter();

        _world.RunFrames();

        var session = _world.Game.chapterSession;
        Assert.Equal((ChapterWorld.ChapterId, 0), (session.chapterId, session.stageIndex));
        // Either key of the preset table is a valid pick, so the test accepts both and does not
        // depend on which one is drawn.
        Assert.Contains(session.sessionData.stage.multiplierPresetIndex, new[] { 3, 8 });
        Assert.Equal(_world.Recorder.Clock, session.sessionData.stage.stageStart);
        Assert.Equal(1, _world.Meta.playerMetrics.data.chapterPlayedCount[ChapterWorld.ChapterId]);

        var hero = _world.Game.heroEntity!;
        var start = _world.Game.boardStartEntity!;
        Assert.Equal(1, hero.hero.currentTileIndex);
        Assert.Equal(start.position.value, hero.position.value);
        Assert.Empty(hero.backpack.currencies);
        Assert.Empty(hero.selectedPerks.levels);
        Assert.True(hero.isAlly);
        Assert.Equal(0, hero.level.value);
        Assert.Equal((120d, 120d), (hero.health.current, hero.health.max));

        // The camera takes x and y from the hero but keeps its own z of -10, the value given
        // before entering.
        Assert.Equal(new Vector3(hero.position.value.X, hero.position.value.Y, -10), camera.position.value);
        Assert.Equal(6f, camera.ortographicSize.value);
        Assert.Equal((6f, 6f), (camera.cameraBounds.zoomBounds.min, camera.cameraBounds.zoomBounds.max));
        // Compares the whole list in order, so one more recorded call while entering, or the two
        // swapped, fails here.
        Assert.Equal(["panels PanelBases/Level", "music Sounds/Music/Gameplay 1"], _world.Recorder.Calls);
        Assert.False(_world.Game.hasChapterCompleted);
    }

    /// <summary>
    /// Levels add up before they multiply the unit's stat: health is 120 × (1 + 2 × 0.25) = 180 and
    /// damage is 8 × (1 + 1 × 0.5) = 12. Compounding per level would give 187.5 health instead.
    /// </summary>
    [Fact]
    public void BoughtTalentsSetTheHerosBaseStatsAndHealthFollowsTheFinalHealth()
    {
        _world.AddChapter(stages: 1);
        _world.Meta.talentUpgrades.upgrades["HEALTH"] = 2;
        _world.Meta.talentUpgrades.upgrades["DAMAGE"] = 1;
        _world.Config.SetTalentModifierConfig(new Dictionary<string, float> { ["HEALTH"] = 0.25f, ["DAMAGE"] = 0.5f });
        // The world's hero config holds HEALTH alone, so the damage talent needs a stat to scale,
        // set before the entering frame reads it.
        ConfigManager.GetConfig(EnteringChapterGameStateSystem.HeroId)!.unitConfig.stats!["DAMAGE"] = 8;
        _world.EnterChapter();

        _world.RunFrames();

        var hero = _world.Game.heroEntity!;
        Assert.Equal((180d, 180d), (hero.health.current, hero.health.max));
        Assert.Equal(12, hero.unitStats.GetStatBaseValue(UnitStatTypes.DAMAGE));
    }

    /// <summary>
    /// The four tiles average to (0, 0) and reach 3 and 1.9 from there, so one unit of margin makes
    /// extents of 4 and 2.9. The static method is called directly and no frame runs.
    /// </summary>
    [Fact]
    public void CameraBoundsAreTheTilesMeanWithOneUnitOfMargin()
    {
        var camera = _world.Game.SetCamera(null!);
        foreach (var (x, y) in new[] { (-3f, -1.9f), (3f, 1.9f), (0f, 1.9f), (0f, -1.9f) })
        {
            // The count is read before the new entity carries the component, giving indices 1 to
            // 4. On the next line the count already includes it and therefore equals its index.
            _world.Game.CreateEntity().AddBoardTile(_world.Game.GetGroup(GameMatcher.BoardTile).count + 1);
            _world.Game.GetEntityWithBoardTile(_world.Game.GetGroup(GameMatcher.BoardTile).count)!.AddPosition(new Vector3(x, y, 0));
        }

        EnteringChapterGameStateSystem.UpdateCameraBounds(_world.Game);

        var bounds = camera.cameraBounds.rectBounds;
        Assert.Equal(Vector3.Zero, bounds.center);
        Assert.Equal(4f, bounds.extents.X, 4);
        Assert.Equal(2.9f, bounds.extents.Y, 4);
        Assert.Equal(0f, bounds.extents.Z);
    }

    /// <summary>
    /// A new session starts at stage index 0, which already equals a stage count of 0. The
    /// progression system comes after the entering one in the group, so it sees this within the
    /// same frame.
    /// </summary>
    [Fact]
    public void AChapterWithoutStagesIsWonInTheFrameItIsEntered()
    {
        _world.AddChapter(stages: 0);
        _world.EnterChapter();

        _world.RunFrames();

        Assert.True(_world.Game.chapterCompleted.isVictory);
        Assert.True(_world.Recorder.Popup(UIViews.Popup.ChapterCompleted).isVictory);
    }

    [Fact]
    public void DefeatShowsExactlyTheBackpackAndLaterChangesAreIgnored()
    {
        _world.AddChapter(stages: 1);
        _world.EnterChapter();
        _world.RunFrames();
        var hero = _world.Game.heroEntity!;
        hero.backpack.currencies["gold"] = 12;
        hero.backpack.currencies["diamond"] = 2;

        hero.AddDied("enemy");
        _world.RunFrames();
        // Index 1 equals the stage count and would be a victory on its own; after the defeat it
        // must neither change the result nor open a second popup.
        _world.Game.ReplaceChapterSession(_world.Game.chapterSession.sessionData, ChapterWorld.ChapterId, 1);
        _world.RunFrames();

        Assert.False(_world.Game.chapterCompleted.isVictory);
        Assert.Single(_world.Recorder.Calls, "sound " + ChapterProgressionSystem.LoseSound);
        var popup = _world.Recorder.Popup(UIViews.Popup.ChapterCompleted);
        Assert.False(popup.isVictory);
        Assert.Equal(["gold x12", "diamond x2"], popup.rewards!.GetRewards().Select(r => r.ToString()));
        Assert.Single(_world.Recorder.Calls, call => call == "stage_complete lose");
        Assert.Single(_world.Recorder.Calls, call => call == "popup " + UIViews.Popup.ChapterCompleted.ID);
    }

    /// <summary>
    /// The probe's reward adds 5 gold to the 7 in the backpack, and both must merge into a single
    /// entry of 12. The probe has to run in sandbox mode here, since the result popup only shows
    /// the rewards and granting them belongs to the claim.
    /// </summary>
    [Fact]
    public void VictoryShowsTheBackpackWithTheSandboxedChapterRewardsMerged()
    {
        _world.RegisterFunction("ChapterRunRewardProbe", typeof(RewardProbeZSF));
        var chapter = _world.AddChapter(stages: 1);
        chapter.chapterConfig.chapterCompleteRewardFunctions = ZelkScript.ParseFunctions("#ChapterRunRewardProbe()");
        _world.EnterChapter();
        _world.RunFrames();
        _world.Game.heroEntity!.backpack.currencies["gold"] = 7;

        _world.Game.ReplaceChapterSession(_world.Game.chapterSession.sessionData, ChapterWorld.ChapterId, 1);
        _world.RunFrames();

        var popup = _world.Recorder.Popup(UIViews.Popup.ChapterCompleted);
        Assert.True(popup.isVictory);
        Assert.Equal(["gold x12"], popup.rewards!.GetRewards().Select(r => r.ToString()));
        Assert.Equal(["sandbox chapter_complete"], RewardProbeZSF.Runs);
        Assert.DoesNotContain("stage_complete lose", _world.Recorder.Calls);
    }

    /// <summary>
    /// Death and the last stage's end arrive in the same frame, and death has to take precedence.
    /// </summary>
    [Fact]
    public void ADeathOnTheLastStageIsStillADefeat()
    {
        _world.AddChapter(stages: 1);
        _world.EnterChapter();
        _world.RunFrames();

        _world.Game.heroEntity!.AddDied("enemy");
        _world.Game.ReplaceChapterSession(_world.Game.chapterSession.sessionData, ChapterWorld.ChapterId, 1);
        _world.RunFrames();

        Assert.False(_world.Game.chapterCompleted.isVictory);
    }

    /// <summary>
    /// The backpack is paid in each row, 100 + 30 = 130, defeat included. The current chapter moves
    /// from index 4 to 5 only when the run was won and a chapter of index 5 exists; otherwise it
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(true, true, "next_chapter")]
    [InlineData(true, false, ChapterWorld.ChapterId)]
    [InlineData(false, true, ChapterWorld.ChapterId)]
    public void TheClaimPaysTheBackpackAndOnVictoryGrantsAndUnlocksTheNextChapter(bool victory, bool hasNext, string expectedChapter)
    {
        _world.RegisterFunction("ChapterRunRewardProbe", typeof(RewardProbeZSF));
        var chapter = _world.AddChapter(stages: 1, index: 4);
        chapter.chapterConfig.chapterCompleteRewardFunctions = ZelkScript.ParseFunctions("#ChapterRunRewardProbe()");
        if (hasNext)
        {
            _world.AddChapter("next_chapter", index: 5);
        }

        _world.AddCurrency("gold", 100);
        _world.EnterChapter();
        _world.RunFrames();
        _world.Game.heroEntity!.backpack.currencies["gold"] = 30;
        // Sets the result directly instead of playing to it, and the list is cleared next, so that
        // it holds just what the claim frame runs.
        _world.Game.SetChapterCompleted(victory);
        RewardProbeZSF.Runs.Clear();

        var request = _world.Game.CreateEntity();
        request.isClaimChapterRewards = true;
        _world.RunFrames();

        // The claim destroys its request entity, so one request cannot pay out again in a later
        // frame.
        Assert.False(request.isEnabled);
        Assert.Equal(130, _world.Meta.GetCurrency("gold"));
        Assert.Equal(victory ? ["grant chapter_complete"] : [], RewardProbeZSF.Runs);
        Assert.Equal(expectedChapter, _world.Meta.currentChapter.id);
        Assert.True(_world.Game.IsChangingGameState());
        Assert.Contains("sound " + GameStateContextExtensions.TransitionSound, _world.Recorder.Calls);
        Assert.Single(_world.Recorder.Calls, call => call == "save");
    }

    /// <summary>
    /// The claim pays 10 from the backpack plus 3 flying and 2 scattering, 15 in all, and destroys
    /// both coins. The stray's stored creation index differs from the hero's, so its 100 is not
    /// paid and its entity stays.
    /// </summary>
    [Fact]
    public void CoinsStillFlyingToTheHeroAtTheClaimArePaidAndThoseThatLostTheirTargetAreNot()
    {
        _world.AddChapter(stages: 1);
        _world.AddCurrency("gold", 0);
        _world.EnterChapter();
        _world.RunFrames();
        var hero = _world.Game.heroEntity!;
        hero.backpack.currencies["gold"] = 10;
        var flying = Coin(3, hero, hero.creationIndex, scattering: false);
        var scattering = Coin(2, hero, hero.creationIndex, scattering: true);
        var stray = Coin(100, hero, hero.creationIndex + 1, scattering: false);
        _world.Game.SetChapterCompleted(true);

        _world.Game.CreateEntity().isClaimChapterRewards = true;
        _world.RunFrames();

        Assert.Equal(15, _world.Meta.GetCurrency("gold"));
        Assert.False(flying.isEnabled);
        Assert.False(scattering.isEnabled);
        Assert.True(stray.isEnabled);
    }

    /// <summary>
    /// Only the total may be cut to whole units: 37 × 1.15 = 42.55 and 50 × 1.15 = 57.5, which cut
    /// down one by one would give 99. Popup and wallet must agree on 100, and the coin with the
    /// wrong creation index counts in neither.
    /// </summary>
    [Fact]
    public void TheResultShowsInWholeUnitsWhatTheClaimPaysCoinsStillFlyingToTheHeroIncluded()
    {
        _world.AddChapter(stages: 1);
        _world.AddCurrency("gold", 0);
        _world.EnterChapter();
        _world.RunFrames();
        var hero = _world.Game.heroEntity!;
        hero.unitStats.SetBaseValue(UnitStatTypes.GOLD_MUL, 1.15);
        hero.AddToBackpack("gold", 37);
        Coin(50, hero, hero.creationIndex, scattering: true);
        Coin(100, hero, hero.creationIndex + 1, scattering: false);

        // 37 and 50 at 1.15 make 100.05: shown and paid as 100.
        _world.Game.ReplaceChapterSession(_world.Game.chapterSession.sessionData, ChapterWorld.ChapterId, 1);
        _world.RunFrames();
        Assert.Equal(["gold x100"], _world.Recorder.Popup(UIViews.Popup.ChapterCompleted).rewards!.GetRewards().Select(r => r.ToString()));

        _world.Game.CreateEntity().isClaimChapterRewards = true;
        _world.RunFrames();
        Assert.Equal(100, _world.Meta.GetCurrency("gold"));
    }

    /// <summary>
    /// Builds a coin already bound to a target; passing an index other than the target's own makes
    /// one that has lost it. A scattering coin carries the spawn component in addition to the
    /// collect one. This world has no collecting system, so a coin stays in the air until the
    /// claim.
    /// </summary>
    private GameEntity Coin(double amount, GameEntity target, int creationIndex, bool scattering)
    {
        var coin = _world.Game.CreateEntity();
        coin.isCollectible = true;
        coin.AddCollectibleCurrencyDrop("gold", amount);
        coin.AddCollectCollectible(target, creationIndex, -1f);
        if (scattering)
        {
            coin.AddSpawnCollectible(Vector3.Zero, Vector3.One, 0.5f);
        }

        return coin;
    }

    // Chapters of index 0..2 ("c0".."c2"); the won chapter is "c" + won, the current one before the claim "c" + current.
    [Theory]
    [InlineData(new string[0], 0, 0, "c1", new[] { "c0" })]
    [InlineData(new[] { "c1" }, 0, 2, "c2", new[] { "c1", "c0" })]
    [InlineData(new[] { "c0" }, 1, 1, "c2", new[] { "c0", "c1" })]
    [InlineData(new[] { "c0", "c1" }, 2, 2, "c2", new[] { "c0", "c1", "c2" })]
    public void AVictoryRecordsTheChapterOnceAndNeverMovesTheCurrentChapterBack(string[] completed, int won, int current, string expectedCurrent, string[] expectedCompleted)
    {
        for (var i = 0; i < 3; i++)
        {
            _world.AddChapter("c" + i, index: i);
        }

        _world.Meta.ReplaceCompletedChapters([.. completed]);
        // Replaces the id the world starts with, which has no config among these three chapters.
        // In the second row c0 is won while c2 is current: the next chapter, c1, lies behind c2,
        // so c2 stays and c0 is appended after c1.
        _world.Meta.ReplaceCurrentChapter("c" + current);
        _world.EnterChapter("c" + won);
        _world.RunFrames();
        _world.Game.SetChapterCompleted(true);

        // Claimed twice: the second visit of the same chapter must not list it again.
        for (var claim = 0; claim < 2; claim++)
        {
            ClaimChapterRewardsSystem.RecordVictory(_world.Contexts, "c" + won, won);
        }

        // A claim through the system follows the two direct calls, and the completed list must
        // still name the chapter once.
        _world.Game.CreateEntity().isClaimChapterRewards = true;
        _world.RunFrames();

        Assert.Equal(expectedCurrent, _world.Meta.currentChapter.id);
        Assert.Equal(expectedCompleted, _world.Meta.completedChapters.ids);
        Assert.True(_world.Meta.IsChapterUnlocked(expectedCurrent));
    }

    [Fact]
    public void LeavingTheChapterTearsEveryRunEntityDown()
    {
        _world.AddChapter(stages: 1);
        var state = _world.EnterChapter();
        _world.RunFrames();
        _world.Game.isAutoRoll = true;
        _world.Game.CreateEntity().AddShowPerkSelect("pool");
        _world.Contexts.effect.CreateEntity();
        var decoration = _world.Game.CreateEntity();
        decoration.isDecorationTile = true;

        // A minion raised in a fight stands on no tile, and a shot may still fly when the hero dies.
        var minion = _world.Game.CreateEntity();
        minion.AddUnit(Engine.Vector2.Zero);
        var arrow = _world.Game.CreateEntity();
        arrow.AddProjectile(1, 0, 0.2f, true, false, false);
        _world.Game.SetChapterCompleted(true);

        // Moves the state entity from entering to exited by hand; the exited flag is what starts
        // the tear-down in the next frame.
        state.isOnEnteringGameState = false;
        state.isOnExitedGameState = true;
        _world.RunFrames();

        Assert.Null(_world.Game.boardEntity);
        Assert.Null(_world.Game.heroEntity);
        Assert.Equal(0, _world.Game.GetGroup(GameMatcher.BoardTile).count);
        Assert.Equal(0, _world.Game.GetGroup(GameMatcher.BoardTileContent).count);
        Assert.Equal(0, _world.Game.GetGroup(GameMatcher.ShowPerkSelect).count);
        Assert.Equal(0, _world.Game.GetGroup(GameMatcher.DecorationTile).count);
        // Neither entity belongs to a tile group counted above, so the held references are asked
        // directly whether they were destroyed.
        Assert.False(minion.isEnabled || arrow.isEnabled);
        Assert.Empty(_world.Contexts.effect.GetEntities());
        Assert.False(_world.Game.hasChapterSession);
        Assert.False(_world.Game.hasChapterCompleted);
        Assert.False(_world.Game.isAutoRoll);
        // Calls from entering come earlier in the list, so just the last two are compared: popups
        // are hidden before the panels are swapped.
        Assert.Equal(["hide popups", "panels PanelBases/Empty"], _world.Recorder.Calls.TakeLast(2));
    }

    /// <summary>
    /// EnterChapter merely creates the state entity, so the exception comes out of the frame. The
    /// empty play count and the absent session show that the lookup precedes the first write.
    /// </summary>
    [Fact]
    public void AnUnknownChapterIsRefusedByNameBeforeAnythingChanges()
    {
        _world.EnterChapter("missing_chapter");

        var error = Assert.Throws<InvalidDataException>(() => _world.RunFrames());

        Assert.Contains("missing_chapter", error.Message, StringComparison.Ordinal);
        Assert.Empty(_world.Meta.playerMetrics.data.chapterPlayedCount);
        Assert.False(_world.Game.hasChapterSession);
    }

    [Fact]
    public void ChapterIdsCompleteBySubstringAndSetChapterReplacesTheCurrentOne()
    {
        _world.AddChapter("rb_chapter_1");
        _world.AddChapter("rb_chapter_2", index: 1);
        _world.AddChapter("other", index: 2);

        // Sorting makes the result independent of the order in which configs are found. The
        // capitalised query below matches nothing because the comparison is case-sensitive.
        Assert.Equal(["rb_chapter_1", "rb_chapter_2"], new ChapterIdAutoComplete().GetOptions("chapter").Order());
        Assert.Empty(new ChapterIdAutoComplete().GetOptions("Chapter"));

        ChapterSystems.SetChapter("rb_chapter_2");
        Assert.Equal("rb_chapter_2", _world.Meta.currentChapter.id);
    }
}
