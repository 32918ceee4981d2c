using Entities;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Fresh shared contexts for a chapter run: a chapter config, the meta holders, recording services and the systems
/// under test run frame by frame (execute, the Game events, cleanup). Disposing resets the shared state.
/// </summary>
public sealed class ChapterWorld : IDisposable
{
    public const string ChapterId = "test_chapter";

    private readonly Feature _systems = new("Under test");
    private readonly GameEventSystems _events;
    private readonly GameCleanupSystems _cleanup;
    private readonly ScriptRegistryScope _registry = new();
    private bool _initialized;

    public ChapterWorld()
    {
        Contexts.sharedInstance = new Contexts();
        Contexts = Contexts.sharedInstance;
        Meta.SetPlayerMetrics(new PlayerMetricsData());
        Meta.SetTalentUpgrades(new Dictionary<string, int>());
        Meta.SetCurrentChapter(ChapterId);
        Contexts.environment = Recorder.Environment;
        _events = new GameEventSystems(Contexts);
        _cleanup = new GameCleanupSystems(Contexts);
    }

    public Contexts Contexts { get; }

    public GameContext Game => Contexts.game;

    public MetaContext Meta => Contexts.meta;

    public ConfigContext Config => Contexts.config;

    /// <summary>Records what the systems ask of the environment.</summary>
    public RecordingEnvironment Recorder { get; } = new();

    /// <summary>The environment the systems under test are given (also the contexts' own).</summary>
    public GameEnvironment Environment => Recorder.Environment;

    /// <summary>A chapter config entry with a board of <paramref name="boardSize"/> and the tile looks given.</summary>
    public ConfigEntity AddChapter(string id = ChapterId, int boardSize = 3, int index = 0, List<string>? tiles = null, int stages = 1)
    {
        var chapter = Config.CreateEntity();
        chapter.AddUniqueId(id);
        chapter.AddPrefab("Prefabs/Board/" + id);
        chapter.AddChapterConfig(
            index,
            "Chapters#" + id,
            boardSize,
            new Dictionary<string, float>(),
            tiles ?? ["Prefabs/Tiles/A", "Prefabs/Tiles/B", "Prefabs/Tiles/C"],
            "Prefabs/Tiles/Boss",
            new Dictionary<string, float>(),
            null,
            null,
            Enumerable.Range(0, stages).Select(_ => new ChapterConfigComponent.StageData { bossId = "boss" }).ToArray());
        return chapter;
    }

    /// <summary>Registers a script function for this world only; the id should be unique to the test.</summary>
    public void RegisterFunction(string id, Type type)
    {
        ZelkScript.AddFunction(id, type);
    }

    /// <summary>The config entries a chapter needs beside itself: multiplier presets and the hero's unit.</summary>
    public void AddRunConfig(double heroHealth = 100)
    {
        Config.SetCombatMultipliers(new Dictionary<int, CombatMultipliersComponent.Data>
        {
            [3] = new() { hp = [1], dmg = [1] },
            [8] = new() { hp = [1], dmg = [1] },
        });
        var hero = Config.CreateEntity();
        hero.AddUniqueId(EnteringChapterGameStateSystem.HeroId);
        hero.AddUnitConfig(new Dictionary<string, double> { ["HEALTH"] = heroHealth }, null, null, string.Empty);
    }

    /// <summary>A meta currency with a balance.</summary>
    public MetaEntity AddCurrency(string id, double amount)
    {
        var entity = Meta.CreateEntity();
        entity.AddUniqueId(id);
        entity.AddCurrency(amount);
        return entity;
    }

    /// <summary>A chapter state entity asking for <paramref name="chapterId"/>, entering.</summary>
    public GameEntity EnterChapter(string chapterId = ChapterId)
    {
        var state = Game.CreateEntity();
        state.isChapterGameState = true;
        state.AddLoadChapter(chapterId);
        state.isOnEnteringGameState = true;
        return state;
    }

    /// <summary>The board of seed 4242 and size 4 (34 tiles) and a bare hero standing on <paramref name="tile"/>.</summary>
    public GameEntity AddBoardAndHero(int tile = 1)
    {
        BoardExtensions.BuildBoard(Game, AddChapter(boardSize: 4), 4242);
        var hero = Game.CreateEntity();
        hero.AddHero(tile);
        hero.AddPosition(Game.GetEntityWithBoardTile(tile)!.position.value);
        hero.AddUnitStats(new Dictionary<StatAttribute, UnitStatData>());
        hero.AddBackpack(new Dictionary<string, double>());
        return hero;
    }

    public ChapterWorld With(ISystem system)
    {
        _systems.Add(system);
        return this;
    }

    public void RunFrames(int frames = 1)
    {
        if (!_initialized)
        {
            _systems.Initialize();
            _initialized = true;
        }

        for (var i = 0; i < frames; i++)
        {
            _systems.Execute();
            _events.Execute();
            _systems.Cleanup();
            _cleanup.Execute();
            _cleanup.Cleanup();
        }
    }

    public void Dispose()
    {
        if (_initialized)
        {
            _systems.TearDown();
        }

        _systems.DeactivateReactiveSystems();
        _registry.Dispose();

        Contexts.sharedInstance = new Contexts();
    }
}
