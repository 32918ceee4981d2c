/*
 * Turns the chapter id on the state entity into a playable run. The order in Execute matters: the
 * session exists before the board is built, the hero needs the board's start tile, and the camera
 * bounds need the tiles. The camera is optional, and the steps that use it do nothing when there
 * is none.
 */
using Engine;
using Entities;
using Zelk.Framework.Utils;

/// <summary>
/// Builds a chapter run when its state is entering: the session, the stage's multiplier preset, the camera, the
/// board, the hero with its talents, the HUD, the camera bounds and the music. The configuration is checked first,
/// so a chapter that cannot be built changes nothing.
/// </summary>
public sealed class EnteringChapterGameStateSystem : ReactiveSystem<GameEntity>
{
    public const string HeroId = "rb_hero";
    public const string LevelPanels = "PanelBases/Level";
    public const string Music = "Sounds/Music/Gameplay";
    public const float CameraSize = 6f;

    private static readonly Vector2 CameraStart = new(6f, -2f);

    private readonly Contexts _contexts;
    private readonly GameEnvironment _environment;

    public EnteringChapterGameStateSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game)
    {
        _contexts = contexts;
        _environment = environment;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.ChapterGameState, GameMatcher.OnEnteringGameState));

    /// <summary>
    /// Checked again because the state may have moved on between collection and execution.
    /// </summary>
    protected override bool Filter(GameEntity entity) => entity.isChapterGameState && entity.isOnEnteringGameState;

    protected override void Execute(List<GameEntity> entities)
    {
        var state = entities[0];
        // LoadChapter must already be on the state entity when it starts entering, or building
        // stops here.
        var chapterId = state.hasLoadChapter ? state.loadChapter.chapterId : throw new InvalidOperationException("The chapter state entity has no LoadChapter naming the chapter to build.");
        var chapter = ConfigManager.GetConfig(chapterId)
            ?? throw new InvalidDataException("config id \"" + chapterId + "\": the requested chapter has no configuration entry");
        // Read ahead of its use because it can throw, and from the next statement on the player's
        // metrics and the session are changed.
        var presets = ReadPresets(chapterId);
        var game = _contexts.game;

        _contexts.meta.playerMetrics.data.chapterPlayedCount.AddOrIncrease(chapterId, 1);
        game.SetChapterSession(new ChapterSessionComponent.Data { stage = new ChapterSessionComponent.StageData() }, chapterId, 0);
        // Set in place after the session was announced, so code reacting to the session's creation
        // at that moment does not see the preset yet.
        game.chapterSession.sessionData.stage.multiplierPresetIndex = RandomUtils.RandomElement(presets);
        InitializeCamera(game);
        game.InitializeBoard(chapter);
        InitializeHero(game);
        _environment.Popups.LoadBasePanels(LevelPanels);
        UpdateCameraBounds(game);
        game.chapterSession.sessionData.stage.stageStart = _environment.Clock.LocalNow;
        _environment.Sounds.PlayMusic(Music, 1f);
    }

    /// <summary>
    /// Returns the preset keys, not positions, so they need not run from 0 without gaps. The list
    /// has at least one entry, which the random pick relies on.
    /// </summary>
    private List<int> ReadPresets(string chapterId)
    {
        var multipliers = _contexts.config.combatMultipliersEntity;
        if (multipliers is null || multipliers.combatMultipliers.presets is not { Count: > 0 } presets)
        {
            throw new InvalidDataException("chapter \"" + chapterId + "\": the unique CombatMultipliers config with at least one preset is missing");
        }

        return presets.Keys.ToList();
    }

    private static void InitializeCamera(GameContext game)
    {
        if (game.cameraEntity is not { } camera)
        {
            return;
        }

        // The depth is kept and just X and Y move, since the position is replaced as a whole.
        var z = camera.hasPosition ? camera.position.value.Z : 0f;
        camera.ReplacePosition(new Vector3(CameraStart.X, CameraStart.Y, z));
        camera.ReplaceOrtographicSize(CameraSize);
    }

    private void InitializeHero(GameContext game)
    {
        // The start marker gives a tile index, and the tile entity with that index gives the
        // position. Both must exist once the board is built.
        var start = game.GetEntityWithBoardTile(game.boardStartEntity!.boardTile.index)!;
        var position = start.position.value;
        var hero = UnitExtensions.CreateUnit(HeroId, new Vector2(position.X, position.Y));
        // Starts empty; without a backpack the hero would have no payout at the end of the run.
        hero.AddBackpack(new Dictionary<string, double>());
        hero.AddHero(start.boardTile.index);
        hero.isAlly = true;
        hero.ReplaceLevel(0);
        hero.AddSelectedPerks(new Dictionary<string, int>());

        if (game.cameraEntity is { } camera)
        {
            var z = camera.hasPosition ? camera.position.value.Z : 0f;
            // Replaces the fixed starting position set by InitializeCamera, so the run opens
            // centred on the hero.
            camera.ReplacePosition(new Vector3(hero.position.value.X, hero.position.value.Y, z));
        }

        UpdateHeroBaseStats(hero);
    }

    /// <summary>
    /// Talents go in as base values, and health is filled afterwards, so a health talent counts
    /// from the start. Without talent upgrades the unit keeps the stats it was created with.
    /// </summary>
    private void UpdateHeroBaseStats(GameEntity hero)
    {
        if (_contexts.meta.talentUpgradesEntity is { } talents)
        {
            foreach (var id in talents.talentUpgrades.upgrades.Keys)
            {
                // The talent's id doubles as the stat's id, so each upgraded talent sets the stat
                // of the same name.
                hero.unitStats.SetBaseValue(StatAttribute.FromId(id), _contexts.meta.GetTalentFinalValue(id));
            }
        }

        var health = hero.unitStats.GetStatFinalValue(UnitStatTypes.HEALTH);
        // Current and maximum health get the same value, so the hero starts at full health.
        hero.ReplaceHealth(health, health);
    }

    internal static void UpdateCameraBounds(GameContext game)
    {
        if (game.cameraEntity is not { } camera)
        {
            return;
        }

        var tiles = game.GetGroup(GameMatcher.BoardTile).GetEntities();
        var sum = Vector3.Zero;
        // Starting from the opposite extremes lets the first tile set all four limits.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var tile in tiles)
        {
            var p = tile.position.value;
            sum += p;
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        var centre = sum / tiles.Length;
        // Half the span plus a margin of 1 on each side: tiles from X 0 to 6 give 6 / 2 + 1 = 4.
        // The centre is the mean of the tile positions, so it leans towards where the tiles are
        // densest.
        var extents = new Vector3(((maxX - minX) / 2f) + 1f, ((maxY - minY) / 2f) + 1f, 0f);
        // Both ends of the range equal CameraSize, the size InitializeCamera sets.
        camera.ReplaceCameraBounds(new Bounds(centre, extents), new MinMax(CameraSize, CameraSize));
    }
}
