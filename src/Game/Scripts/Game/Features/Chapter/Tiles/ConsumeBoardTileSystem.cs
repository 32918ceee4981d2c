using Entities;

/// <summary>
/// Trigger: a content of one kind gains <c>InteractBoardTile</c> (every collected entity passes). The content is
/// consumed, then the kind's own effect runs once per content.
/// </summary>
public abstract class ConsumeBoardTileSystem : ReactiveSystem<GameEntity>
{
    protected ConsumeBoardTileSystem(Contexts contexts, GameEnvironment environment)
        : base(contexts.game)
    {
        Game = contexts.game;
        Environment = environment;
    }

    protected GameContext Game { get; }

    protected GameEnvironment Environment { get; }

    /// <summary>The content kind; read while the base builds the trigger, so it must not depend on fields.</summary>
    protected abstract IMatcher<GameEntity> Kind { get; }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(Kind, GameMatcher.InteractBoardTile));

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var content in entities)
        {
            content.isDestroyed = true;
            OnConsumed(content);
        }
    }

    /// <summary>What landing on this kind does beyond consuming the content.</summary>
    protected virtual void OnConsumed(GameEntity content)
    {
    }
}
