using Entities;
using Zelk.Framework.Utils;

/// <summary>Starts exiting the active state when a change is requested.</summary>
public sealed class StartExitingActiveGameStateSystem : GameStatePhaseSystem
{
    /// <summary>Builds the system over the Game context.</summary>
    public StartExitingActiveGameStateSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) => context.CreateCollector(GameMatcher.ChangeGameState);

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity) => entity.isChangeGameState && Context.activeGameStateEntity is not null;

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var active = Context.activeGameStateEntity!;
        active.isOnExitingGameState = true;
        Dbg.Log(GameStatePhaseMessage.Format("Exiting", active));
    }
}
