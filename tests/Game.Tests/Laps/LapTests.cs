/*
 * Runs laps of a board in a ChapterWorld and checks what InteractStartBoardTileSystem does when
 * the hero reaches tile 1. The constructor registers the tile functions, sets tile chances and two
 * stages, then adds tile kinds and units, so that expected enemy values follow from unit base
 * times stage multiplier. Lap puts the hero on the start tile and runs frames; Tile and Content
 * then look up a tile and the entity on it by index. Queued actions are recorded, and the tests
 * read them or invoke one by hand.
 */
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Laps at the start tile: the refill, pending levels, the reveal, stage scaling of enemies and the tile-changing commands.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class LapTests : IDisposable
{
    /// <summary>
    /// The last tile of the board: the step after it leads to the start tile 1.
    /// </summary>
    private const int Boss = 34;

    private readonly ChapterWorld _world = new();
    private readonly GameEntity _hero;
    private readonly ChapterConfigComponent _chapter;

    public LapTests()
    {
        _world.RegisterFunction("EmptyTile", typeof(EmptyTileZSF));
        _world.RegisterFunction("ChestTile", typeof(ChestTileZSF));
        _world.RegisterFunction("EnemyTile", typeof(EnemyTileZSF));
        _world.RegisterFunction("TurnCurrentTileToEnemyTile", typeof(TurnCurrentTileToEnemyTileZSF));
        _hero = _world.AddBoardAndHero(tile: 1);
        _hero.AddHealth(50, 50);
        _chapter = ConfigManager.GetConfig(ChapterWorld.ChapterId)!.chapterConfig;
        // A single kind with a chance makes the random fill predictable.
        _chapter.tileChances = new Dictionary<string, float> { ["t_empty"] = 1 };
        _chapter.stages =
        [
            new() { bossId = "t_boss", enemyHpMul = 2, enemyDamageMul = 3, bossHpMul = 10, bossDamageMul = 20 },
            new() { bossId = "t_boss_2", enemyHpMul = 5, enemyDamageMul = 5, bossHpMul = 1, bossDamageMul = 1 },
        ];
        // The last argument picks the stage by index: 0 here, 1 in the tests that move on to the
        // second stage.
        _world.Game.SetChapterSession(new ChapterSessionComponent.Data { stage = new() }, ChapterWorld.ChapterId, 0);
        AddTileKind("t_empty", "#EmptyTile()");
        AddTileKind("t_chest", "#ChestTile(\"reward\": 3)");
        AddTileKind("t_boss", "#EnemyTile(\"id\": \"wolf\")");
        AddTileKind("t_boss_2", "#EnemyTile(\"id\": \"bear\")");
        AddTileKind(TurnCurrentTileToEnemyTileZSF.EnemyTileId, "#EnemyTile(\"id\": \"wolf\")");
        AddUnit("wolf", 10, 2);
        AddUnit("bear", 40, 4);
        _world
            .With(new BoardTileInteractionSystem(_world.Contexts))
            .With(new InteractStartBoardTileSystem(_world.Contexts, _world.Environment));
    }

    public void Dispose() => _world.Dispose();

    private GameContext Game => _world.Game;

    [Fact]
    public void TheFirstLapFillsTheWholeBoardAndOnlyReturnsTheCamera()
    {
        Lap();

        for (var index = 2; index < Boss; index++)
        {
            Assert.True(Content(index).isEmptyBoardTile);
            Assert.Equal("t_empty", Tile(index).configId.id);
        }

        var boss = Content(Boss);
        Assert.Equal("wolf", boss.configId.id);
        Assert.False(Tile(Boss).hasConfigId);
        // The wolf's base health 10 times bossHpMul 10 is 100, and its damage 2 times
        // bossDamageMul 20 is 40.
        Assert.Equal((100d, 100d), (boss.health.current, boss.health.max));
        Assert.Equal(40, boss.unitStats.GetStatBaseValue(UnitStatTypes.DAMAGE));
        Assert.True(Content(1).isStartBoardTile);
        Assert.Equal(["BlockInputAction", "MoveCameraAction", "UnblockInputAction", "CallbackAction"], _world.Recorder.Queued.Select(action => action.GetType().Name));
    }

    [Fact]
    public void ALaterLapRefillsConsumedTilesWithTheirFirstKindAndRaisesPendingLevelsUpToFour()
    {
        Lap();
        // New random picks would now give chests, so empty tiles after the lap prove that a refill
        // reuses the kind stored on the tile.
        _chapter.tileChances = new Dictionary<string, float> { ["t_chest"] = 1 };
        Content(5).Destroy();
        Content(6).RemoveBoardTileContent();
        Tile(5).AddTileLevelUp(2);
        Tile(6).ReplaceLevel(3);
        Tile(6).AddTileLevelUp(2);
        _world.Recorder.Queued.Clear();

        Lap();

        Assert.True(Content(5).isEmptyBoardTile);
        Assert.True(Content(6).isEmptyBoardTile);
        // Tile 6 would reach 3 + 2 = 5 and is held at 4; tile 5 gets its full pending 2.
        Assert.Equal((2, 4), (Tile(5).level.value, Tile(6).level.value));
        Assert.False(Tile(5).hasTileLevelUp || Tile(6).hasTileLevelUp);
        Assert.Equal(
            ["BlockInputAction", "MoveCameraAction", "CallbackAction", "WaitForSecondsAction", "MoveCameraAction", "CallbackAction", "WaitForSecondsAction",
                "MoveCameraAction", "CallbackAction", "WaitForSecondsAction", "MoveCameraAction", "UnblockInputAction", "CallbackAction"],
            _world.Recorder.Queued.Select(action => action.GetType().Name));
        // The reveal is only queued so far, so the contents still have the tiny or zero scale they
        // are hidden with.
        Assert.Equal(0.001f, Content(Boss).scale.value.Y, 6);
        Assert.Equal(0f, Content(5).scale.value.X);
    }

    [Fact]
    public void ThePopInBouncesTheHiddenContentBackToFullSize()
    {
        Lap();
        Tile(5).AddTileLevelUp(1);
        Content(5).Destroy();
        Lap();

        // PopIn takes the time since its start, not a frame step: 0.125 and 0.2499 together pass
        // 0.25, yet the second call still returns false. It reports the end at 0.25.
        Assert.False(InteractStartBoardTileSystem.PopIn(Tile(5), 0.125f));
        var half = Content(5).scale.value.Y;
        Assert.InRange(half, 0.1f, 0.99f);
        Assert.False(InteractStartBoardTileSystem.PopIn(Tile(5), 0.2499f));
        Assert.True(InteractStartBoardTileSystem.PopIn(Tile(5), 0.25f));
        Assert.Equal(1f, Content(5).scale.value.Y, 2);
    }

    [Fact]
    public void EveryLapSetsEveryEnemyToTheStagesValuesAtFullHealth()
    {
        Lap();
        var boss = Content(Boss);
        // Both the damage and the old stage's maximum must go. The new values come from the unit's
        // base: the boss gets 10 x 1 = 10, not 100 x 1, and the wolf on tile 7 gets 10 x 5 = 50
        // health and 2 x 5 = 10 damage.
        boss.ReplaceHealth(3, 100);
        Game.ReplaceChapterSession(Game.chapterSession.sessionData, ChapterWorld.ChapterId, 1);
        Content(7).Destroy();
        InteractStartBoardTileSystem.CreateTileContent(Tile(7), TurnCurrentTileToEnemyTileZSF.EnemyTileId);

        Lap();

        Assert.Equal((10d, 10d), (boss.health.current, boss.health.max));
        Assert.Equal((50d, 10d), (Content(7).health.max, Content(7).unitStats.GetStatBaseValue(UnitStatTypes.DAMAGE)));
    }

    [Fact]
    public void AfterTheBossOfAStageIsBeatenTheBossTileGetsTheNextStagesBoss()
    {
        Lap();
        // Stage 1 names t_boss_2, the bear. The old boss must be gone first: a living one keeps
        // its tile, as the wolf does in the test above.
        Content(Boss).Destroy();
        Game.ReplaceChapterSession(Game.chapterSession.sessionData, ChapterWorld.ChapterId, 1);

        Lap();

        Assert.Equal("bear", Content(Boss).configId.id);
    }

    [Fact]
    public void TheEndOfTheRevealLetsAStoppedHeroGoOn()
    {
        Lap();
        _hero.AddWaitOnTile(4);

        ((CallbackAction)_world.Recorder.Queued[^1]).Update();
        // The last queued callback, called by hand, raises the flag; the next frames use it up and
        // turn the hero's 4 waiting steps into a move of 4.
        Assert.True(Game.isShowedNewTiles);
        _world.RunFrames();

        Assert.False(Game.isShowedNewTiles);
        Assert.False(_hero.hasWaitOnTile);
        Assert.Equal(4, _hero.moveHero.tilesToMove);
    }

    /// <summary>
    /// From 10 the next tile is 11. From 34 it would be the start tile 1, which must stay as it is,
    /// so tile 2 changes.
    /// </summary>
    [Theory]
    [InlineData(10, 11)]
    [InlineData(Boss, 2)]
    public void TurnNextTileToReplacesTheContentAheadOfTheHeroSkippingTheStart(int heroTile, int changed)
    {
        Lap();
        var old = Content(changed);
        _hero.ReplaceHero(heroTile);

        InteractStartBoardTileSystem.TurnNextTileTo("t_chest");

        Assert.True(old.isDestroyed);
        Assert.False(old.hasBoardTileContent);
        Assert.Equal(3, Content(changed).chestBoardTile.reward);
        // The tile keeps its first kind, so a later refill would not bring the chest back.
        Assert.Equal("t_empty", Tile(changed).configId.id);
    }

    [Fact]
    public void TurnCurrentTileToEnemyTilePutsAScaledEnemyUnderTheHeroAndDispatchesIt()
    {
        Lap();
        _hero.ReplaceHero(8);
        _world.RunFrames();
        Content(8).Destroy();
        var marked = new List<GameEntity>();
        // Subscribed only after the hero's arrival has been handled, so that just the dispatch
        // caused by the command is collected.
        Game.GetGroup(GameMatcher.InteractBoardTile).OnEntityAdded += (_, entity, _, _) => marked.Add(entity);

        ZelkScript.ParseFunction("#TurnCurrentTileToEnemyTile()").Execute(null);
        _world.RunFrames();

        var enemy = Content(8);
        // The wolf's base health 10 times the first stage's enemyHpMul 2.
        Assert.Equal(20, enemy.health.max);
        Assert.Equal([enemy], marked);
    }

    [Theory]
    [InlineData("free", false, true)]
    [InlineData("consumed this frame", false, true)]
    [InlineData("held", false, false)]
    [InlineData("free", true, false)]
    public void TurnCurrentTileToEnemyTilePlacesAnEnemyOnlyOnAFreeTileAndNotInASandbox(string tile, bool sandbox, bool placed)
    {
        Lap();
        _hero.ReplaceHero(8);
        _world.RunFrames();
        var old = Content(8);
        if (tile == "free")
        {
            old.Destroy();
        }
        else if (tile == "consumed this frame")
        {
            // The entity still holds tile 8 but is marked for removal, which must count as free.
            old.isDestroyed = true;
        }

        using var log = new Testing.LogCapture();
        ZelkScript.ParseFunction("#TurnCurrentTileToEnemyTile()").Execute(new FunctionData { isSandbox = sandbox });

        var now = Game.GetEntityWithBoardTileContent(8);
        Assert.Equal(placed, now is { isEnemy: true });
        if (tile == "held")
        {
            Assert.Same(old, now);
            var error = Assert.Single(log.Lines, l => l.Type == Engine.LogType.Error).Text;
            Assert.Contains("TurnCurrentTileToEnemyTile: tile 8", error, StringComparison.Ordinal);
        }
        else
        {
            Assert.DoesNotContain(log.Lines, l => l.Type == Engine.LogType.Error);
        }

        // Only the sandbox row gets here: it places nothing and logs no error.
        if (!placed && tile != "held")
        {
            Assert.Null(now);
        }
    }

    [Fact]
    public void AnUnknownTileKindIsNamed()
    {
        var error = Assert.Throws<InvalidDataException>(() => InteractStartBoardTileSystem.CreateTileContent(Tile(3), "t_missing"));
        Assert.Contains("t_missing", error.Message, StringComparison.Ordinal);
    }

    private void Lap()
    {
        // Replacing the component starts a lap even when the hero already stands on tile 1, as
        // after the constructor.
        _hero.ReplaceHero(1);
        _world.RunFrames();
    }

    private GameEntity Tile(int index) => Game.GetEntityWithBoardTile(index)!;

    private GameEntity Content(int index) => Game.GetEntityWithBoardTileContent(index)!;

    private void AddTileKind(string id, string init)
    {
        var kind = _world.Config.CreateEntity();
        kind.AddUniqueId(id);
        // The function is parsed now and runs when a tile of this kind gets its content.
        kind.AddTileConfig(ZelkScript.ParseFunction(init));
    }

    private void AddUnit(string id, double health, double damage)
    {
        var unit = _world.Config.CreateEntity();
        unit.AddUniqueId(id);
        unit.AddUnitConfig(new Dictionary<string, double> { ["HEALTH"] = health, ["DAMAGE"] = damage }, null, null, string.Empty);
    }
}
