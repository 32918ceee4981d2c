/*
 * Runs a board fight from landing to payout. A landing scales the enemy, stores its reward, makes
 * hero and enemy each other's target and sets PrepareForCombat; Step then moves them apart and
 * starts Combat. When Combat is removed, PrepareForCombat is set again with combatEnded, and Step
 * waits, moves the units back and lets RewardAndStage pay out. Initialize must run before Execute,
 * as it creates the collectors and the group.
 */
using Engine;
using Entities;
using Zelk.Dev.Console;
using Zelk.Framework.Utils;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Collectors: an enemy content gains <c>InteractBoardTile</c> (a fight starts), and the <c>Combat</c> entity is
/// removed (the fight ended). Every frame it also runs the step animation of <c>PrepareForCombat</c>: before a fight
/// hero and enemy step apart and the turn loop starts; after it they step back, the reward runs and a beaten boss
/// advances the stage.
/// </summary>
public sealed class InteractCombatBoardTileSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    public const float PREPARE_DURATION = 0.3f;
    public const float StepDistance = 0.6f;
    public const float StepOutDelay = 0.5f;
    public const float FightZoom = 2.5f;
    public const float BoardZoom = 6f;
    public const float CameraSpeed = 10f;
    public const float CameraMaxDuration = 0.3f;
    public const string ZoomSound = "Sounds/UI/Camera-Zoom";
    public const string WinType = "win";

    private readonly Contexts _contexts;
    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private Collector<GameEntity> _landings = null!;
    private Collector<GameEntity> _fightsEnded = null!;
    private Group<GameEntity> _inCombat = null!;

    public InteractCombatBoardTileSystem(Contexts contexts, GameEnvironment environment)
    {
        _contexts = contexts;
        _game = contexts.game;
        _environment = environment;
    }

    /// <summary>"combat_preset": the running stage's preset key, −1 outside a chapter; a write is used by the next fight.</summary>
    [ZelkConsoleProperty("combat_preset")]
    public static int PrintCurrentCombatPreset
    {
        get
        {
            var game = Contexts.sharedInstance.game;
            return game.hasChapterSession ? game.chapterSession.sessionData.stage.multiplierPresetIndex : -1;
        }

        set
        {
            var game = Contexts.sharedInstance.game;
            if (game.hasChapterSession)
            {
                game.chapterSession.sessionData.stage.multiplierPresetIndex = value;
            }
        }
    }

    public void Initialize()
    {
        _landings = _game.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.CombatBoardTile, GameMatcher.InteractBoardTile));
        _fightsEnded = _game.CreateCollector(GameMatcher.Combat.Removed());
        _inCombat = _game.GetGroup(GameMatcher.InCombat);
    }

    public void Execute()
    {
        if (_landings.count > 0)
        {
            // One fight starts at a time: the first collected enemy is used and the clear below
            // drops the rest.
            StartFight(_landings.collectedEntities.First());
            _landings.ClearCollectedEntities();
        }

        if (_fightsEnded.count > 0)
        {
            // A hero already flagged as destroyed gets no step back, and so no reward either.
            if (_game.heroEntity is { isDestroyed: false } hero)
            {
                SetPrepare(StepOutDelay, true);
                if (hero.hasTarget)
                {
                    hero.RemoveTarget();
                }
            }

            // Cleared even without a hero, or the same ended fight would be handled again on the
            // next frame.
            _fightsEnded.ClearCollectedEntities();
        }

        // Comes after both checks, so a fight that starts in this frame also takes its first step
        // in it.
        if (_game.prepareForCombatEntity is { } prepare)
        {
            Step(prepare);
        }
    }

    public void TearDown() => _landings.Deactivate();

    /// <summary>Scales a non-boss enemy's health and damage by the running stage's preset at its fight count.</summary>
    /// <exception cref="InvalidDataException">The preset is missing or one of its arrays is empty.</exception>
    public void UpdateEnemyStat(GameEntity enemy)
    {
        var end = _game.GetGroup(GameMatcher.BoardEnd).GetSingleEntity();
        // The enemy on the board's end tile is the boss and keeps its configured stats.
        if (end != null && enemy.hasBoardTileContent && enemy.boardTileContent.tileIndex == end.boardTile.index)
        {
            return;
        }

        var stage = _game.chapterSession.sessionData.stage;
        var presets = _contexts.config.combatMultipliersEntity?.combatMultipliers.presets;
        if (presets == null || !presets.TryGetValue(stage.multiplierPresetIndex, out var preset))
        {
            throw new InvalidDataException("CombatMultipliers: the preset " + stage.multiplierPresetIndex + " of the running stage is missing");
        }

        if (preset.hp is not { Length: > 0 } || preset.dmg is not { Length: > 0 })
        {
            throw new InvalidDataException("CombatMultipliers: the preset " + stage.multiplierPresetIndex + " needs at least one entry in hp and in dmg");
        }

        // StartFight raises totalCombats only afterwards, so this is the number of earlier fights
        // in the stage. With hp multipliers 1, 1.2 and 1.5, the first fight uses 1 and the fifth,
        // at count 4, is held at the last entry, 1.5.
        var count = stage.totalCombats;
        var stats = enemy.unitStats;
        // The base value itself is overwritten, so a second call for the same enemy would multiply
        // it again.
        stats.SetBaseValue(UnitStatTypes.HEALTH, stats.GetStatBaseValue(UnitStatTypes.HEALTH) * preset.hp[Math.Min(count, preset.hp.Length - 1)]);
        stats.SetBaseValue(UnitStatTypes.DAMAGE, stats.GetStatBaseValue(UnitStatTypes.DAMAGE) * preset.dmg[Math.Min(count, preset.dmg.Length - 1)]);
        // Read after scaling, so the enemy starts with its current and maximum health at the
        // scaled final value.
        var health = stats.GetStatFinalValue(UnitStatTypes.HEALTH);
        enemy.ReplaceHealth(health, health);
    }

    private void StartFight(GameEntity enemy)
    {
        UpdateEnemyStat(enemy);
        _game.chapterSession.sessionData.stage.totalCombats++;
        SetPrepare(0f, false);
        _game.MoveCamera(enemy.position.value, FightZoom, CameraSpeed, CameraMaxDuration, Easing.EaseType.QuadOut);
        // Copied off the enemy, so paying out after the fight does not depend on that entity.
        _game.ReplaceCombatReward(enemy.combatBoardTile.reward);
        _environment.Sounds.PlayEffect(ZoomSound);
        if (_game.heroEntity is { } hero)
        {
            hero.AddTarget(enemy);
            enemy.AddTarget(hero);
            hero.isInCombat = true;
        }

        enemy.isInCombat = true;
    }

    /// <summary>
    /// Restarts the animation at timer 0; combatEnded chooses between stepping apart and stepping
    /// back.
    /// </summary>
    private void SetPrepare(float delay, bool combatEnded) => _game.ReplacePrepareForCombat(delay, 0f, combatEnded);

    private void Step(GameEntity prepare)
    {
        var state = prepare.prepareForCombat;
        // The frame that uses up the delay still returns here, so movement begins on the next one.
        if (state.delay > 0f)
        {
            state.delay -= _environment.Clock.DeltaTime;
            return;
        }

        state.timer += _environment.Clock.DeltaTime;
        var t = state.timer / PREPARE_DURATION;
        var hero = _game.heroEntity;
        // Positions are worked out from the tile's centre on each step, not added up, so no drift
        // builds up.
        if (hero != null && _game.GetEntityWithBoardTile(hero.hero.currentTileIndex) is { } tile)
        {
            var centre = tile.position.value;
            var heroAside = centre + new Vector3(-StepDistance, 0f, 0f);
            var enemyAside = centre + new Vector3(StepDistance, 0f, 0f);
            hero.ReplacePosition(state.combatEnded ? heroAside.MoveEase(centre, t, Easing.EaseType.QuadOut) : centre.MoveEase(heroAside, t, Easing.EaseType.QuadOut));
            hero.ReplaceScale(Vector3.One);
            // An enemy that has died is left where it is; only the hero steps back.
            if (_game.GetEntityWithBoardTileContent(hero.hero.currentTileIndex) is { hasDied: false } enemy)
            {
                enemy.ReplacePosition(state.combatEnded ? enemyAside.MoveEase(centre, t, Easing.EaseType.QuadOut) : centre.MoveEase(enemyAside, t, Easing.EaseType.QuadOut));
                enemy.ReplaceScale(new Vector3(-1f, 1f, 1f));
            }
        }

        if (state.timer < PREPARE_DURATION)
        {
            return;
        }

        if (!state.combatEnded)
        {
            // SetCombat must come first, since the round counter is added to the combat entity.
            _game.SetCombat(CombatComponent.Turn.Player, 0, 0f);
            _game.combatEntity!.AddCombatRound(1);
        }
        else
        {
            foreach (var unit in _inCombat.GetEntities())
            {
                unit.isInCombat = false;
            }

            // A hero who died gets no reward, no stage advance and no camera move back to the
            // board.
            if (hero is { hasDied: false })
            {
                RewardAndStage(hero);
            }
        }

        // Ends the animation; otherwise the next frame would run this closing part again.
        prepare.Destroy();
    }

    private void RewardAndStage(GameEntity hero)
    {
        var session = _game.chapterSession;
        var chapter = ConfigManager.GetConfig(session.chapterId);
        var stageIndex = session.stageIndex;
        var tile = _game.GetEntityWithBoardTile(hero.hero.currentTileIndex)!;
        // The reward script gets the hero's tile and its level as the arguments "tile" and
        // "tile_level".
        var data = new FunctionData();
        data.args["tile"] = tile;
        data.args["tile_level"] = tile.level.value;
        if (_game.hasCombatReward)
        {
            _game.combatReward.func?.Execute(data);
            // Removed once run, so the same reward cannot be paid again after a later fight.
            _game.RemoveCombatReward();
        }

        if (tile.isBoardEnd)
        {
            stageIndex++;
            _game.ReplaceChapterSession(session.sessionData, session.chapterId, stageIndex);
            // Sent after the stage index is raised but before the reset below, while the session
            // data still holds the finished stage's totals.
            _environment.Analytics.SendStageComplete(WinType);
            var stage = _game.chapterSession.sessionData.stage;
            stage.stageStart = _environment.Clock.LocalNow;
            // Drawn from the keys of the configured presets, so the new stage may get the same one
            // again. With totalCombats back at 0, its multipliers start from their first entry.
            stage.multiplierPresetIndex = RandomUtils.RandomElement(_contexts.config.combatMultipliers.presets.Keys.ToList());
            stage.totalCombats = 0;
            stage.totalHeal = 0;
            stage.totalRolls = 0;
            stage.totalDmgGiven = 0;
            stage.totalDmgTaken = 0;
            stage.totalXp = 0;
        }

        var stages = chapter is { hasChapterConfig: true } ? chapter.chapterConfig.stages.Length : 0;
        // A hero stopped by the fight walks on with the tiles left over, unless the last stage is
        // done: with 3 stages, beating the boss at index 2 gives 3, and the move is skipped. A
        // missing chapter config counts as 0 stages and also skips it.
        if (hero.hasWaitOnTile && stageIndex < stages)
        {
            hero.MoveHeroByTiles(hero.waitOnTile.remainingTiles, 1);
            hero.RemoveWaitOnTile();
        }

        _game.MoveCamera(hero.position.value, BoardZoom, CameraSpeed, CameraMaxDuration, Easing.EaseType.QuadOut);
    }
}
