using Entities;
using Zelk.Framework.Utils;

/// <summary>Starts entering the pending state once the active state, if any, has started exiting.</summary>
public sealed class StartEnteringNewGameStateSystem : GameStatePhaseSystem
{
    /// <summary>Builds the system over the Game context.</summary>
    public StartEnteringNewGameStateSystem(Contexts contexts)
        : base(contexts)
    {
    }

    /// <inheritdoc/>
    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.ChangeGameState.Added(), GameMatcher.OnExitingGameState.Added());

    /// <inheritdoc/>
    protected override bool Filter(GameEntity entity)
    {
        if (Context.changeGameStateEntity is null)
        {
            return false;
        }

        var active = Context.activeGameStateEntity;
        return active is null || active.isOnExitingGameState;
    }

    /// <inheritdoc/>
    protected override void Execute(List<GameEntity> entities)
    {
        var entering = Context.changeGameStateEntity!;
        entering.isOnEnteringGameState = true;
        Dbg.Log(GameStatePhaseMessage.Format("Entering", entering));
    }
}
