/*
 * Runs fights on enemy tiles from the landing to the step back, without playing the turns in
 * between. Enemy puts a wolf on a tile, Land moves the hero there and lets the combat system scale
 * it, step both apart and start the turn loop. A test then marks a loser with AddDied and calls
 * EndFight, which removes the combat entity; the following frames bring the step out, the reward
 * and, on the boss tile, the next stage. The script function at the end records the rewards that
 * ran.
 */
using Engine;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>Fights on enemy tiles: preset scaling, the step in and out, the reward, the boss and the stage, the console property.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class CombatTileTests : IDisposable
{
    /// <summary>
    /// Index of the tile whose fight counts as the boss fight. The tile decides this, since Enemy
    /// places the same wolf there as elsewhere.
    /// </summary>
    private const int Boss = 34;

    private readonly ChapterWorld _world = new();
    private readonly GameEntity _hero;

    public CombatTileTests()
    {
        _world.RegisterFunction("EnemyTile", typeof(EnemyTileZSF));
        _world.RegisterFunction("CombatTileTestReward", typeof(RecordingRewardZSF));
        // The list is static and outlives a test instance, so it is emptied before each test.
        RecordingRewardZSF.Runs.Clear();
        // One frame covers the whole step, so the step ends exactly at its end points.
        _world.Recorder.FrameTime = InteractCombatBoardTileSystem.PREPARE_DURATION;
        _hero = _world.AddBoardAndHero(tile: 2);
        _hero.AddHealth(50, 50);
        // The session points at preset 7, which has to match the key of the multipliers set just
        // below.
        _world.Game.SetChapterSession(new ChapterSessionComponent.Data { stage = new() { multiplierPresetIndex = 7 } }, ChapterWorld.ChapterId, 0);
        _world.Config.SetCombatMultipliers(new Dictionary<int, CombatMultipliersComponent.Data>
        {
            [7] = new() { hp = [2, 3], dmg = [10] },
        });
        var unit = _world.Config.CreateEntity();
        unit.AddUniqueId("wolf");
        // Base values for the scaling: with preset 7 the first fight gives 10 * 2 = 20 health and
        // 2 * 10 = 20 damage.
        unit.AddUnitConfig(new Dictionary<string, double> { ["HEALTH"] = 10, ["DAMAGE"] = 2 }, null, null, string.Empty);
        _world
            .With(new BoardTileInteractionSystem(_world.Contexts))
            .With(new InteractCombatBoardTileSystem(_world.Contexts, _world.Environment));
        // A level set only on tile 5, so the reward's record of "5 3" proves that the tile's own
        // level was passed on.
        _world.Contexts.game.GetEntityWithBoardTile(5)!.ReplaceLevel(3);
    }

    public void Dispose() => _world.Dispose();

    private GameContext Game => _world.Game;

    /// <summary>
    /// The number of earlier fights in the stage picks the entry, and a list that is too short
    /// repeats its last one. Fight 0 takes hp 2, fights 1 and 6 take hp 3, and damage stays at 2 *
    /// 10 because its list has one entry.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 20)]
    [InlineData(1, 30, 20)]
    [InlineData(6, 30, 20)]
    public void AnEnemyIsScaledByThePresetEntryOfTheStagesFightCount(int fights, double health, double damage)
    {
        Game.chapterSession.sessionData.stage.totalCombats = fights;
        var enemy = Enemy(5);

        Land(5);

        Assert.Equal(health, enemy.health.max);
        Assert.Equal(health, enemy.health.current);
        Assert.Equal(damage, enemy.unitStats.GetStatBaseValue(UnitStatTypes.DAMAGE));
        // The landing itself raises the count, so the next enemy takes the following entry.
        Assert.Equal(fights + 1, Game.chapterSession.sessionData.stage.totalCombats);
    }

    [Fact]
    public void TheBossIsNotScaled()
    {
        var boss = Enemy(Boss);

        Land(Boss);

        // The wolf's configured health, untouched by the preset's factor of 2.
        Assert.Equal(10, boss.health.max);
    }

    [Fact]
    public void AMissingPresetIsNamed()
    {
        // Only preset 7 exists, so the lookup during the landing frame fails and the message has
        // to carry the number asked for.
        Game.chapterSession.sessionData.stage.multiplierPresetIndex = 9;
        Enemy(5);
        _hero.ReplaceHero(5);

        var error = Assert.Throws<InvalidDataException>(() => _world.RunFrames());
        Assert.Contains("preset 9", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void LandingStepsBothApartAndThenStartsTheTurnLoop()
    {
        var enemy = Enemy(5);
        var centre = Tile(5).position.value;

        // The step's component is added and removed again within the single frame Land runs, so
        // its starting values can only be caught by a group listener.
        var prepared = new List<(float, float, bool)>();
        Game.GetGroup(GameMatcher.PrepareForCombat).OnEntityAdded += (_, entity, _, _) =>
            prepared.Add((entity.prepareForCombat.delay, entity.prepareForCombat.timer, entity.prepareForCombat.combatEnded));

        Land(5);

        Assert.Equal([(0f, 0f, false)], prepared);
        Assert.True(_hero.isInCombat && enemy.isInCombat);
        Assert.Same(enemy, _hero.target.entity);
        Assert.Same(_hero, enemy.target.entity);
        // Present even though this enemy was made without a reward script.
        Assert.True(Game.hasCombatReward);
        Assert.Equal(["sound " + InteractCombatBoardTileSystem.ZoomSound], _world.Recorder.Calls);
        Assert.False(Game.hasPrepareForCombat);
        Assert.Equal(CombatComponent.Turn.Player, Game.combat.currentTurn);
        Assert.Equal(1, Game.combatEntity!.combatRound.round);
        AssertNear(centre + new Vector3(-0.6f, 0, 0), _hero.position.value);
        AssertNear(centre + new Vector3(0.6f, 0, 0), enemy.position.value);
        // A negative x scale mirrors the enemy, which stands to the right of the hero.
        Assert.Equal(new Vector3(-1, 1, 1), enemy.scale.value);
    }

    [Fact]
    public void AfterAWonFightBothStepBackAndTheRewardRunsWithTheTile()
    {
        var enemy = Enemy(5, "#CombatTileTestReward()");
        Fight(5);

        // The death mark must be in place before the combat entity goes, because the system reads
        // who died when the fight ends.
        enemy.AddDied("hero");
        EndFight();
        Assert.True(_hero.isInCombat);
        // The end takes several frames: EndFight's frame leaves both in combat, this one shows the
        // step out under way, and the next one completes it. The reward must not run before that.
        _world.RunFrames();
        Assert.True(Game.hasPrepareForCombat);
        Assert.Empty(RecordingRewardZSF.Runs);

        _world.RunFrames();

        Assert.False(Game.hasPrepareForCombat);
        Assert.False(_hero.isInCombat || enemy.isInCombat);
        AssertNear(Tile(5).position.value, _hero.position.value);
        // Only the hero is back at the centre; the beaten enemy is still 0.6 to the right.
        AssertNear(Tile(5).position.value + new Vector3(0.6f, 0, 0), enemy.position.value);
        // "grant" means a real run rather than a sandbox one, followed by tile 5 and its level 3.
        Assert.Equal(["grant 5 3"], RecordingRewardZSF.Runs);
        Assert.False(Game.hasCombatReward);
        Assert.False(_hero.hasTarget);
        // An ordinary enemy leaves the stage where it was.
        Assert.Equal(0, Game.chapterSession.stageIndex);
    }

    [Fact]
    public void ADeadHeroStepsBackWithoutAReward()
    {
        Enemy(5, "#CombatTileTestReward()");
        Fight(5);

        _hero.AddDied("wolf");
        EndFight();
        _world.RunFrames(2);

        Assert.False(_hero.isInCombat);
        Assert.Empty(RecordingRewardZSF.Runs);
        // The pending reward is neither run nor cleared when the hero loses.
        Assert.True(Game.hasCombatReward);
    }

    [Fact]
    public void ADestroyedHeroEndsTheFightWithNoStepOut()
    {
        var enemy = Enemy(5);
        Fight(5);

        // The hero is flagged as destroyed before the fight is removed, so no step out begins and
        // the enemy keeps its combat flag.
        _hero.isDestroyed = true;
        Game.combatEntity!.Destroy();
        _world.RunFrames();

        Assert.False(Game.hasPrepareForCombat);
        Assert.True(enemy.isInCombat);
    }

    /// <summary>
    /// The stage index rises to 1 in both rows. With two stages that index still has a stage, so
    /// the three tiles the hero was waiting to walk become a move. With one stage there is none
    /// left, and the wait stays in place.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void BeatingTheBossAdvancesTheStageAndTheHeroGoesOnOnlyBeforeTheLast(int stages, bool goesOn)
    {
        // Non-zero totals, so that the zeros checked after the win prove a reset.
        Game.chapterSession.sessionData.stage.totalRolls = 4;
        Game.chapterSession.sessionData.stage.totalXp = 9;
        // Has to happen before the fight, since the number of stages decides whether the hero goes
        // on.
        ReplaceStages(stages);
        var boss = Enemy(Boss);
        _hero.AddWaitOnTile(3);
        Fight(Boss);

        boss.AddDied("hero");
        EndFight();
        _world.RunFrames(2);

        Assert.Equal(1, Game.chapterSession.stageIndex);
        Assert.Equal(["sound " + InteractCombatBoardTileSystem.ZoomSound, "stage_complete win"], _world.Recorder.Calls);
        var stage = Game.chapterSession.sessionData.stage;
        // The counters start over for the new stage, but the multiplier preset is carried along.
        Assert.Equal((0, 0, 0d, 7), (stage.totalCombats, stage.totalRolls, stage.totalXp, stage.multiplierPresetIndex));
        Assert.Equal(_world.Recorder.Clock, stage.stageStart);
        Assert.Equal(goesOn, _hero.hasMoveHero);
        Assert.Equal(!goesOn, _hero.hasWaitOnTile);
        if (goesOn)
        {
            Assert.Equal(3, _hero.moveHero.tilesToMove);
        }
    }

    /// <summary>
    /// The property is static and works on the current chapter session. Without a session, writing
    /// 5 has no effect and reading gives -1.
    /// </summary>
    [Fact]
    public void TheConsolePropertyReadsAndWritesTheStagesPreset()
    {
        Assert.Equal(7, InteractCombatBoardTileSystem.PrintCurrentCombatPreset);
        InteractCombatBoardTileSystem.PrintCurrentCombatPreset = 3;
        Assert.Equal(3, Game.chapterSession.sessionData.stage.multiplierPresetIndex);

        Game.RemoveChapterSession();
        InteractCombatBoardTileSystem.PrintCurrentCombatPreset = 5;
        Assert.Equal(-1, InteractCombatBoardTileSystem.PrintCurrentCombatPreset);
    }

    /// <summary>
    /// Changes the loaded chapter config in place, so code that reads the chapter later sees the
    /// new number of stages.
    /// </summary>
    private void ReplaceStages(int count) =>
        ConfigManager.GetConfig(ChapterWorld.ChapterId)!.chapterConfig.stages =
            Enumerable.Range(0, count).Select(_ => new ChapterConfigComponent.StageData { bossId = "boss" }).ToArray();

    private GameEntity Enemy(int tile, string? reward = null)
    {
        // The reward goes into the script without quotes, so it is parsed as a nested function
        // call and not as text.
        var script = reward == null ? "#EnemyTile(\"id\": \"wolf\")" : "#EnemyTile(\"id\": \"wolf\", \"reward\": " + reward + ")";
        var enemy = (GameEntity)ZelkScript.ParseFunction(script).Execute(null)!;
        enemy.AddBoardTileContent(tile);
        enemy.ReplacePosition(Tile(tile).position.value);
        return enemy;
    }

    /// <summary>
    /// The hero's position is set along with the tile index, because the expected offsets of 0.6
    /// are measured from the tile's centre.
    /// </summary>
    private void Land(int tile)
    {
        _hero.ReplaceHero(tile);
        _hero.ReplacePosition(Tile(tile).position.value);
        _world.RunFrames();
    }

    private void Fight(int tile)
    {
        Land(tile);
        // Guards the tests that go on to end the fight: without a running combat there would be no
        // entity for EndFight to destroy.
        Assert.True(Game.hasCombat);
    }

    private void EndFight()
    {
        Game.combatEntity!.Destroy();
        _world.RunFrames();
    }

    private GameEntity Tile(int index) => Game.GetEntityWithBoardTile(index)!;

    /// <summary>
    /// Compares x and y to four decimals, leaving room for rounding in the step; z is not compared.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    /// <summary>Records each run as its sandbox state, the tile index and the tile level it was given.</summary>
    public sealed class RecordingRewardZSF : AbstractZelkScriptFunction
    {
        public static List<string> Runs { get; } = [];

        /// <summary>
        /// Needs function data holding the tile entity and its level. It writes one line per run,
        /// such as "grant 5 3", and returns null.
        /// </summary>
        public override object? Execute(FunctionData? functionData)
        {
            functionData!.GetArg<GameEntity>("tile", out var tile);
            functionData.GetArg<int>("tile_level", out var level);
            Runs.Add((functionData.isSandbox ? "sandbox " : "grant ") + tile!.boardTile.index + " " + level);
            return null;
        }
    }
}
