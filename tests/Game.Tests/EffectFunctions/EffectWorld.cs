using Engine;
using Entities;
using Testing;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Fresh shared contexts with effect files in a resource folder of their own, units built by hand, a settable
/// frame time and the systems under test run frame by frame.
/// </summary>
public sealed class EffectWorld : IDisposable
{
    /// <summary>The script name of <see cref="RecordZSF"/>.</summary>
    public const string Record = "Record";

    private readonly Feature _systems = new("Under test");
    private readonly TempFolder _resources = new();

    public EffectWorld()
    {
        EngineRuntime.Reset();
        Contexts.sharedInstance = new Contexts();
        Contexts = Contexts.sharedInstance;
        Resources.RootPath = _resources.Path;
        Runs.Clear();
        Contexts.environment = Recorder.Environment;
        DeltaTime = 1f;
    }

    /// <summary>Records what the effect functions ask of the environment.</summary>
    public RecordingEnvironment Recorder { get; } = new();

    /// <summary>What <see cref="RecordZSF"/> noted, in run order.</summary>
    public static List<(string Text, FunctionData? Data)> Runs { get; } = [];

    public Contexts Contexts { get; }

    public GameContext Game => Contexts.game;

    public EffectContext Effect => Contexts.effect;

    /// <summary>The frame time the timer systems read.</summary>
    public float DeltaTime
    {
        get => Recorder.FrameTime;
        set => Recorder.FrameTime = value;
    }

    /// <summary>The texts <see cref="RecordZSF"/> noted, in run order.</summary>
    public static List<string> RunTexts => [.. Runs.Select(r => r.Text)];

    /// <summary>A unit with a uid, a position, full health and the stats given.</summary>
    public GameEntity Unit(string configId = "unit", bool ally = false, double health = 100, double damage = 10, Vector3 position = default)
    {
        var unit = Game.CreateEntity();
        ConfigManager.AddUniqueId(unit);
        unit.AddConfigId(configId);
        unit.AddUnit(new Vector2(0, 0.5f));
        unit.AddPosition(position);
        var stats = new UnitStatsComponent { dict = [] };
        stats.SetBaseValue(UnitStatTypes.HEALTH, health);
        stats.SetBaseValue(UnitStatTypes.DAMAGE, damage);
        unit.AddUnitStats(stats.dict);
        unit.AddHealth(health, health);
        unit.isAlly = ally;
        unit.isEnemy = !ally;
        return unit;
    }

    /// <summary>An effect config entry <paramref name="id"/> reading the file text <paramref name="file"/>, with its variables.</summary>
    public ConfigEntity AddEffect(string id, string file, string variables = "{}")
    {
        _resources.Write("Effects/" + id + ".txt", file);
        var json = "{\"" + id + "\": {\"EffectConfig\": {\"file\": \"Effects/" + id + "\", \"variables\": " + variables + "}}}";
        return ConfigManager.LoadJsonData(json)!.Single();
    }

    /// <summary>The call data of an effect run for <paramref name="owner"/>.</summary>
    public static FunctionData Call(GameEntity? owner, string? effectId = "effect", object? target = null, bool withTarget = false)
    {
        var data = new FunctionData();
        if (owner != null)
        {
            data.args["owner"] = owner;
        }

        if (effectId != null)
        {
            data.args["effect_id"] = effectId;
        }

        if (withTarget || target != null)
        {
            data.args["target"] = target;
        }

        return data;
    }

    /// <summary>Parses and runs one call.</summary>
    public static object? Run(string script, FunctionData? data) => ZelkScript.ParseFunction(script).Execute(data);

    public EffectWorld With(ISystem system)
    {
        _systems.Add(system);
        return this;
    }

    /// <summary>The whole effect feature (timers on this world's frame time) and the status systems.</summary>
    public EffectWorld WithEffectSystems()
    {
        var environment = Contexts.environment;
        With(new PoisonSystem(Contexts)).With(new StunSystem(Contexts)).With(new WeakenSystem(Contexts));
        foreach (var system in new EffectSystems(Contexts, environment).executeSystems)
        {
            With(system);
        }

        return this;
    }

    public void Initialize() => _systems.Initialize();

    public void RunFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _systems.Execute();
            _systems.Cleanup();
        }
    }

    /// <summary>The live effect entities not flagged for removal.</summary>
    public EffectEntity[] LiveEffects() => [.. Effect.GetEntities().Where(e => !e.isDestroyed)];

    public void Dispose()
    {
        _systems.TearDown();
        Resources.RootPath = null!;
        _resources.Dispose();
        Runs.Clear();
        Contexts.sharedInstance = new Contexts();
    }
}
