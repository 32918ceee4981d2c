/// <summary>
/// Checks the figures and blocks shown by the level's top panel and the currency panel. StartRun
/// writes a chapter, a session, a board end and a hero into the shared contexts, and it must run
/// before the panel is shown, because the panel takes its first values from them. Later changes
/// reach the panel through listeners, which _events.Execute delivers. The flag tests cast plain
/// integers to the enums to spell out the bits.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class LevelTopPanelTests : IDisposable
{
    private readonly UiGame _ui = new();
    private readonly GameEventSystems _events = new(Contexts.sharedInstance);

    public void Dispose() => _ui.Dispose();

    private static GameContext Game => Contexts.sharedInstance.game;

    private static GameEntity StartRun(int stageIndex, int tile, int boardEnd)
    {
        var config = Contexts.sharedInstance.config.CreateEntity();
        config.AddUniqueId("rb_chapter_test");
        // Two stages make LastStage 2, so stage index 1 is the final one in these tests.
        config.AddChapterConfig(1, string.Empty, boardEnd, [], [], string.Empty, [], null, null, [new ChapterConfigComponent.StageData(), new ChapterConfigComponent.StageData()]);
        Game.SetChapterSession(new ChapterSessionComponent.Data(), "rb_chapter_test", stageIndex);
        var end = Game.CreateEntity();
        end.AddBoardTile(boardEnd);
        end.isBoardEnd = true;
        var hero = Game.SetHero(tile);
        // The halves are chosen to pin the rounding: 37.5 is shown as 38 and 12.5 as 12, so a half
        // goes to the even neighbour.
        hero.AddHealth(37.5, 50);
        hero.AddBackpack(new Dictionary<string, double> { ["gold"] = 12.5 });
        return hero;
    }

    /// <summary>
    /// In the second row, stage index 1 is shown as stage 2 with 3 next. Stage 2 is the last, so
    /// the next is marked as the boss, and tile 5 of 20 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20, 1, 2, false, 0f)]
    [InlineData(1, 5, 20, 2, 3, true, 0.25f)]
    public void ShowsStageProgressAndTheHerosFigures(int stageIndex, int tile, int end, int current, int next, bool boss, float progression)
    {
        StartRun(stageIndex, tile, end);
        var panel = _ui.Frame<LevelTopPanel>();

        UIViews.Panel.LevelTop.Show();
        _ui.RunFrames(2);

        Assert.Equal((current, next, boss, 2, progression), (panel.CurrentStage, panel.NextStage, panel.IsNextStageBoss, panel.LastStage, panel.NormalizedProgression));
        Assert.Equal((38.0, 12.0), (panel.CurrentHP, panel.CurrentGold));
    }

    [Fact]
    public void FollowsTheHeroUntilItDisappears()
    {
        var hero = StartRun(0, 0, 20);
        var panel = _ui.Frame<LevelTopPanel>();
        UIViews.Panel.LevelTop.Show();
        _ui.RunFrames(2);

        hero.ReplaceHealth(2.5, 50);
        Game.ReplaceHero(10);
        // Delivers the replaced components to the listeners. Health 2.5 rounds to the even 2, and
        // tile 10 of 20 gives 0.5.
        _events.Execute();
        Assert.Equal((2.0, 0.5f), (panel.CurrentHP, panel.NormalizedProgression));

        UIViews.Panel.LevelTop.Hide();
        // The listeners are checked after these frames, once the hide has had time to finish. One
        // left on the hero would keep updating a hidden panel.
        _ui.RunFrames(30);
        Assert.False(hero.hasHealthListener);
        Assert.False(hero.hasBackpackListener);
        Assert.Null(panel.gameListener);
    }

    /// <summary>
    /// 31 sets all five bits. 5 is 1 + 4, which shows the health and stage blocks, and 16 is the
    /// settings block alone.
    /// </summary>
    [Theory]
    [InlineData(31, new[] { true, true, true, true, true })]
    [InlineData(5, new[] { true, false, true, false, false })]
    [InlineData(16, new[] { false, false, false, false, true })]
    public void EachFlagShowsItsBlock(int flags, bool[] shown)
    {
        StartRun(0, 0, 20);
        var panel = _ui.Frame<LevelTopPanel>();

        UIViews.Panel.LevelTop.Show(p =>
        {
            p.panels = (LevelTopPanelProperties.Panel)flags;
            return p;
        });

        Assert.Equal(shown, new[] { panel.hp, panel.damage, panel.stage, panel.gold, panel.settings }.Select(o => o!.ActiveSelf));
    }

    /// <summary>
    /// All bits of the second value must be in the first, and sharing one is not enough: 2 and 3
    /// have bit 2 in common, but bit 1 is missing, so the result is false.
    /// </summary>
    [Theory]
    [InlineData(3, 1, true)]
    [InlineData(3, 3, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 3, false)]
    public void CurrencyBlockIsEnabledWhenAllItsBitsAreSet(int flags, int active, bool enabled) =>
        Assert.Equal(enabled, CurrencyPanel.IsEnabled((Currency)flags, (Currency)active));

    /// <summary>
    /// Bit 1 shows the level block and bit 2 the gold block, so 3 shows both.
    /// </summary>
    [Theory]
    [InlineData(3, true, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    public void CurrencyPanelShowsTheChosenBlocks(int flags, bool level, bool gold)
    {
        var panel = _ui.Frame<CurrencyPanel>();

        UIViews.Panel.Currency.Show(p =>
        {
            p.currencies = (Currency)flags;
            return p;
        });

        Assert.Equal((level, gold), (panel.metaLevel!.ActiveSelf, panel.gold!.ActiveSelf));
    }
}
