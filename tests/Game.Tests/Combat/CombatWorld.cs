using System.Globalization;
using Engine;
using Entities;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Fresh shared contexts and engine state with the combat systems, the move system and the Game cleanup run frame
/// by frame at a fixed frame time; sounds, effects, texts and shakes are written to <see cref="Log"/>. Units get a
/// body collider that follows their position, so that the overlap searches find them.
/// </summary>
public sealed class CombatWorld : IDisposable
{
    private readonly Feature _systems = new("Under test");
    private readonly FakeClock _clock = new();
    private readonly Dictionary<GameEntity, GameObject> _bodies = [];
    private readonly Dictionary<GameEntity, (string Id, int FramesLeft)> _playing = [];

    public CombatWorld(int seed = 1, bool tutorialActive = false)
    {
        EngineRuntime.Reset();
        GlobalRandom.InitState(seed);
        Contexts.sharedInstance = new Contexts();
        Contexts = Contexts.sharedInstance;
        TutorialActive = tutorialActive;
        Contexts.environment = Recorder.Environment;
        DeltaTime = 0.1f;
    }

    public Contexts Contexts { get; }

    public GameContext Game => Contexts.game;

    /// <summary>Records sounds, effects, texts and shakes.</summary>
    public RecordingEnvironment Recorder { get; } = new();

    public GameEnvironment Environment => Recorder.Environment;

    public bool TutorialActive
    {
        get => Recorder.TutorialActive;
        set => Recorder.TutorialActive = value;
    }

    /// <summary>The frame time in seconds.</summary>
    public float DeltaTime
    {
        get => _clock.DeltaTime;
        set
        {
            _clock.DeltaTime = value;
            Recorder.FrameTime = value;
        }
    }

    /// <summary>Sounds, effects and shakes in the order they were asked for.</summary>
    public List<string> Log => Recorder.Calls;

    /// <summary>Flying texts with their colours, in order.</summary>
    public List<(string Text, Color Color)> Texts => Recorder.Texts.Select(static text => (text.Text, text.Color)).ToList();

    /// <summary>The combat systems, the move system and the Game cleanup, in the frame's order.</summary>
    public CombatWorld WithCombat()
    {
        _systems.Add(new CombatSystems(Contexts, Environment));
        _systems.Add(new MoveSystem(Contexts, _clock));
        _systems.Add(new GameCleanupSystems(Contexts));
        _systems.Initialize();
        return this;
    }

    /// <summary>
    /// The combat systems, the effect systems (their timers on the recorder's frame time), the move system and the
    /// Game cleanup, as the chapter runs them; every unit that appears gets a body.
    /// </summary>
    public CombatWorld WithCombatAndEffects()
    {
        BodiesForEveryUnit = true;
        _systems.Add(new CombatSystems(Contexts, Environment));
        _systems.Add(new EffectSystems(Contexts, Environment));

        _systems.Add(new MoveSystem(Contexts, _clock));
        _systems.Add(new GameCleanupSystems(Contexts));
        _systems.Initialize();
        return this;
    }

    /// <summary>Whether units made by the systems (spawned ones) get a body too, as the game's views give them.</summary>
    public bool BodiesForEveryUnit { get; set; }

    /// <summary>Only the given systems, then the Game cleanup.</summary>
    public CombatWorld With(params ISystem[] systems)
    {
        foreach (var system in systems)
        {
            _systems.Add(system);
        }

        _systems.Add(new GameCleanupSystems(Contexts));
        _systems.Initialize();
        return this;
    }

    /// <summary>A unit config entry holding the stats and functions given.</summary>
    public ConfigEntity AddUnitConfig(string id, Dictionary<string, double> stats, List<AbstractZelkScriptFunction>? init = null, List<AbstractZelkScriptFunction>? onKilled = null, string deathVfx = "")
    {
        var config = Contexts.config.CreateEntity();
        config.AddUniqueId(id);
        config.AddUnitConfig(stats, init, onKilled, deathVfx);
        config.AddPrefab("Prefabs/Units/" + id);
        return config;
    }

    /// <summary>The config entries of a data file's JSON text.</summary>
    public void LoadData(string json) => ConfigManager.LoadJsonData(json);

    /// <summary>A unit of config <paramref name="id"/> at <paramref name="position"/> with a body collider of radius 0.5.</summary>
    public GameEntity AddUnit(string id, Vector2 position, bool ally)
    {
        var unit = UnitExtensions.CreateUnit(id, position);
        unit.isAlly = ally;
        unit.isEnemy = !ally;
        AddBody(unit);
        return unit;
    }

    /// <summary>Gives <paramref name="entity"/> a circle collider linked to it, kept on its position.</summary>
    public GameObject AddBody(GameEntity entity, float radius = 0.5f)
    {
        var body = new GameObject("Body of " + entity.creationIndex.ToString(CultureInfo.InvariantCulture));
        body.AddComponent<CircleCollider2D>().Radius = radius;
        body.Link(entity);
        _bodies[entity] = body;
        SyncBodies();
        return body;
    }

    /// <summary>
    /// The hero and an enemy standing <paramref name="gap"/> apart on the hero's tile, each aiming at the other, and
    /// a fresh fight.
    /// </summary>
    public (GameEntity Hero, GameEntity Enemy) StartFight(string heroId, string enemyId, float gap = 2f)
    {
        var hero = AddUnit(heroId, new Vector2(-gap / 2f, 0f), ally: true);
        hero.AddHero(3);
        var enemy = AddUnit(enemyId, new Vector2(gap / 2f, 0f), ally: false);
        enemy.AddBoardTileContent(3);
        hero.AddTarget(enemy);
        enemy.AddTarget(hero);
        var combat = Game.SetCombat(CombatComponent.Turn.Player, 0, 0f);
        combat.AddCombatRound(1);
        return (hero, enemy);
    }

    public void RunFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _systems.Execute();
            _systems.Cleanup();
            if (AnimateBodies)
            {
                PlayAttackAnimations();
            }

            SyncBodies();
        }
    }

    /// <summary>
    /// Whether requested attack animations play as a body whose clip reaches its hit moment and its end after the
    /// frame's systems ran (the engine's animation step); on by default.
    /// </summary>
    public bool AnimateBodies { get; set; } = true;

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> done, int maxFrames = 2000)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            RunFrames();
            if (done())
            {
                return frame;
            }
        }

        throw new InvalidOperationException("The condition did not hold within " + maxFrames + " frames.");
    }

    public void Dispose()
    {
        _systems.TearDown();
        _systems.DeactivateReactiveSystems();
        Contexts.sharedInstance = new Contexts();
        EngineRuntime.Reset();
    }

    // A clip of 0.4 s whose hit moment is at its start: ready at once, completed four frames later.
    private void PlayAttackAnimations()
    {
        foreach (var (unit, (id, framesLeft)) in _playing.ToList())
        {
            if (!unit.isEnabled)
            {
                _playing.Remove(unit);
            }
            else if (framesLeft <= 1)
            {
                _playing.Remove(unit);
                unit.ReplaceUnitAnimationCompleted(id);
                unit.RemoveUnitAnimation();
            }
            else
            {
                _playing[unit] = (id, framesLeft - 1);
            }
        }

        foreach (var unit in Game.GetGroup(GameMatcher.UnitAnimation).GetEntities())
        {
            if (!_playing.ContainsKey(unit))
            {
                var id = unit.unitAnimation.currentAnimation;
                unit.ReplaceUnitAnimationReady(id);
                _playing[unit] = (id, 4);
            }
        }
    }

    private void SyncBodies()
    {
        if (BodiesForEveryUnit)
        {
            foreach (var unit in Game.GetGroup(GameMatcher.AllOf(GameMatcher.Unit, GameMatcher.Position)).GetEntities())
            {
                if (!_bodies.ContainsKey(unit))
                {
                    AddBody(unit);
                }
            }
        }

        foreach (var (entity, body) in _bodies)
        {
            if (!entity.isEnabled || !entity.hasPosition || entity.isDestroyed)
            {
                body.SetActive(false);
                continue;
            }

            body.Transform.Position = entity.position.value;
        }
    }
}
