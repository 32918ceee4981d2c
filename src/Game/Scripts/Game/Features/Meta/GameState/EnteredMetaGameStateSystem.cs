using Entities;

/// <summary>
/// Trigger: the meta state entity gains <c>OnEnteredGameState</c> (filter: still both). Raises
/// <see cref="OnMetaEntered"/> once per batch.
/// </summary>
public sealed class EnteredMetaGameStateSystem : ReactiveSystem<GameEntity>
{
    // Tests return this class to its process-start state through the engine's one reset.
    static EnteredMetaGameStateSystem() => Engine.EngineRuntime.RegisterReset(Reset);

    public EnteredMetaGameStateSystem(Contexts contexts)
        : base(contexts.game)
    {
    }

    /// <summary>The home screen has been entered; the sender is the system.</summary>
    public static event EventHandler? OnMetaEntered;

    /// <summary>Forgets every handler (tests).</summary>
    internal static void Reset() => OnMetaEntered = null;

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.MetaGameState, GameMatcher.OnEnteredGameState));

    protected override bool Filter(GameEntity entity) => entity.isMetaGameState && entity.isOnEnteredGameState;

    protected override void Execute(List<GameEntity> entities) => OnMetaEntered?.Invoke(this, EventArgs.Empty);
}
