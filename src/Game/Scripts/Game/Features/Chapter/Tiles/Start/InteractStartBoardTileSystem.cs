using Engine;
using Entities;
using Zelk.Dev.Console;

/// <summary>
/// Collectors: the start content gains <c>InteractBoardTile</c> (a lap), and <c>ShowedNewTiles</c> is set (the reveal
/// ended). A lap fills every empty tile, raises pending levels, reveals the levelled tiles and rescales every enemy;
/// when the reveal ends a hero stopped on the start goes on.
/// </summary>
public sealed class InteractStartBoardTileSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    public const int MaxLevel = 4;
    public const float RevealZoom = 3f;
    public const float BoardZoom = 6f;
    public const float CameraSpeed = 10f;
    public const float CameraMaxDuration = 0.5f;
    public const float PopInSeconds = 0.25f;
    public const float PauseSeconds = 0.3f;

    private readonly GameContext _game;
    private readonly Action<AbstractAction> _push;
    private readonly Group<GameEntity> _tiles;
    private readonly Group<GameEntity> _enemies;
    private readonly Group<GameEntity> _levelUps;
    private readonly Collector<GameEntity> _laps;
    private readonly Collector<GameEntity> _revealsEnded;
    private readonly List<GameEntity> _emptyTiles = [];

    public InteractStartBoardTileSystem(Contexts contexts, GameEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        _game = contexts.game;
        _push = environment.Popups.Queue;
        _tiles = _game.GetGroup(GameMatcher.BoardTile);
        _enemies = _game.GetGroup(GameMatcher.Enemy);
        _levelUps = _game.GetGroup(GameMatcher.TileLevelUp);
        _laps = _game.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.StartBoardTile, GameMatcher.InteractBoardTile));
        _revealsEnded = _game.CreateCollector(GameMatcher.ShowedNewTiles);
    }

    public void Initialize()
    {
    }

    public void Execute()
    {
        if (_laps.count > 0)
        {
            CompleteLap();
            _laps.ClearCollectedEntities();
        }

        if (_revealsEnded.count > 0)
        {
            if (_game.heroEntity is { hasWaitOnTile: true } hero)
            {
                hero.MoveHeroByTiles(hero.waitOnTile.remainingTiles, 1);
                hero.RemoveWaitOnTile();
            }

            _game.isShowedNewTiles = false;
            _revealsEnded.ClearCollectedEntities();
        }
    }

    public void TearDown()
    {
        _laps.ClearCollectedEntities();
        _revealsEnded.ClearCollectedEntities();
    }

    /// <summary>
    /// Places a new content of kind <paramref name="tileId"/> on <paramref name="tile"/>, or of a kind drawn from the
    /// chapter's tile chances when it is null; a unit turns towards the previous tile. Returns the kind placed.
    /// </summary>
    /// <exception cref="InvalidDataException">The kind has no tile config with an init call, or there is nothing to draw from.</exception>
    public static string CreateTileContent(GameEntity tile, string? tileId)
    {
        var game = Contexts.sharedInstance.game;
        tileId ??= Chapter(game).tileChances is { Count: > 0 } chances
            ? chances.GetWeightedRandom()!
            : throw new InvalidDataException("chapter \"" + game.chapterSession.chapterId + "\": tileChances is empty, so no tile kind can be drawn");
        var config = ConfigManager.GetConfig(tileId);
        if (config is not { hasTileConfig: true } || config.tileConfig.init is not { } init)
        {
            throw new InvalidDataException("tile kind \"" + tileId + "\": there is no TileConfig with an initFunc to make its content");
        }

        var content = init.Execute(null) as GameEntity
            ?? throw new InvalidDataException("tile kind \"" + tileId + "\": its initFunc returned no content entity");
        content.AddBoardTileContent(tile.boardTile.index);
        content.ReplacePosition(tile.position.value);
        if (content.hasScale)
        {
            var previous = game.GetEntityWithBoardTile(tile.boardTileInfo.previousIndex);
            var facing = previous == null || previous.position.value.X - tile.position.value.X >= 0f ? 1f : -1f;
            content.ReplaceScale(new Vector3(facing, 1f, 1f));
        }

        return tileId;
    }

    /// <summary>Sets an enemy's health and damage from its unit config and the running stage's multipliers, at full health.</summary>
    public static void UpdateEnemyStat(GameEntity enemy)
    {
        var game = Contexts.sharedInstance.game;
        if (!game.hasChapterSession)
        {
            // A unit made outside a chapter run (tools, a test world) keeps its config stats.
            return;
        }

        var stage = Chapter(game).stages[game.chapterSession.stageIndex];
        var unit = ConfigManager.GetConfig(enemy.configId.id)!.unitConfig.stats;
        var health = unit.GetValueOrDefault(UnitStatTypes.HEALTH.id);
        var damage = unit.GetValueOrDefault(UnitStatTypes.DAMAGE.id);
        var end = game.GetGroup(GameMatcher.BoardEnd).GetSingleEntity();
        var onBoss = end != null && enemy.hasBoardTileContent && enemy.boardTileContent.tileIndex == end.boardTile.index;
        enemy.unitStats.SetBaseValue(UnitStatTypes.HEALTH, health * (onBoss ? stage.bossHpMul : stage.enemyHpMul));
        enemy.unitStats.SetBaseValue(UnitStatTypes.DAMAGE, damage * (onBoss ? stage.bossDamageMul : stage.enemyDamageMul));
        var final = enemy.unitStats.GetStatFinalValue(UnitStatTypes.HEALTH);
        enemy.ReplaceHealth(final, final);
    }

    /// <summary>"turn_next_tile_to": replaces the content of the next tile ahead of the hero (past the start) by one of kind <paramref name="tileId"/>.</summary>
    [ZelkConsoleCommand("turn_next_tile_to")]
    public static void TurnNextTileTo(string tileId)
    {
        var game = Contexts.sharedInstance.game;
        if (!ConsoleIdCheck.KnownConfig(tileId, entry => entry.hasTileConfig, "tile") || game.heroEntity is not { } hero || game.GetEntityWithBoardTile(hero.hero.currentTileIndex) is not { } here)
        {
            return;
        }

        var next = game.GetEntityWithBoardTile(here.boardTileInfo.nextIndex)!;
        if (next.isBoardStart)
        {
            next = game.GetEntityWithBoardTile(next.boardTileInfo.nextIndex)!;
        }

        if (game.GetEntityWithBoardTileContent(next.boardTile.index) is { } old)
        {
            old.RemoveBoardTileContent();
            old.isDestroyed = true;
        }

        CreateTileContent(next, tileId);
    }

    /// <summary>The pop-in of a revealed tile's content at <paramref name="t"/> seconds; true once it is over.</summary>
    public static bool PopIn(GameEntity tile, float t)
    {
        if (t >= PopInSeconds)
        {
            return true;
        }

        if (Contexts.sharedInstance.game.GetEntityWithBoardTileContent(tile.boardTile.index) is { } content)
        {
            var sign = !content.hasScale || content.scale.value.X >= 0f ? 1f : -1f;
            var b = Easing.Ease(Easing.EaseType.BounceOut, 0f, 1f, 4f * t);
            content.ReplaceScale(new Vector3(b * sign, b, b));
        }

        return false;
    }

    /// <summary>Every tile without a content, in the board's order (the same list each time).</summary>
    public List<GameEntity> GetEmptyTiles()
    {
        _emptyTiles.Clear();
        foreach (var tile in _tiles.GetEntities())
        {
            if (_game.GetEntityWithBoardTileContent(tile.boardTile.index) == null)
            {
                _emptyTiles.Add(tile);
            }
        }

        return _emptyTiles;
    }

    /// <summary>Hides the contents of <paramref name="tiles"/>, then queues their reveal one by one and the camera's return.</summary>
    public void ShowNewTiles(List<GameEntity> tiles)
    {
        foreach (var tile in tiles)
        {
            if (_game.GetEntityWithBoardTileContent(tile.boardTile.index) is { } content)
            {
                content.ReplaceScale(content.hasScale ? content.scale.value * 0.001f : Vector3.Zero);
            }
        }

        _push(new BlockInputAction());
        foreach (var tile in tiles.OrderBy(tile => tile.boardTile.index))
        {
            var at = tile.position.value;
            _push(new MoveCameraAction(new Vector2(at.X, at.Y), RevealZoom, CameraSpeed, CameraMaxDuration, Easing.EaseType.QuadOut));
            _push(new CallbackAction(t => PopIn(tile, t)));
            _push(new WaitForSecondsAction(PauseSeconds));
        }

        var hero = _game.heroEntity is { hasPosition: true } h ? h.position.value : Vector3.Zero;
        _push(new MoveCameraAction(new Vector2(hero.X, hero.Y), BoardZoom, CameraSpeed, CameraMaxDuration, Easing.EaseType.QuadOut));
        _push(new UnblockInputAction());
        _push(new CallbackAction(_ =>
        {
            _game.isShowedNewTiles = true;
            return true;
        }));
    }

    /// <summary>Sets every enemy on the board to the running stage's values.</summary>
    public void UpdateEnemyStats()
    {
        foreach (var enemy in _enemies.GetEntities())
        {
            UpdateEnemyStat(enemy);
        }
    }

    private static ChapterConfigComponent Chapter(GameContext game) => ConfigManager.GetConfig(game.chapterSession.chapterId)!.chapterConfig;

    private void CompleteLap()
    {
        var start = _game.GetGroup(GameMatcher.BoardStart).GetSingleEntity();
        foreach (var tile in GetEmptyTiles())
        {
            if (start != null && tile.boardTile.index == start.boardTileInfo.previousIndex)
            {
                var stage = Chapter(_game).stages[_game.chapterSession.stageIndex];
                CreateTileContent(tile, stage.bossId ?? throw new InvalidDataException("chapter \"" + _game.chapterSession.chapterId + "\": stage " + _game.chapterSession.stageIndex + " has no bossId"));
            }
            else if (tile.hasConfigId)
            {
                CreateTileContent(tile, tile.configId.id);
            }
            else
            {
                tile.AddConfigId(CreateTileContent(tile, null));
            }
        }

        var reveal = new List<GameEntity>();
        foreach (var tile in _levelUps.GetEntities())
        {
            tile.ReplaceLevel(Math.Min(tile.level.value + tile.tileLevelUp.levels, MaxLevel));
            tile.RemoveTileLevelUp();
            reveal.Add(tile);
        }

        if (reveal.Count > 0 && _game.GetGroup(GameMatcher.BoardEnd).GetSingleEntity() is { } end)
        {
            reveal.Add(end);
        }

        ShowNewTiles(reveal);
        UpdateEnemyStats();
    }
}
